/*
 * Turns game events into quest progress: Attach subscribes the delegate that fits the quest type,
 * and the delegate unpacks the event and calls the matching public method. Attach also calls some
 * of these methods directly, to count levels and floors the player already has. Each method sets
 * Progress or CashProgress first, which updates the fill and marks the count for the next Flush,
 * then IsDone, which writes the flag at once and raises Completed, and invokes Changed last, so
 * its listeners see the final state. Bind has to run before Attach, since level targets are still
 * 0 until then and any level would complete the quest.
 */
using Brewtower.Game.Events;

namespace Brewtower.Game.Liveops.Quests;

// One handler per kind of event; each counts only for the quest types that listen to it and
// ends by telling the strip. The delegates are made once per quest, so subscribing allocates
// nothing after the scene opened.
public partial class QuestSO
{
    /// <summary>The highest stored station level a lift or pub quest counts.</summary>
    public const int MaxCountedStationLevel = 1500;

    /// <summary>
    /// Attach and Detach pass these same instances; a lambda written out again in Detach would not
    /// equal the one subscribed.
    /// </summary>
    private Action<FloorLevelChanged> _onLineLevel;
    private Action<CashEarned> _onCash;
    private Action<CashSpent> _onSpend;
    private Action<ManagersMerged> _onMerge;
    private Action<BoosterUsed> _onBooster;
    private Action<LeprechaunCaught> _onLeprechaun;
    private Action<ManagerSkillUsed> _onManagerAbility;
    private Action<FastBoostChanged> _onFastBoost;
    private Action<StationLevelChanged> _onStationLevel;
    private Action<FloorBought> _onLineBuy;

    public QuestSO() => CreateHandlers();

    /// <summary>
    /// Clone calls this again because MemberwiseClone copies the delegates, and those still capture
    /// the source quest: without new ones, events would count on the shared original.
    /// </summary>
    private void CreateHandlers()
    {
        _onLineLevel = e => OnLineLevelChange(e.Floor, e.From, e.To);
        _onCash = e => OnCashEarned(e.Amount, e.PrestigeLevel);
        _onSpend = e => OnCashSpent(e.Amount, e.PrestigeLevel);
        _onMerge = e => OnManagerMerge(e.Level);
        _onBooster = e => OnBoosterUsed(e.Type);
        _onLeprechaun = _ => OnLeprechaunCaught();
        _onManagerAbility = _ => OnManagerAbility();
        _onFastBoost = e => OnFastBoost(e.Running);
        // Types other than UPGRADE_LIFT compare with the pub here; OnStationLevel then rejects all
        // but the two station types.
        _onStationLevel = e =>
        {
            // Each station quest counts the one station it names.
            if (e.Station == (QuestType == EQuestType.UPGRADE_LIFT ? Station.Lift : Station.Pub)) OnStationLevel(e.From, e.To);
        };
        _onLineBuy = e => OnLineBuy(e.Floor);
    }

    /// <summary>(floor index 1-based, old level, new level) of any floor.</summary>
    public void OnLineLevelChange(int floor, int oldLevel, int newLevel)
    {
        switch (QuestType)
        {
            case EQuestType.UPGRADE_LINE:
                if (floor != lineId) return;
                // The level itself is the progress, not a count of upgrades, so repeating the same
                // level changes nothing.
                Progress = newLevel;
                if (newLevel >= LineTarget) IsDone = true;
                break;
            case EQuestType.UPGRADE_LINES:
                // A floor counts once, when it is first seen at or above the target; the stored
                // mark stops later upgrades, and the check on the next Attach, from counting it
                // again.
                if (floor < lineFrom || floor > lineTo || newLevel < LinesTarget || IsFloorCounted(floor)) return;
                Progress++;
                SetFloorCounted(floor, true);
                // The range includes both ends: floors 2 to 4 need three counted floors.
                if (Progress >= lineTo - lineFrom + 1)
                {
                    IsDone = true;
                    // Clearing the marks lets these floors count again, so the loop in Attach must
                    // stop as soon as IsDone is set.
                    for (int f = lineFrom; f <= lineTo; f++) SetFloorCounted(f, false);
                }
                break;
            case EQuestType.MAKE_LINE_UPGRADES:
                if (newLevel == oldLevel) return;
                // Adds the levels gained, not the number of events: going from 10 to 25 adds 15.
                Progress += newLevel - oldLevel;
                if (Progress >= MakeLineUpgradesCount) IsDone = true;
                break;
            default:
                return;
        }
        Changed?.Invoke(this);
    }

