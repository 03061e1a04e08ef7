using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;

namespace Brewtower.Game.Managers.Controllers;

/// <summary>
/// The building's manager panel: which station's manager is being looked after, the list of
/// manager kinds, and the stack of free managers waiting to be hired, which refills over time.
/// </summary>
public partial class ManagersController : Behaviour
{
    public const string CloseFlag = "close";

    public static ManagersController Instance { get => ManagersControllerSessionState.Value.Instance; set => ManagersControllerSessionState.Value.Instance = value; }

    public MergeGrid grid;
    /// <summary>Every kind that can be hired, in the designer's order.</summary>
    public ManagerEntityType[] managerTypes = Array.Empty<ManagerEntityType>();
    public IRewardedAds adsManager = InstantRewardedAds.Shared;
    public GameObject managerControlPanel;
    public ActiveManagerView activeManagerView;
    /// <summary>"3/5": managers waiting to be hired.</summary>
    public Text managersCountText;
    public Button addManagersByAds;
    public Button hireManager;
    /// <summary>Seconds towards the next free manager, 0..30.</summary>
    public Slider nextManagerProgressSlider;
    public GameObject lineIndexCornerIcon;
    public GameObject liftCornerIcon;
    public GameObject shopCornerIcon;
    public Text lineIndexText;
    public Button closeButton;
    /// <summary>Header: which station's manager this is.</summary>
    public Text stationNameText;
    /// <summary>The station slot being edited.</summary>
    public BaseManager activeManager;
    /// <summary>While false, taps on manager figures and scene buttons are ignored.</summary>
    public bool IsManagerCanClick = true;
    public int nextTickCounter;
    public bool isCheckManagersInGrid;

    /// <summary>Raised whenever the stack count changes.</summary>
    public event Action<int> OnManagersStackChanged;

    private Action _tick;
    private Action _checkManagers;
    private Action<bool, TimeSpan, int> _updateSlider;
    private Routine _unblock;
    private DateTime? _awaySince;

    protected override void Awake()
    {
        Instance = this;
        if (managerTypes == null || managerTypes.Length == 0) managerTypes = ManagerTypes.All;
        _tick = GenerateNewManager;
        _checkManagers = CheckManagers;
        _updateSlider = (active, span, total) => activeManagerView?.UpdateSlider(active, span, total);
        // Read before the building's offline income restarts the period.
        _awaySince = OpenBuilding.Record?.lastGameTimeOfflineCash;
    }

