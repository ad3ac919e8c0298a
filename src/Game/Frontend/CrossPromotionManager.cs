using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>The rotating teaser for the maker's other games: a new one every 5 seconds; pressing it opens its store page.</summary>
public sealed class CrossPromotionManager : Behaviour
{
    public Text? gameNameText;
    public Image? gameIconImage;
    public Game[] games = [];

    private int cpIndex;

    public const float SecondsPerGame = 5f;

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.CpIndex)) PlayerPrefs.SetInt(PrefKeys.CpIndex, 0);
        CpControl();
        InvokeRepeating(nameof(CpControl), SecondsPerGame, SecondsPerGame);
    }

    /// <summary>Moves on to the next game (entry 0 comes last in each round) and shows it.</summary>
    public void CpControl()
    {
        if (games.Length == 0) return;
        if (cpIndex >= games.Length - 1) cpIndex = 0;
        else cpIndex++;
        var game = games[cpIndex];
        if (gameNameText is not null) gameNameText.text = game.gameName;
        if (gameIconImage is not null) gameIconImage.sprite = game.gameIcon;
        PlayerPrefs.SetInt(PrefKeys.CpIndex, cpIndex);
    }

    public void OpenGameLink()
    {
        if (games.Length == 0) return;
        Application.OpenURL(games[cpIndex].gameLink);
    }
}
