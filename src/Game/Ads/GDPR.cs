using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Frontend;

namespace SirenCity.Ads;

/// <summary>
/// The privacy screen at build position 0: asked once, before the game goes on. Accepting stores the answer and
/// continues the start-up at build position 1; declining stores it and quits, so the next start asks again.
/// </summary>
public sealed class GDPR : Behaviour
{
    public SceneObject? mainPanel;
    public Text? mainText;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(PrefKeys.ResultGdpr, 0) == 0) mainPanel?.SetActive(true);
        else
        {
            SceneManager.LoadScene(1);
            mainPanel?.SetActive(false);
        }
    }

    public void onYesClick()
    {
        PlayerPrefs.SetInt(PrefKeys.ResultGdpr, 1);
        PlayerPrefs.SetInt(PrefKeys.ResultGdprSdk, 1);
        SceneManager.LoadScene(1);
    }

    public void onNoClick()
    {
        PlayerPrefs.SetInt(PrefKeys.ResultGdpr, 0);
        PlayerPrefs.SetInt(PrefKeys.ResultGdprSdk, 0);
        Application.Quit();
    }

    public void onPLClick() => Application.OpenURL(FrontendLinks.PrivacyPolicy);

    /// <summary>Whether the question is on screen, waiting for an answer.</summary>
    public bool IsAsking => mainPanel is { activeInHierarchy: true };
}
