using System.Globalization;

namespace SirenCity.Frontend;

/// <summary>The two ways the front end writes a coin amount: the bare number, or the number and "$".</summary>
public static class CoinText
{
    public static string Plain(int coins) => coins.ToString(CultureInfo.InvariantCulture);
    public static string Dollars(int coins) => Plain(coins) + "$";
}