    public void OnCashEarned(double amount, int prestigeLevel)
    {
        if (QuestType != EQuestType.EARN_CASH) return;
        CashProgress += amount;
        // The modifier comes from the event's prestige level, while the fill uses the level given
        // to Bind. With CashCount 1000 and quest number 70, prestige level 2 doubles the target to
        // 2000.
        if (CashProgress >= CashCount * GetPrestigeModifier(prestigeLevel)) IsDone = true;
        Changed?.Invoke(this);
    }

    public void OnCashSpent(double amount, int prestigeLevel)
    {
        if (QuestType != EQuestType.SPEND_CASH) return;
        CashProgress += amount;
        if (CashProgress >= SpendCashCount * GetPrestigeModifier(prestigeLevel)) IsDone = true;
        Changed?.Invoke(this);
    }

    /// <summary>The level of the manager a merge produced.</summary>
    public void OnManagerMerge(double level)
    {
        switch (QuestType)
        {
            case EQuestType.UPGRADE_MANAGER:
                // Only an exact match counts; a merge that gives a higher level is ignored.
                if (level != RequiredManagerLevel) return;
                Progress++;
                IsDone = true;
                break;
            case EQuestType.UPGRADE_MANAGERS:
                if (level != RequiredManagerLevel) return;
                Progress++;
                if (Progress >= managersUpgradesCount) IsDone = true;
                break;
            case EQuestType.MAKE_MERGES:
                // Merges of any level count here.
                Progress++;
                if (Progress >= MakeMergesCount) IsDone = true;
                break;
            default:
                return;
        }
        Changed?.Invoke(this);
    }

    public void OnBoosterUsed(BoosterType used)
    {
        int target;
        switch (QuestType)
        {
            case EQuestType.USE_TOTAL_BOOSTERS: target = TotalBoostersCount; break;
            case EQuestType.USE_CASH_BOOSTERS when used == BoosterType.CASH: target = CashBoostersCount; break;
            case EQuestType.USE_CAPACITY_BOOSTERS when used == BoosterType.CAPACITY: target = CapacityBoostersCount; break;
            case EQuestType.USE_WORKSPEED_BOOSTERS when used == BoosterType.WORK_SPEED: target = WorkSpeedBoostersCount; break;
            case EQuestType.USE_MOVESPEED_BOOSTERS when used == BoosterType.MOVE_SPEED: target = MoveSpeedBoostersCount; break;
            // A booster of another kind fails its when guard and lands here too, so neither the
            // count nor the listeners are touched.
            default: return;
        }
        Progress++;
        if (Progress >= target) IsDone = true;
        Changed?.Invoke(this);
    }

    public void OnLeprechaunCaught() => CountOne(EQuestType.CATCH_LEPRECHAUNS, LeprechaunsCount);

    public void OnManagerAbility() => CountOne(EQuestType.ACTIVATE_MANAGERS, activateManagersCount);

    public void OnFastBoost(bool started)
    {
        // The event also reports the boost ending; counting only the start makes one run count
        // once.
        if (started) CountOne(EQuestType.USE_SUN_BOOST, useSunBoostCount);
    }

    /// <summary>(old, new level) of the station the quest names.</summary>
    public void OnStationLevel(int oldLevel, int newLevel)
    {
        if (QuestType is not (EQuestType.UPGRADE_LIFT or EQuestType.UPGRADE_SHOP)) return;
        // Because of the clamp, a target above MaxCountedStationLevel can't be reached, and a
        // level of 0 counts as 1.
        Progress = Math.Clamp(newLevel, 1, MaxCountedStationLevel);
        if (Progress >= (QuestType == EQuestType.UPGRADE_LIFT ? LiftTarget : ShopTarget)) IsDone = true;
        Changed?.Invoke(this);
    }

    /// <summary>A floor was bought (1-based index); also called once with the number of owned floors.</summary>
    public void OnLineBuy(int floor)
    {
        // Any floor at or past openLineId completes the quest, so with openLineId 5 a player who
        // already owns 7 floors finishes it on Attach, while 4 does nothing.
        if (QuestType != EQuestType.OPEN_LINE || floor < openLineId) return;
        Progress++;
        IsDone = true;
        Changed?.Invoke(this);
    }

    private void CountOne(EQuestType type, int target)
    {
        // Callers pass their own type without checking it, so this test is what keeps other quests
        // from counting.
        if (QuestType != type) return;
        Progress++;
        if (Progress >= target) IsDone = true;
        Changed?.Invoke(this);
    }
}
