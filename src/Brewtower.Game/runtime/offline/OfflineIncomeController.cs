using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Runtime.Offline;

/// <summary>
/// The offline-income panel of the open building, and the bookkeeping of when play stops (pause,
/// quit, leaving) and starts again (start, resume). The building controller may call
/// <see cref="StopPlaying"/> and <see cref="OfflineIncome"/> itself; the component also follows
/// the app on its own, and doing both is harmless: a second stop changes nothing and a second
/// evaluation finds no absence. Neither writes the store: leaving the app writes it once.
/// </summary>
public class OfflineIncomeController : Behaviour
{
    public const string RewardedPlacement = "offline_income";

    public GameObject offlineIncomePanel;
    public Text incomePrice;
    public Button bosstOfflineIncomeByAds;
    public Button hardGetButton;
    public Button takeButton;
    /// <summary>Closing the panel takes the plain amount, as <see cref="takeButton"/> does.</summary>
    public Button closeButton;
    public Text totalTime;
    public Text adsGetLabel;
    public Text adsGetPrice;
    public Text hardGetLabel;
    public Text hardGetPrice;
    public Text hardPriceOnGetButton;
    public GameManager gameManager;
    public IRewardedAds adsManager = InstantRewardedAds.Shared;
    /// <summary>The stations as they are now; by default the building controller's manager slots.</summary>
    public Func<OfflineEarners> earners;

    private OfflineIncomeBook _book;
    private LevelData _bookRecord;
    // True from the evaluation at start (or resume) until play stops. Before it, the absence
    // since the last session is still unpaid: stopping then must not restart its period.
    private bool _playing;
    // The offer is on screen; hiding the panel by any other route than its choices still pays.
    private bool _offerShown;

    /// <summary>The one of the open building scene.</summary>
    public static OfflineIncomeController Instance { get => OfflineIncomeControllerSessionState.Value.Instance; private set => OfflineIncomeControllerSessionState.Value.Instance = value; }

    protected override void Awake()
    {
        Instance = this;
        earners ??= () => OfflineEarnersOf.Building(gameManager ?? GameManager.Instance);
        if (takeButton != null) takeButton.OnClick += GetOfflineIncome;
        if (closeButton != null) closeButton.OnClick += GetOfflineIncome;
        if (bosstOfflineIncomeByAds != null) bosstOfflineIncomeByAds.OnClick += WatchOfflineIncomeAd;
        if (hardGetButton != null) hardGetButton.OnClick += IncreaseOfflineIncomehard;
    }

    protected override void Start() => StartRoutine(EvaluateOnceTheChainIsUp());

    // Managers restore themselves in their own start; an evaluation before that would pay nothing
    // and still restart the period.
    private IEnumerator EvaluateOnceTheChainIsUp()
    {
        var gm = gameManager ?? GameManager.Instance;
        while (gm?.linesManager != null && !gm.linesManager.IsManagersReady()) yield return null;
        yield return null;
        OfflineIncome();
    }

    // Esc and the close button take the amount themselves; this catches a panel hidden from
    // outside (another panel closing all the others), so an offer is never dropped unpaid.
    protected override void Update()
    {
        if (!_offerShown || offlineIncomePanel == null || offlineIncomePanel.ActiveSelf) return;
        _offerShown = false;
        if ((Book?.Waiting ?? 0) > 0) GetOfflineIncome();
    }

