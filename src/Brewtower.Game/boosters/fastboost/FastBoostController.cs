using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;

namespace Brewtower.Game.Boosters.FastBoost;

/// <summary>
/// The timed fast-boost offer: a shining icon that may appear every two minutes for 30 seconds;
/// accepting it (a rewarded action, granted at once) runs one of a few strong, short ad boosters
/// while the icon's circle drains. A running boost survives leaving the building because its
/// end is the booster's own, stored with the building.
/// </summary>
public class FastBoostController : Behaviour
{
    public const string RewardedPlacement = "fast_boost";
    /// <summary>Seconds an offer waits for the player.</summary>
    public const float OfferSeconds = 30f;
    public const float FirstCheckMinSeconds = 15f;

    public GameObject bonusPanel;
    public GameObject shiningIcon;
    public Button shiningIconButton;
    public Image timeProgressImage;
    public GameBooster[] fastAdsBoosters = Array.Empty<GameBooster>();
    public Image shineBoosterImage;
    public Image shineCircleImage;
    public Image shineCircleBgImage;
    public Image uiBoosterImage;
    public Text boosterDescriptionText;
    public IRewardedAds adsManager = InstantRewardedAds.Shared;
    /// <summary>The booster offered or running.</summary>
    public GameBooster currentFastBooster;
    /// <summary>Fixed-clock second at which the current offer lapses; 0 with no offer.</summary>
    public float timeToOffShiningIcon;

    /// <summary>Whether the walkthrough is running (no offers then); tests replace it.</summary>
    public Func<bool> isTutorialRunning = () => WalkthroughState.IsRunning;
    public Random random = GameRandom.Shared;

    private Action _showBoostIcon;
    private Action _updateIconCircle;
    private bool _countdownRunning;

    /// <summary>Seconds left of the running fast boost, kept with the building.</summary>
    public float BoostTime
    {
        get => OpenBuilding.Record?.boosters.GetFloat(RecordKeys.FastBoostLeft) ?? 0f;
        set => OpenBuilding.Record?.boosters.SetFloat(RecordKeys.FastBoostLeft, value);
    }

    public bool IsBoosted => BoostTime > 0;

    /// <summary>An offer is on screen and can still be taken.</summary>
    public bool IsOffered => shiningIcon != null && shiningIcon.ActiveSelf && !IsBoosted && timeToOffShiningIcon > 0;

    protected override void Awake()
    {
        _showBoostIcon = ShowBoostIcon;
        _updateIconCircle = UpdateIconCircle;
        if (shiningIconButton != null) shiningIconButton.OnClick += OpenFastBoostPanel;
    }

    protected override void OnDestroy()
    {
        if (shiningIconButton != null) shiningIconButton.OnClick -= OpenFastBoostPanel;
    }

    protected override void Start()
    {
        shiningIcon?.SetActive(false);
        timeProgressImage?.GameObject.SetActive(true);
        float every = Settings.Active.fastBoostMaxIntervalTimer;
        float first = FirstCheckMinSeconds + (float)random.NextDouble() * (every - FirstCheckMinSeconds);
        InvokeRepeating(_showBoostIcon, first, every);
        ResumeRunningBoost();
    }

    // Only the first fast booster active here is looked at: one runs at a time.
    private void ResumeRunningBoost()
    {
        BoostTime = 0;
        var running = Array.Find(fastAdsBoosters, b => b != null && b.IsActive);
        if (running == null) return;
        currentFastBooster = running;
        BoostTime = SecondsLeft(running);
        if (!IsBoosted) return;
        ShowArt(running);
        shiningIcon?.SetActive(true);
        SetIconTappable(false);
        StartCountdown(0.5f);
    }

    protected override void Update()
    {
        AudioController.FastBoostSound(IsBoosted, IsOffered);
        if (IsBoosted || shiningIcon == null) return;
        float now = Time.FixedTime;
        if (timeToOffShiningIcon > now)
            SetFill((timeToOffShiningIcon - now) / OfferSeconds);
        else if (shiningIcon.ActiveSelf)
        {
            // The offer lapsed unanswered.
            timeToOffShiningIcon = 0;
            shiningIcon.SetActive(false);
            bonusPanel?.SetActive(false);
        }
    }

