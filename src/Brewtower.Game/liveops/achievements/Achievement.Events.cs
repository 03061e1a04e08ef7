using Brewtower.Game.Events;

namespace Brewtower.Game.Liveops.Achievements;

// Subscribing and unsubscribing by type, and the types evaluated at once on subscription.
public partial class Achievement
{
    private Action<ManagersMerged> _onMerge;
    private Action<FloorUnlocked> _onUnlock;
    private Action<SoftCashChanged> _onCash;
    private Action<CashMultiplierChanged> _onMultiplier;
    private Action<PrestigeBought> _onPrestige;
    private Action<FloorBought> _onLineBuy;
    private Action<StationLevelChanged> _onStationLevel;
    private Action<FloorLevelChanged> _onFloorLevel;
    private Action<BoosterUsed> _onBooster;
    private BuildingSources _sources;

    public Achievement() => CreateHandlers();

    private void CreateHandlers()
    {
        _onMerge = e => OnValue(e.Level);
        _onUnlock = e => OnValue(e.Floor);
        _onCash = e => OnSoftCashChange(e.Amount);
        _onMultiplier = e => OnValue(e.Multiplier);
        _onPrestige = e => OnPrestigeLevel(e.Level);
        _onLineBuy = e => OnSingleHit(e.Floor);
        _onStationLevel = e =>
        {
            // The lift's and the pub's achievements each count their own station.
            if (e.Station == (type == EAchievementType.UPGRADE_LIFT ? Station.Lift : Station.Pub)) OnLevelChange(e.From, e.To);
        };
        _onFloorLevel = e => OnLevelChange(e.From, e.To);
        _onBooster = e => OnBoosterUsed(e.Type);
    }

    /// <summary>Any soft cash changed: the cash rule reads the open building's own balance.</summary>
    public void OnSoftCashChange(double carried) => OnValue(_sources != null ? _sources.OwnSoftCash() : carried);

    public void Attach(BuildingSources s)
    {
        Detach();
        if (IsComplete) return;
        _sources = s;
        var events = GameEvents.Value;
        switch (type)
        {
            case EAchievementType.MANAGERS_5:
                events.Subscribe(_onMerge);
                break;
            case EAchievementType.LINE_BLOCKS:
                events.Subscribe(_onUnlock);
                break;
            case EAchievementType.CASH:
                events.Subscribe(_onCash);
                break;
            case EAchievementType.PRESTIGE:
                events.Subscribe(_onPrestige);
                CatchUpPrestige(s.record?.prestigeLevel ?? 0);
                break;
            case EAchievementType.OPEN_LINES:
                events.Subscribe(_onLineBuy);
                OnSingleHit(s.OwnedFloors());
                break;
            case EAchievementType.UPGRADE_ONE_LINE:
            case EAchievementType.UPGRADE_5_LINES:
                events.Subscribe(_onFloorLevel);
                break;
            case EAchievementType.UPGRADE_LIFT:
                if (s.lift != null) events.Subscribe(_onStationLevel);
                break;
            case EAchievementType.UPGRADE_SHOP:
                if (s.pub != null) events.Subscribe(_onStationLevel);
                break;
            case EAchievementType.BOOSTERS_TOTAL_USE_COUNTER:
            case EAchievementType.BOOSTERS_CASH_USE_COUNTER:
            case EAchievementType.BOOSTERS_CAPACITY_USE_COUNTER:
            case EAchievementType.BOOSTERS_SPEED_USE_COUNTER:
            case EAchievementType.BOOSTERS_WORK_USE_COUNTER:
                events.Subscribe(_onBooster);
                break;
            case EAchievementType.CASH_INCOME_MULTIPLIER:
                events.Subscribe(_onMultiplier);
                break;
            case EAchievementType.TIME_IN_GAME_TOTAL:
                // No game event carries play time: this one never progresses.
                break;
        }
    }

    public void Detach()
    {
        _sources = null;
        var events = GameEvents.Value;
        events.Unsubscribe(_onCash);
        events.Unsubscribe(_onMerge);
        events.Unsubscribe(_onUnlock);
        events.Unsubscribe(_onPrestige);
        events.Unsubscribe(_onLineBuy);
        events.Unsubscribe(_onFloorLevel);
        events.Unsubscribe(_onStationLevel);
        events.Unsubscribe(_onBooster);
        events.Unsubscribe(_onMultiplier);
    }

    /// <summary>
    /// A prestige gives the building a fresh achievements store right after the star was gained,
    /// so the building's level is looked at again when the achievement is attached: every grade
    /// the level meets gives its star back. Nothing is reported: the level was reported when bought.
    /// </summary>
    private void CatchUpPrestige(int level)
    {
        // Stars is read afresh on each pass, and IsComplete comes first to keep the index inside
        // the array. With targets 1, 2, 3 and level 2, two stars are gained and the loop stops at
        // 3.
        while (!IsComplete && level > 0 && Meets(targetValues[Stars], level))
        {
            Progress = 0;
            GainStar();
        }
    }
}
