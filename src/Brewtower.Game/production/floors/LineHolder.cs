/*
 * Drives one floor slot through its states: blocked and offered for a timer, counting down, for
 * sale, or bought and running. SetupLine supplies the balance numbers and SetLineData the saved
 * record, and both must have run before ActivateLine, which picks what to show from the level, the
 * block flag and the record. A blocked floor goes on to LineBlockStatus, which either follows soft
 * cash to keep the timer button current or starts the countdown check. Waiting, unlocked and
 * unlock time live in the record, so a countdown resumes from saved data.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Runtime.Controls;

namespace Brewtower.Game.Production.Floors;

/// <summary>
/// One floor slot: its station, saved record, the two sellers and, for some floors, an unlock
/// block whose timer runs against the device clock (so it also runs while the game is closed).
/// </summary>
public partial class LineHolder : Behaviour
{
    public const int AdTimeCutMinutes = 30;
    public const string UnlockPlacement = "unlock";
    public const float ShopOffsetForHardUnlock = 0.37f;

    public LineController line;
    /// <summary>1-based floor number.</summary>
    public int lineIndex;
    public List<ShapeRenderer> linesRenderers = new();
    public ShapeRenderer floorNumBack;
    /// <summary>The sellers' group: both sellers and the empty room behind them.</summary>
    public GameObject sellersRoot;
    public LineSeller seller;
    public LineSeller hardSeller;
    /// <summary>
    /// Stays true after the block is lifted; the record's isUnlocked is what lets ActivateLine past
    /// it.
    /// </summary>
    public bool isLineBlocked;
    public GameObject blockLine;
    public int unlockHardPrice;
    public WorldText timerText;
    public WorldText timerTotalText;
    public SceneButton unlockByCashButton;
    public SceneButton unlockByHardButton;
    public SceneButton watchAdButton;
    /// <summary>
    /// Base length of the timer. UnlockByCash scales it by the building's percentage, so 3600 at 50
    /// percent waits 1800 seconds.
    /// </summary>
    public int secondsToUnlock;
    public IRewardedAds adsManager = InstantRewardedAds.Shared;
    public List<BaseWorker> workers = new();
    /// <summary>The go-down arrow.</summary>
    public SceneButton arrowButton;
    /// <summary>Soft price of starting the unlock timer.</summary>
    public double softPrice;
    public LinesManager linesManager;
    public Line lineData;

    /// <summary>
    /// Both delegates are kept in fields so that unsubscribing and cancelling get the same instance
    /// that was registered.
    /// </summary>
    private Action<SoftCashChanged> _softCashChanged;
    private Action _checkTimer;
    private bool _followsSoftCash;
    private bool _checking;
    private string _lastCountdown;

    public bool Active => LineLevel > 0;
    /// <summary>
    /// The station's own level wins over the saved one; with neither station nor record the level
    /// is 0, which counts as not bought.
    /// </summary>
    public int LineLevel => line != null ? line.Level : lineData?.level ?? 0;
    public int LineIndex => lineIndex;
    public bool IsUnlocked => lineData != null && lineData.isUnlocked;
    public bool IsLineWaiting => lineData != null && lineData.isLineWaiting;
    public ResourcesSilo ResourcesSilo => line?.resourceSilo;
    public string FlowerSprite => line?.WorkerIcon;

    protected override void Awake()
    {
        _softCashChanged = _ => RefreshUnlockByCashButton();
        _checkTimer = CheckTimer;
        unlockByCashButton?.AddListener(UnlockByCash);
        // Switched off while the timer's price is out of reach; a tap still gets its answer.
        if (unlockByCashButton != null) unlockByCashButton.OnRefused += UnlockByCash;
        unlockByHardButton?.AddListener(UnlockByHardCash);
        watchAdButton?.AddListener(DecreaseTimeByAd);
        arrowButton?.AddListener(GoToBottom);
    }

    /// <summary>
    /// Clearing the checking flag lets StartChecking arm the repeating check again later; left
    /// true, it would return early.
    /// </summary>
    protected override void OnDisable()
    {
        FollowSoftCash(false);
        _checking = false;
    }

    protected override void OnDestroy() => FollowSoftCash(false);

    public void SetupLine(BaseStats stats, LineView view, int index, LinesManager manager)
    {
        lineIndex = index;
        linesManager = manager;
        // The bottom floor never gets a block here, whatever its balance record says.
        if (index > 1 && stats.blockTime > 0)
        {
            isLineBlocked = true;
            secondsToUnlock = stats.blockTime;
            unlockHardPrice = stats.hardBlockPrice;
        }
        line?.SetupStats(stats, view);
        int prestige = OpenBuilding.Record?.prestigeLevel ?? 0;
        if (view != null)
        {
            // ByPrestige clamps to the table, so prestige 3 with two colours takes the second.
            var lineTint = Rgba.FromHex(LineView.ByPrestige(view.floorLines, prestige));
            for (int i = 0; i < linesRenderers.Count; i++) linesRenderers[i].Color = lineTint;
            if (floorNumBack != null) floorNumBack.Color = Rgba.FromHex(LineView.ByPrestige(view.floorNum, prestige));
        }
    }

    /// <summary>Binds the saved record and hands the floor's manager its save action.</summary>
    public void SetLineData(Line data)
    {
        lineData = data;
        line?.SetManagerSaver(data.SetManagerStringJson, data.managerJson);
    }

    /// <summary>Shows the station (bought) or the sellers (offered), or the unlock block.</summary>
    public void ActivateLine(bool activate, bool hidePipe)
    {
        // Floor 2 keeps its present look until the walkthrough is done, whichever state was asked
        // for.
        if (hidePipe || (lineIndex == 2 && !WalkthroughState.IsDone)) return;
        // Level 1 alone does not pass the block; it takes level 2 or more, or the record's
        // unlocked flag.
        if (!isLineBlocked || IsUnlocked || LineLevel > 1)
        {
            // Sellers and station are opposites: exactly one of them is meant to show.
            SetActive(sellersRoot, !activate);
            if (line != null) SetActive(line.GameObject, activate);
            return;
        }
        SetActive(blockLine, true);
        softPrice = line.baseStats.linePrice;
        LineBlockStatus(IsLineWaiting);
    }

    /// <summary>Offers the timer (not waiting) or shows the countdown with its skip buttons.</summary>
    public void LineBlockStatus(bool isWaiting)
    {
        // Writes the state back to the record, which IsLineWaiting and the countdown check read.
        if (lineData != null) lineData.isLineWaiting = isWaiting;
        if (!isWaiting)
        {
            if (unlockByCashButton != null)
            {
                SetActive(unlockByCashButton.GameObject, true);
                unlockByCashButton.SetButtonText(MyMath.ToMyString(line.baseStats.linePrice));
            }
            // Must come before the refresh, which does nothing unless the slot is following soft
            // cash.
            FollowSoftCash(true);
            RefreshUnlockByCashButton();
            if (unlockByHardButton != null) SetActive(unlockByHardButton.GameObject, false);
            if (watchAdButton != null) SetActive(watchAdButton.GameObject, false);
            if (timerTotalText != null)
            {
                SetActive(timerTotalText.GameObject, true);
                timerTotalText.Text = DurationText.SpanToString(TimeSpan.FromSeconds(secondsToUnlock), 3);
            }
            if (timerText != null) SetActive(timerText.GameObject, false);
            return;
        }
        FollowSoftCash(false);
        if (unlockByCashButton != null) SetActive(unlockByCashButton.GameObject, false);
        if (unlockByHardButton != null)
        {
            SetActive(unlockByHardButton.GameObject, lineIndex != 1);
            unlockByHardButton.SetButtonText(unlockHardPrice.ToString());
            unlockByHardButton.Interactable = true;
        }
        if (watchAdButton != null)
        {
            SetActive(watchAdButton.GameObject, true);
            watchAdButton.Interactable = true;
        }
        if (timerTotalText != null) SetActive(timerTotalText.GameObject, false);
        if (timerText != null) SetActive(timerText.GameObject, true);
        // The first check runs at once, so a timer that ran out while the game was closed lifts
        // the block here without a second's delay.
        StartChecking();
    }

    private void RefreshUnlockByCashButton()
    {
        if (unlockByCashButton != null && _followsSoftCash) unlockByCashButton.Interactable = PlayerData.SoftCash >= softPrice;
    }

    private void FollowSoftCash(bool follow)
    {
        // Repeated calls with the same value do nothing, so the handler is never subscribed twice
        // and OnDisable followed by OnDestroy is harmless.
        if (follow == _followsSoftCash) return;
        _followsSoftCash = follow;
        if (follow) GameEvents.Value.Subscribe(_softCashChanged);
        else GameEvents.Value.Unsubscribe(_softCashChanged);
    }

    /// <summary>
    /// Accepts a missing object and skips the call when the state already matches.
    /// </summary>
    internal static void SetActive(GameObject obj, bool value)
    {
        if (obj != null && obj.ActiveSelf != value) obj.SetActive(value);
    }
}