    protected override void Start()
    {
        if (hireManager != null) hireManager.OnClick += () => grid?.BuyRandomManager();
        if (addManagersByAds != null) addManagersByAds.OnClick += AddManagersByAds;
        if (activeManagerView?.userSkillMiniButton != null) activeManagerView.userSkillMiniButton.OnClick += ActivateSkill;
        if (closeButton != null) closeButton.OnClick += OnCloseButton;
        if (nextManagerProgressSlider != null)
        {
            nextManagerProgressSlider.MaxValue = SettingsSO.secondsToNextManager;
            nextManagerProgressSlider.Value = nextTickCounter;
        }
        var since = _awaySince ?? OpenBuilding.Record?.lastGameTimeOfflineCash;
        if (since.HasValue) AddManagersEarnedAway(GameClock.Now - since.Value);
        CheckManagersInStack();
        GenerateNewManager();
        InvokeRepeating(_tick, 1f, 1f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The stack refills while the game is away, counted on the device clock.
        if (paused) _awaySince = GameClock.Now;
        else if (_awaySince.HasValue) AddManagersEarnedAway(GameClock.Now - _awaySince.Value);
    }

    /// <summary>
    /// The stack count: the regular stack plus what prestiges gave back. Spending takes from the
    /// prestige part first; any other change sets the regular part to what the new total leaves
    /// after the prestige part, so the bonus is never counted twice.
    /// </summary>
    public int ManagersStackCount
    {
        get
        {
            var data = OpenBuilding.Record;
            return data == null ? 0 : data.managersInStackCount + data.managersInStackAfterPrestigeCount;
        }
        set
        {
            var data = OpenBuilding.Record;
            if (data == null) return;
            if (data.managersInStackAfterPrestigeCount > 0 && value < ManagersStackCount) data.managersInStackAfterPrestigeCount -= 1;
            else data.managersInStackCount = Math.Clamp(value - Math.Max(0, data.managersInStackAfterPrestigeCount), 0, SettingsSO.managersCountByAds);
            ShowStackCount();
            CheckManagersInStack();
            OnManagersStackChanged?.Invoke(ManagersStackCount);
        }
    }

    /// <summary>One free manager per whole 30 s away, up to a full stack of 5.</summary>
    public void AddManagersEarnedAway(TimeSpan away)
    {
        int count = ManagersStackCount;
        double seconds = Math.Max(0, away.TotalSeconds);
        long periods = (long)(seconds / SettingsSO.secondsToNextManager);
        int room = Math.Max(0, SettingsSO.maxManagersCountInStack - count);
        int earned = (int)Math.Min(periods, room);
        ManagersStackCount = count < SettingsSO.maxManagersCountInStack ? count + earned : count;
    }

    /// <summary>Hiring never waits for the stack, so the hire button always shows.</summary>
    public void CheckManagersInStack()
    {
        if (hireManager != null && !hireManager.GameObject.ActiveSelf) hireManager.GameObject.SetActive(true);
        if (addManagersByAds != null && addManagersByAds.GameObject.ActiveSelf) addManagersByAds.GameObject.SetActive(false);
    }

    /// <summary>The once-a-second refill: a free manager every 31 ticks while fewer than 5 wait.</summary>
    public void GenerateNewManager()
    {
        if (ManagersStackCount >= SettingsSO.maxManagersCountInStack)
        {
            nextTickCounter = 0;
        }
        else if (nextTickCounter <= SettingsSO.secondsToNextManager - 1)
        {
            nextTickCounter++;
        }
        else
        {
            nextTickCounter = 0;
            ManagersStackCount += 1;
        }
        nextManagerProgressSlider?.SetValueWithoutNotify(nextTickCounter);
    }

    private void ShowStackCount()
    {
        if (managersCountText == null) return;
        // Gifts can fill the stack past what the timer refills; then "6/5" would read as a fault.
        int count = ManagersStackCount;
        managersCountText.Value = count > SettingsSO.maxManagersCountInStack
            ? count.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : count + "/" + SettingsSO.maxManagersCountInStack;
    }

    /// <summary>Tutorial steps give managers on top of the stack.</summary>
    public void TutorialManagersStartCount(int count) => ManagersStackCount += count;

    /// <summary>Total managers a prestige counts (the grid's and the stations').</summary>
    public int GetTotalManagers() => grid != null ? grid.ManagersForPrestige : 0;

    /// <summary>The rewarded action's placement, as its reports name it.</summary>
    public const string RewardedPlacement = "managers";

    /// <summary>Extra managers for a rewarded action (it completes at once): the stack is filled to 10.</summary>
    public void AddManagersByAds()
    {
        if (!WalkthroughState.IsDone) return;
        (adsManager ?? InstantRewardedAds.Shared).ShowRewarded(RewardedPlacement, () =>
        {
            ManagersStackCount = SettingsSO.managersCountByAds;
            GameEvents.Value.Publish(new ManagersGrantedByAd(SettingsSO.managersCountByAds));
        });
    }

    /// <summary>Taps on figures and scene buttons stop (a drag is running).</summary>
    public void BlockManagerClick() => IsManagerCanClick = false;

    /// <summary>Taps work again two physics steps after the drag ends, so its release taps nothing.</summary>
    public void IsActivateDragBlock()
    {
        if (!IsActiveAndEnabled)
        {
            IsManagerCanClick = true;
            return;
        }
        if (_unblock != null) StopRoutine(_unblock);
        _unblock = StartRoutine(UnblockAfterPhysicsSteps());
    }

    private System.Collections.IEnumerator UnblockAfterPhysicsSteps()
    {
        yield return new WaitForSeconds(2 * Time.FixedDeltaTime);
        IsManagerCanClick = true;
        _unblock = null;
    }
}

// What ManagersController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ManagersControllerSessionState : PerHost<ManagersControllerSessionState>
{
    public ManagersController Instance;
}
