using System.Numerics;
using SirenCity.Ads;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Scenes.MainMenu;
using SirenCity.Scenes.Ui;

namespace SirenCity.Scenes;

/// <summary>The boot scene: the game's title over the night city, the start-up message line and the loading panel.</summary>
public static class BootScene
{
    public static void Build()
    {
        // The city waits behind the title while the game starts.
        CityView.Build("City", startAngle: 215f, radius: 120f, height: 45f);
        var canvas = UiKit.Canvas("Canvas");
        var root = canvas.transform;
        UiKit.Panel(root, "Background", Palette.Night.WithAlpha(0.72f));
        UiKit.Box(root, "Stripe", Palette.FireRed, new Vector2(0.5f, 0.5f), new Vector2(1920, 14), new Vector2(0, 120), 0);
        var title = UiKit.Label(root, "Title", "SIREN CITY", 150, new Vector2(0.5f, 0.5f), new Vector2(1600, 200), new Vector2(0, 230), style: Engine.UI.FontStyle.Bold);
        title.outlineColor = Palette.Night;
        UiKit.Label(root, "Tagline", "Fire. Rescue. Park it perfectly.", 44, new Vector2(0.5f, 0.5f), new Vector2(1600, 80), new Vector2(0, 60), color: Palette.Sun);
        var message = UiKit.Label(root, "LoadingText", "", 40, new Vector2(0.5f, 0f), new Vector2(1400, 70), new Vector2(0, 210), color: Palette.TextMuted);

        var loading = UiKit.Box(root, "Loading", Palette.NightPanel, new Vector2(0.5f, 0f), new Vector2(1100, 150), new Vector2(0, 40), 24);
        UiKit.Label(loading.transform, "LoadingTitle", "LOADING", 40, new Vector2(0.5f, 1f), new Vector2(1000, 60), new Vector2(0, -10), style: Engine.UI.FontStyle.Bold);
        var bar = UiKit.Bar(loading.transform, "Slider", new Vector2(0.5f, 0f), new Vector2(980, 34), new Vector2(0, 30), Palette.FireRed);
        loading.gameObject.SetActive(false);

        // The outside services start with the game: analytics (twice over, as the build has it), messaging, ad consent.
        new SceneObject("VXR_FirebaseHandler").AddComponent<VXR_FirebaseHandler>();
        new SceneObject("firebaseinit").AddComponent<firebaseinit>();
        new SceneObject("AskForAdConsent").AddComponent<AskForAdConsent>();

        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.loading = loading.gameObject;
        splash.loadingText = message;
        splash.slider = bar;
    }
}
