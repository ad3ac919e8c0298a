using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Frontend;

namespace SirenCity.Mechanics;

/// <summary>
/// What the player's vehicle meets on the road: a traffic car it hits is gone with a crash, a coin pays 25,
/// a checkpoint is passed with its own effect, and a billboard shows a native ad while the vehicle is in its
/// zone. It also keeps the coin counter up to date every frame.
/// </summary>
public sealed class DestroyCar : Behaviour
{
    public const int CoinValue = 25;
    /// <summary>Seconds each effect lasts.</summary>
    public const float EffectSeconds = 2f;
    /// <summary>Music volume under a crash or a checkpoint, and under the coin sound.</summary>
    public const float CrashMusicVolume = 0.2f;
    public const float CoinMusicVolume = 0.5f;

    public SceneObject? Particles;
    /// <summary>Crash sounds, used in turn; at least three.</summary>
    public AudioSource?[] Sound = [];
    public AudioSource? GamePlaySound;
    public SceneObject? coinAnim;
    public Text? coinText;
    public AudioSource? CoinSound;
    public SceneObject? ParticlesCheckpoint;
    public AudioSource? ParticlesSound;

    private int soundChoose;

    private int _shownCash;
    private string? _shownText;
    // The balances the level's coins can bring, written out as the level starts, so a coin makes no new string.
    // Coins appear as the level goes on, so there is no counting them at the start; no level has this many.
    private const int LabelledCoins = 64;
    private string[] _coinLabels = [];
    private long _labelsFrom;

    protected override void Awake()
    {
        PrepareInvoke(nameof(CrashOver));
        PrepareInvoke(nameof(CoinPickupOver));
        PrepareInvoke(nameof(CheckpointPassedOver));
    }

    protected override void Update()
    {
        if (coinText is null) return;
        // Only a changed balance (or a label someone else rewrote) makes a new string: frames do not allocate.
        var cash = PlayerPrefsManager.CashPref;
        if (cash == _shownCash && ReferenceEquals(coinText.text, _shownText)) return;
        _shownCash = cash;
        _shownText = LabelOf(cash);
        coinText.text = _shownText;
    }

    protected override void Start()
    {
        _labelsFrom = PlayerPrefsManager.CashPref;
        var labels = (int)Math.Min(LabelledCoins + 1, (int.MaxValue - _labelsFrom) / CoinValue + 1);
        _coinLabels = new string[labels];
        for (var k = 0; k < labels; k++) _coinLabels[k] = (_labelsFrom + (long)k * CoinValue).ToString(CultureInfo.InvariantCulture);
    }

    private string LabelOf(int cash)
    {
        var above = cash - _labelsFrom;
        if (above >= 0 && above % CoinValue == 0 && above / CoinValue < _coinLabels.Length) return _coinLabels[above / CoinValue];
        return cash.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(SceneTags.Car)) return;
        Debug.Log("I hit Traffic");
        collision.gameObject.SetActive(false);
        Crash();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var thing = other.gameObject;
        if (thing.CompareTag(SceneTags.NativeAd))
        {
            if (thing.GetComponent<NativeAdHolder>() is { } holder)
            {
                holder.FetchAd();
                holder.DisableAd(false);
            }
            Debug.Log(thing.GetComponent<NativeAdHolder>()?.EnterLine ?? "Enter : " + thing.name);
        }
        if (thing.CompareTag(SceneTags.Coins))
        {
            Debug.Log("Coin Pick");
            PlayerPrefsManager.CashPref = AddSaturated(PlayerPrefsManager.CashPref, CoinValue);
            thing.SetActive(false);
            CoinPickup();
        }
        else if (thing.CompareTag(SceneTags.CheckPoint))
        {
            Debug.Log("checkPoint");
            thing.SetActive(false);
            CheckpointPassed();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var thing = other.gameObject;
        if (!thing.CompareTag(SceneTags.NativeAd)) return;
        var holder = thing.GetComponent<NativeAdHolder>();
        holder?.DisableAd(true);
        Debug.Log(holder?.ExitLine ?? "Exit : " + thing.name);
    }

    // Each effect ends through a delayed call rather than a timed sequence, which would be garbage for every
    // crash and coin. Like such a sequence, an effect that is running when the vehicle is hidden never ends.
    private void Crash()
    {
        soundChoose = soundChoose == 2 ? 0 : soundChoose + 1;
        Particles?.SetActive(true);
        if (soundChoose < Sound.Length) Sound[soundChoose]?.Play();
        Music(CrashMusicVolume);
        Invoke(nameof(CrashOver), EffectSeconds);
    }

    private void CrashOver()
    {
        Particles?.SetActive(false);
        Music(1f);
    }

    private void CoinPickup()
    {
        Music(CoinMusicVolume);
        coinAnim?.SetActive(true);
        SwitchCoinAnimator(true);
        CoinSound?.Play();
        Invoke(nameof(CoinPickupOver), EffectSeconds);
    }

    private void CoinPickupOver()
    {
        coinAnim?.SetActive(false);
        SwitchCoinAnimator(false);
        Music(1f);
    }

    private void CheckpointPassed()
    {
        Music(CrashMusicVolume);
        ParticlesCheckpoint?.SetActive(true);
        ParticlesSound?.Play();
        Invoke(nameof(CheckpointPassedOver), EffectSeconds);
    }

    private void CheckpointPassedOver()
    {
        ParticlesCheckpoint?.SetActive(false);
        Music(1f);
    }

    protected override void OnDisable() => CancelInvoke();

    private void SwitchCoinAnimator(bool on)
    {
        if (coinAnim?.GetComponent<Animator>() is { } animator) animator.enabled = on;
    }

    private void Music(float volume)
    {
        if (GamePlaySound is not null) GamePlaySound.volume = volume;
    }

    /// <summary>A balance near the top of the range stays there instead of turning negative.</summary>
    private static int AddSaturated(int balance, int amount) => (int)Math.Min((long)balance + amount, int.MaxValue);
}
