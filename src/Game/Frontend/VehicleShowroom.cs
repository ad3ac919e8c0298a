using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>
/// A showroom of one vehicle kind: one model on show at a time, stepped through with the arrows, each with
/// its price and lock; a locked one is bought with coins, an owned one goes on to level selection.
/// The fire-truck and ambulance showrooms differ only where their classes say.
/// </summary>
public abstract class VehicleShowroom : FrontendScreen
{
    /// <summary>The vehicle models; index = vehicle number. Exactly the one at <see cref="chIndex"/> is shown.</summary>
    public SceneObject[] characters = [];
    public Text? Cash;
    public Text? Price;
    /// <summary>Price of each vehicle; vehicle 0 is the free starter.</summary>
    public int[] prices = [];
    /// <summary>Enabled while the shown vehicle is not owned.</summary>
    public Image? lockImg;
    public Button? buyBtn;
    /// <summary>Interactable only while the shown vehicle is owned.</summary>
    public Button? playbtn;
    public SceneObject? Left;
    public SceneObject? Right;
    public SceneObject? PricePnl;
    public SceneObject? AlertPanel;
    public int chIndex;
    public SceneObject? Loading;
    /// <summary>Click sound of the play-sound chain.</summary>
    public AudioSource? clicksnd;

    // Off the public surface, yet found by name on either showroom's own type (a private base field would not be).
    private protected int playbtn_click_count;

    private const float AlertSeconds = 1f;
    private const float PlaySoundDelay = 0.07f;
    private const float SelectDelay = 0.2f;

    /// <summary>Analytics event of a step, the new index appended.</summary>
    protected abstract string BrowseEvent { get; }
    protected abstract string StartEvent { get; }
    /// <summary>The key that holds 1 while vehicle <paramref name="index"/> is owned.</summary>
    protected abstract string OwnershipKey(int index);
    /// <summary>Called whenever an owned vehicle comes on show or is bought.</summary>
    protected virtual void RememberChoice(int index) { }
    /// <summary>Registers the shared instance and hides the medium banner where this showroom does.</summary>
    protected abstract void SetUp();
    protected virtual bool ShowsInitialDisplay => true;
    /// <summary>While the play-sound chain counts a press.</summary>
    protected virtual void OnPlayPressCounted() { }

    protected override void Start()
    {
        SetUp();
        if (ShowsInitialDisplay) ShowStarter();
        BannerRequest();
        Analytics.LogEvent(StartEvent);
    }

    private void ShowStarter()
    {
        SetText(Price, CoinText.Dollars(PriceOf(chIndex)));
        SetText(Cash, CoinText.Dollars(PlayerPrefsManager.CashPref));
        Left?.SetActive(false);
        ShowOwned();
        RememberChoice(chIndex);
    }

    public void Next()
    {
        if (chIndex >= characters.Length - 1) return;
        Step(chIndex + 1);
        if (chIndex == characters.Length - 1) Right?.SetActive(false);
    }

    public void Previous()
    {
        if (chIndex <= 0) return;
        Step(chIndex - 1);
        if (chIndex != 0) return;
        // The starter vehicle is owned whatever the keys say.
        Left?.SetActive(false);
        ShowOwned();
        RememberChoice(0);
    }

    /// <summary>Buys the shown vehicle if the coins suffice; otherwise the alert shows for a second.</summary>
    public void Buy()
    {
        var balance = PlayerPrefsManager.CashPref;
        var price = PriceOf(chIndex);
        if (balance < price)
        {
            StartCoroutine(ShowAlert());
            return;
        }
        ShowOwned();
        PlayerPrefsManager.CashPref = balance - price;
        PlayerPrefs.SetInt(OwnershipKey(chIndex), 1);
        SetText(Cash, CoinText.Dollars(balance - price));
        RememberChoice(chIndex);
    }

    public abstract void Select();
    public abstract void Select_amb();
    public abstract void Back();

    /// <summary>The sound-first way to go on: counts presses, plays the click, then goes on to ambulance level selection.</summary>
    public virtual void playbtnsndcntrl()
    {
        if (playbtn_click_count <= 1)
        {
            OnPlayPressCounted();
            playbtn_click_count++;
        }
        Invoke(nameof(controlplsnd), PlaySoundDelay);
    }

    public void controlplsnd()
    {
        clicksnd?.Play();
        Invoke(nameof(openmodeselectpnl), SelectDelay);
    }

    public void openmodeselectpnl() => Select_amb();

    public void ShowRewardedVideo() => RewardVideoRequest();

    /// <summary>The coin reward of a watched video.</summary>
    protected void PayCoinReward() => SetText(Cash, CoinText.Dollars(PayRewardCoins()));

    /// <summary>Leaves for another screen: the model goes, the loading panel comes, the scene follows after the wait.</summary>
    protected void GoTo(string sceneName) => StartCoroutine(loadScene(sceneName));

    private IEnumerator loadScene(string sceneName) => LoadAfterWait(sceneName, () =>
    {
        if (chIndex >= 0 && chIndex < characters.Length) characters[chIndex].SetActive(false);
        Loading?.SetActive(true);
    });

    private bool IsOwned(int index) => PlayerPrefs.GetInt(OwnershipKey(index), 0) == 1;

    private void ShowOwnership()
    {
        if (IsOwned(chIndex))
        {
            ShowOwned();
            RememberChoice(chIndex);
            return;
        }
        if (playbtn is not null) playbtn.interactable = false;
        PricePnl?.SetActive(true);
        buyBtn?.gameObject.SetActive(true);
    }

    private void ShowOwned()
    {
        PricePnl?.SetActive(false);
        if (playbtn is not null) playbtn.interactable = true;
        buyBtn?.gameObject.SetActive(false);
        if (lockImg is not null) lockImg.enabled = false;
    }

    /// <summary>One arrow step: the vehicle, its price and its owned-or-locked look; both arrows show.</summary>
    private void Step(int index)
    {
        Show(index);
        if (lockImg is not null) lockImg.enabled = true;
        SetText(Price, CoinText.Dollars(PriceOf(chIndex)));
        Analytics.LogEvent(BrowseEvent + chIndex);
        ShowOwnership();
        Left?.SetActive(true);
        Right?.SetActive(true);
    }

    private void Show(int index)
    {
        characters[chIndex].SetActive(false);
        chIndex = index;
        characters[chIndex].SetActive(true);
    }

    private int PriceOf(int index) => prices[index];

    private IEnumerator ShowAlert()
    {
        AlertPanel?.SetActive(true);
        yield return Waits.Seconds(AlertSeconds);
        AlertPanel?.SetActive(false);
    }
}