    // Only the record in memory: the save orchestrator writes the store once the app is left.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StopPlaying();
        else OfflineIncome();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) MarkPlayedUntilNow();
    }

    protected override void OnApplicationQuit() => StopPlaying();

    protected override void OnDestroy()
    {
        // Leaving the building by any route. Only the record in memory: the route decides what
        // is written (a new game must not get the old records back).
        StopPlaying();
        if (Instance == this) Instance = null;
    }

    /// <summary>The bookkeeping of the open building, or null with none open.</summary>
    public OfflineIncomeBook Book
    {
        get
        {
            var record = GameManager.currentLevelData;
            if (record == null) return null;
            if (_bookRecord != record)
            {
                _bookRecord = record;
                _book = new OfflineIncomeBook(record, () => earners?.Invoke() ?? OfflineEarners.None);
                _book.CashEarned += ReportCashEarned;
                _book.Paid += amount => GameEvents.Value.Publish(new OfflineIncomeTaken(amount));
            }
            return _book;
        }
    }

    public double CalculateOfflineIncome(TimeSpan span, int delimeter) => Book?.CalculateOfflineIncome(span, delimeter) ?? 0;

    /// <summary>Building start and resume: counts the absence and opens the panel when it pays enough.</summary>
    public void OfflineIncome()
    {
        var book = Book;
        if (book == null) return;
        _playing = true;
        if (!book.Evaluate(GameClock.Now)) return;
        ShowTotalOfflineTime(book.WaitingCovers);
        ShowOfflineIncome(true);
    }

    /// <summary>Pause, quit and leaving the building: the absence starts now (a second stop changes nothing).</summary>
    public void StopPlaying()
    {
        if (!_playing) return;
        _playing = false;
        Book?.StopPlaying(GameClock.Now);
    }

    /// <summary>
    /// Focus loss: the game runs on in the background, but the save made now marks the time
    /// played, so a game killed from here on is paid its absence from now, not from the start.
    /// </summary>
    public void MarkPlayedUntilNow()
    {
        if (_playing) Book?.StopPlaying(GameClock.Now);
    }

    public void ShowTotalOfflineTime(TimeSpan span)
    {
        if (totalTime != null) totalTime.Value = DurationText.SpanToString(span, 2);
    }

    public void ShowOfflineIncome(bool show)
    {
        double amount = Book?.Waiting ?? 0;
        if (incomePrice != null) incomePrice.Value = MyMath.ToMyString(amount);
        if (adsGetLabel != null) adsGetLabel.Value = "Get x" + OfflineIncomeRules.offlineCashMultiplierAds + " for free";
        if (adsGetPrice != null) adsGetPrice.Value = MyMath.ToMyString(amount * OfflineIncomeRules.offlineCashMultiplierAds);
        if (hardGetLabel != null) hardGetLabel.Value = "Get x" + OfflineIncomeRules.offlineCashMultiplierHard + " for gems";
        if (hardPriceOnGetButton != null) hardPriceOnGetButton.Value = OfflineIncomeRules.offlineHardGetBultiplierPrice.ToString();
        // The gem choice looks faded while the gems do not cover it; a tap still says why.
        if (hardGetButton?.TargetGraphic != null)
            hardGetButton.TargetGraphic.Color = hardGetButton.TargetGraphic.Color.WithAlpha(
                (byte)(PlayerData.HardCash >= OfflineIncomeRules.offlineHardGetBultiplierPrice ? 255 : 120));
        if (hardGetPrice != null) hardGetPrice.Value = MyMath.ToMyString(amount * OfflineIncomeRules.offlineCashMultiplierHard);
        if (offlineIncomePanel == null) return;
        if (show && !offlineIncomePanel.ActiveSelf)
        {
            UiManager.instance?.CloseAllPanels();
            AudioController.OfflineIncomePopup();
        }
        offlineIncomePanel.SetActive(show);
        _offerShown = show;
    }

    /// <summary>Take (and closing the panel): the plain amount.</summary>
    public void GetOfflineIncome()
    {
        var book = Book;
        if (book == null) return;
        double before = PlayerData.SoftCash;
        book.Take(GameClock.Now);
        AudioController.SoftCashIncome();
        VFXEffector.Income(before);
        ShowOfflineIncome(false);
    }

    /// <summary>The "per video" button: the rewarded action completes at once with five times the amount.</summary>
    public void WatchOfflineIncomeAd() => adsManager?.ShowRewarded(RewardedPlacement, () => IncreaseOfflineIncome(OfflineIncomeRules.offlineCashMultiplierAds));

    public void IncreaseOfflineIncome(int multiplier)
    {
        var book = Book;
        if (book == null) return;
        double before = PlayerData.SoftCash;
        book.Increase(multiplier, GameClock.Now);
        AudioController.SoftCashIncome();
        VFXEffector.Income(before);
        ShowOfflineIncome(false);
    }

    /// <summary>Three times the amount for 50 hard cash; with too little hard cash the tap is refused.</summary>
    public void IncreaseOfflineIncomehard()
    {
        var book = Book;
        if (book == null) return;
        double before = PlayerData.SoftCash;
        if (!book.IncreaseHard(GameClock.Now))
        {
            RefusedTap.Answer(hardGetButton?.GameObject, RefusedTap.NotEnoughGems);
            return;
        }
        VFXEffector.SpendHardCash();
        AudioController.SoftCashIncome();
        VFXEffector.Income(before);
        ShowOfflineIncome(false);
    }

    private void ReportCashEarned(double amount)
        => GameEvents.Value.Publish(new CashEarned(amount, GameManager.currentLevelData?.prestigeLevel ?? 0, FromSale: false));
}

// What OfflineIncomeController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class OfflineIncomeControllerSessionState : PerHost<OfflineIncomeControllerSessionState>
{
    public OfflineIncomeController Instance;
}
