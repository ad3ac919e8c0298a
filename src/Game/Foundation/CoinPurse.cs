namespace SirenCity.Foundation;

/// <summary>Payouts into the coin balance ("Coins").</summary>
public static class CoinPurse
{
    /// <summary>Adds <paramref name="coins"/> to the balance and returns the new balance.</summary>
    public static int Pay(int coins)
    {
        var balance = Add(PlayerPrefsManager.CashPref, coins);
        PlayerPrefsManager.CashPref = balance;
        return balance;
    }

    /// <summary>A balance near the largest value stays there rather than wrapping round to a debt.</summary>
    public static int Add(int balance, int coins) => (int)Math.Clamp((long)balance + coins, int.MinValue, int.MaxValue);
}