    /// <summary>The scheduled offer: not over another offer or boost, never during the walkthrough.</summary>
    public void ShowBoostIcon()
    {
        if (shiningIcon == null || shiningIcon.ActiveSelf || IsBoosted) return;
        if (isTutorialRunning() || fastAdsBoosters.Length == 0 || adsManager == null) return;
        timeToOffShiningIcon = Time.FixedTime + OfferSeconds;
        SetIconTappable(true);
        SetFill(1f);
        SetupFastBooster();
        shiningIcon.SetActive(true);
    }

    /// <summary>Picks the boost to offer and shows its art and description.</summary>
    public void SetupFastBooster()
    {
        var candidates = Array.FindAll(fastAdsBoosters, b => b != null);
        if (candidates.Length == 0) return;
        currentFastBooster = candidates[random.Next(candidates.Length)];
        ShowArt(currentFastBooster);
    }

    /// <summary>The icon's tap: opens the panel describing the offered boost.</summary>
    public void OpenFastBoostPanel()
    {
        if (!IsOffered) return;
        AudioController.CommonButton();
        bonusPanel?.SetActive(true);
    }

    /// <summary>The panel's "Free" button: the rewarded action completes at once.</summary>
    public void AcceptOffer()
    {
        if (!IsOffered) return;
        adsManager.ShowRewarded(RewardedPlacement, ActivateFastBoost);
    }

    /// <summary>Runs the offered boost now; ignored when nothing is on offer.</summary>
    public void ActivateFastBoost()
    {
        bonusPanel?.SetActive(false);
        if (!IsOffered || currentFastBooster == null) return;
        // The booster first, so the countdown reads its new end.
        if (!currentFastBooster.ActivateBooster()) return;
        SetIconTappable(false);
        BoostTime = Settings.Active.fastBoostAdsTime;
        timeToOffShiningIcon = 0;
        GameEvents.Value.Publish(new FastBoostChanged(true));
        StartCountdown(1f);
    }

    /// <summary>Drains the circle with the boost; at its end the icon goes and listeners hear false.</summary>
    public void UpdateIconCircle()
    {
        BoostTime = currentFastBooster != null ? SecondsLeft(currentFastBooster) : 0f;
        SetFill(BoostTime / Settings.Active.fastBoostAdsTime);
        if (BoostTime > 0) return;
        shiningIcon?.SetActive(false);
        StopCountdown();
        GameEvents.Value.Publish(new FastBoostChanged(false));
    }

    private void StartCountdown(float every)
    {
        StopCountdown();
        _countdownRunning = true;
        UpdateIconCircle();
        if (_countdownRunning) InvokeRepeating(_updateIconCircle, every, every);
    }

    private void StopCountdown()
    {
        _countdownRunning = false;
        CancelInvoke(_updateIconCircle);
    }

    // Never negative, whatever the clock did since the boost started.
    private static float SecondsLeft(GameBooster booster)
        => (float)Math.Max(0, (booster.EndOfBoosterWorkTime - GameClock.Now).TotalSeconds);

    private void SetIconTappable(bool on)
    {
        if (shiningIconButton != null) shiningIconButton.Interactable = on;
    }

    private void SetFill(float fill)
    {
        if (timeProgressImage != null) timeProgressImage.FillAmount = Math.Clamp(fill, 0f, 1f);
    }

    private void ShowArt(GameBooster booster)
    {
        if (shineBoosterImage != null) shineBoosterImage.Sprite = booster.adsBoosterShineSprite;
        if (shineCircleImage != null) shineCircleImage.Sprite = booster.adsCircleSprite;
        if (shineCircleBgImage != null) shineCircleBgImage.Sprite = booster.adsCircleBgSprite;
        if (uiBoosterImage != null) uiBoosterImage.Sprite = booster.adsBoosterUISprite;
        if (boosterDescriptionText != null) boosterDescriptionText.Value = booster.adsBoosterDescription;
    }
}
