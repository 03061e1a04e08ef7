using System.Collections;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The offline-income panel of the open building, and the bookkeeping of when play stops (pause,
/// quit, leaving) and starts again (start, resume). The building controller may call
/// <see cref="StopPlaying"/> and <see cref="OfflineIncome"/> itself before it saves; the
/// component also follows the app on its own, and doing both is harmless: a second stop changes
/// nothing and a second evaluation finds no absence.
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
    // The offer is on screen; hiding the panel by any other route than its choices still pays.
    private bool _offerShown;

    /// <summary>The one of the open building scene.</summary>
    public static OfflineIncomeController Instance { get; private set; }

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

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StopPlayingAndSave();
        else OfflineIncome();
    }

    protected override void OnApplicationQuit() => StopPlayingAndSave();

    protected override void OnDestroy()
    {
        // Leaving the building by any route. Only the record in memory: the route decides what
        // is written (a new game must not get the old records back).
        StopPlaying();
        if (Instance == this) Instance = null;
    }

    // The building controller may already have saved during this pause; the start of the
    // absence must reach the disk with it, so write again only when it moved.
    private void StopPlayingAndSave()
    {
        var book = Book;
        if (book == null || !book.StopPlaying(GameClock.Now)) return;
        GameManager.SaveLevelsData();
        if (PData.IsInited) PData.Save();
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
            }
            return _book;
        }
    }

    public double CalculateOfflineIncome(TimeSpan span, int delimeter) => Book?.CalculateOfflineIncome(span, delimeter) ?? 0;

    /// <summary>Building start and resume: counts the absence and opens the panel when it pays enough.</summary>
    public void OfflineIncome()
    {
        var book = Book;
        if (book == null || !book.Evaluate(GameClock.Now)) return;
        ShowTotalOfflineTime(book.WaitingCovers);
        ShowOfflineIncome(true);
    }

    /// <summary>Pause, quit and leaving the building: the absence starts now.</summary>
    public void StopPlaying() => Book?.StopPlaying(GameClock.Now);

    public void ShowTotalOfflineTime(TimeSpan span)
    {
        if (totalTime != null) totalTime.Value = GameManager.SpanToString(span, 2);
    }

    public void ShowOfflineIncome(bool show)
    {
        double amount = Book?.Waiting ?? 0;
        if (incomePrice != null) incomePrice.Value = MyMath.ToMyString(amount);
        if (adsGetLabel != null) adsGetLabel.Value = "Get x" + OfflineIncomeRules.offlineCashMultiplierAds + " per video";
        if (adsGetPrice != null) adsGetPrice.Value = MyMath.ToMyString(amount * OfflineIncomeRules.offlineCashMultiplierAds);
        if (hardGetLabel != null) hardGetLabel.Value = "Get x" + OfflineIncomeRules.offlineCashMultiplierHard + " per";
        if (hardPriceOnGetButton != null) hardPriceOnGetButton.Value = OfflineIncomeRules.offlineHardGetBultiplierPrice.ToString();
        if (hardGetPrice != null) hardGetPrice.Value = MyMath.ToMyString(amount * OfflineIncomeRules.offlineCashMultiplierHard);
        if (offlineIncomePanel == null) return;
        if (show && !offlineIncomePanel.ActiveSelf)
        {
            UiManager.instance?.CloseAllPanels();
            BoosterSounds.OfflineIncomePopup();
        }
        offlineIncomePanel.SetActive(show);
        _offerShown = show;
    }

    /// <summary>Take (and closing the panel): the plain amount.</summary>
    public void GetOfflineIncome()
    {
        var book = Book;
        if (book == null) return;
        book.Take(GameClock.Now);
        BoosterSounds.SoftCashIncome();
        ShowOfflineIncome(false);
    }

    /// <summary>The "per video" button: the rewarded action completes at once with five times the amount.</summary>
    public void WatchOfflineIncomeAd() => adsManager?.ShowRewarded(RewardedPlacement, () => IncreaseOfflineIncome(OfflineIncomeRules.offlineCashMultiplierAds));

    public void IncreaseOfflineIncome(int multiplier)
    {
        var book = Book;
        if (book == null) return;
        book.Increase(multiplier, GameClock.Now);
        BoosterSounds.SoftCashIncome();
        ShowOfflineIncome(false);
    }

    /// <summary>Three times the amount for 50 hard cash; with too little hard cash only a sound plays.</summary>
    public void IncreaseOfflineIncomehard()
    {
        var book = Book;
        if (book == null) return;
        if (!book.IncreaseHard(GameClock.Now))
        {
            BoosterSounds.NotEnoughHardCash();
            return;
        }
        BoosterSounds.BuyWithHard();
        BoosterSounds.SoftCashIncome();
        ShowOfflineIncome(false);
    }

    private void ReportCashEarned(double amount)
    {
        var gm = gameManager ?? GameManager.Instance;
        gm?.InvokeCashQuest(amount, GameManager.currentLevelData?.prestigeLevel ?? 0);
    }
}
