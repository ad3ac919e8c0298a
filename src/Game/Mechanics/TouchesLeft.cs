using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Mechanics;

/// <summary>
/// Shows how many touches the driver has left before the third loses the level: a number and one marker per
/// touch, so the warning does not rest on the counter's colour alone.
/// </summary>
public sealed class TouchesLeft : Behaviour
{
    public static readonly Color Spare = Color.FromHex("#F4F7FB");
    /// <summary>Near black: it shows on the counter both before and after the counter turns red.</summary>
    public static readonly Color Used = Color.FromHex("#0B0F16");

    public Text? label;
    /// <summary>One marker per touch allowed, left to right.</summary>
    public Image[] markers = [];

    private int _shown = -1;

    protected override void Update()
    {
        var used = Live(GAME_END.Instance) ? GAME_END.Instance.hitcounter : 0;
        if (used == _shown) return;
        _shown = used;
        var left = Left(used);
        if (label is not null) label.text = Describe(left);
        for (var i = 0; i < markers.Length; i++) markers[i].color = i < Math.Min(used, GAME_END.LosingCount) ? Used : Spare;
    }

    /// <summary>Touches that may still be made before the losing one.</summary>
    public static int Left(int touches) => Math.Max(0, GAME_END.LosingCount - 1 - touches);

    public static string Describe(int left) => left switch
    {
        0 => "NO TOUCHES LEFT",
        1 => "1 TOUCH LEFT",
        _ => left.ToString(CultureInfo.InvariantCulture) + " TOUCHES LEFT",
    };
}
