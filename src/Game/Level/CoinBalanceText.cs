using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Level;

/// <summary>Shows the coin balance; it reads the store twice a second rather than every frame.</summary>
public sealed class CoinBalanceText : Behaviour
{
    public const float RefreshSeconds = 0.5f;

    public Text? label;

    protected override void OnEnable() => InvokeRepeating(nameof(Refresh), 0f, RefreshSeconds);

    protected override void OnDisable() => CancelInvoke(nameof(Refresh));

    public void Refresh()
    {
        if (label is not null) label.text = PlayerPrefsManager.CashPref.ToString(CultureInfo.InvariantCulture);
    }
}
