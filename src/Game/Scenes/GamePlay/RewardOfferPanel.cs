/*
 * Builds the offer's card under the given canvas and returns the GiveRewardvideoAd that runs it.
 * Build adds that component to the overlay's panel, then creates the card's pieces one by one and
 * stores in its fields those it has to reach later. Group and Message make the pieces that are
 * switched as whole objects, so they return the object and not the label.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Placements;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.GamePlay.GamePlayUi;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// The tripled-cash offer with its waiting panel and countdown. It is scene content that nothing in the level
/// opens today ("Cash" is never written, so it would offer 0); a scene event may open it by name.
/// Objects carry the names of the offer's fields.
/// </summary>
internal static class RewardOfferPanel
{
    public const string Name = "TripleCashOffer";

    public static GiveRewardvideoAd Build(Transform canvas)
    {
        var card = Overlay(canvas, Name, new Vector2(1100, 640), out var panel);
        var offer = panel.AddComponent<GiveRewardvideoAd>();
        Title(card.transform, "TRIPLE YOUR CASH", Palette.Sun);
        offer.LevelReward = Group(card.transform, "LevelReward", 90);
        offer.currRewardText = UiKit.Label(offer.LevelReward.transform, "currRewardText", "", 56, Center, new Vector2(900, 80), style: FontStyle.Bold);
        // Takes the same spot as LevelReward, 90 from the card's centre, so the two amounts
        // overlap if both groups show at once.
        offer.NewReward = Group(card.transform, "NewReward", 90);
        offer.NewRewardText = UiKit.Label(offer.NewReward.transform, "NewRewardText", "", 56, Center, new Vector2(900, 80), style: FontStyle.Bold,
            color: Palette.Sun);
        offer.TotalCash = UiKit.Label(card.transform, "TotalCash", "", 40, Center, new Vector2(900, 60), new Vector2(0, 0), color: Palette.TextMuted);
        var button = UiKit.Button(card.transform, nameof(GiveRewardvideoAd.WatchRevardVideo), "WATCH A VIDEO", Palette.RescueBlue, Bottom,
            new Vector2(560, 110), new Vector2(0, 60), 40);
        // Bound by method name; nameof keeps the binding in step when the method is renamed.
        button.onClick.persistent.Add(offer, nameof(GiveRewardvideoAd.WatchRevardVideo));
        offer.RewardButton = button;

        var waiting = UiKit.Panel(card.transform, "LoadingPanel", Palette.NightPanel);
        waiting.cornerRadius = 32;
        offer.LoadingPanel = waiting.gameObject;
        // The corner radius of 45 is half the 90 side, which rounds the box into a full circle.
        offer.loadCircle = UiKit.Box(waiting.transform, "loadCircle", Palette.Sun, Center, new Vector2(90, 90), new Vector2(0, 120), 45).gameObject;
        offer.LoadingCounterText = UiKit.Label(waiting.transform, "LoadingCounterText", "8", 60, Center, new Vector2(200, 80), new Vector2(0, 10),
            style: FontStyle.Bold);
        offer.loadingVideoText = Message(waiting.transform, "loadingVideoText", "Loading a video...");
        offer.internetprob = Message(waiting.transform, "internetprob", "No internet connection. Try again later.");
        offer.videoLoadingFailed = Message(waiting.transform, "videoLoadingFailed", "No video right now. Try again later.");
        // The three messages share one place, so only the loading text is left on.
        offer.internetprob.SetActive(false);
        offer.videoLoadingFailed.SetActive(false);
        // Hidden last, as a whole: the messages keep their own states, so the panel first opens on
        // the loading text.
        waiting.gameObject.SetActive(false);
        return offer;
    }

    private static SceneObject Group(Transform card, string name, float y)
    {
        // Without rect: true the cast to RectTransform below would have no RectTransform to work
        // on.
        var o = new SceneObject(name, card, rect: true);
        ((RectTransform)o.transform).Place(Center, new Vector2(900, 90), new Vector2(0, y));
        return o;
    }

    private static SceneObject Message(Transform parent, string name, string text) =>
        UiKit.Label(parent, name, text, 40, Center, new Vector2(900, 70), new Vector2(0, -100), color: Palette.TextLight).gameObject;
}
