namespace Brewtower.Game.Liveops;

/// <summary>
/// The building's event sources the quests listen to. A source missing from the scene simply
/// leaves the quests of its kind waiting.
/// </summary>
public sealed class QuestSources
{
    public LineController[] floors = Array.Empty<LineController>();
    public LinesManager linesManager;
    public GameManager gameManager;
    public MergeGrid mergeGrid;
    public FlyingBonusesController flyingBonuses;
    public FastBoostController fastBoost;
    public BuildingStation lift;
    public BuildingStation pub;
    /// <summary>The open building's record.</summary>
    public LevelData record;

    /// <summary>Floors with a level above 0.</summary>
    public int OwnedFloors()
    {
        var record = this.record ?? GameManager.currentLevelData;
        if (record == null) return 0;
        int owned = 0;
        foreach (var line in record.levels) if (line != null && line.level > 0) owned++;
        return owned;
    }
}

// Subscribing and unsubscribing by type, and the types evaluated at once on subscription.
public partial class QuestSO
{
    public void Attach(QuestSources s)
    {
        switch (QuestType)
        {
            case EQuestType.UPGRADE_LINE:
            case EQuestType.UPGRADE_LINES:
            case EQuestType.MAKE_LINE_UPGRADES:
                foreach (var floor in s.floors) if (floor != null) floor.OnLineLevelChangeQuestEvent += _onLineLevel;
                if (QuestType == EQuestType.MAKE_LINE_UPGRADES) break;
                // By slot: a floor that never woke (a slot not shown yet) does not know its own number.
                for (int i = 0; i < s.floors.Length && !IsDoneWhileAttached(); i++)
                    if (s.floors[i] != null) OnLineLevelChange(i + 1, s.floors[i].Level, s.floors[i].Level);
                break;
            case EQuestType.EARN_CASH:
                GameManager.OnCashCountChangedForQuest += _onCash;
                break;
            case EQuestType.SPEND_CASH:
                GameManager.OnSpendCashCountChangedForQuest += _onSpend;
                break;
            case EQuestType.UPGRADE_MANAGER:
            case EQuestType.UPGRADE_MANAGERS:
            case EQuestType.MAKE_MERGES:
                if (s.mergeGrid != null) s.mergeGrid.OnManagerMergeLevelEvent += _onMerge;
                break;
            case EQuestType.USE_TOTAL_BOOSTERS:
            case EQuestType.USE_CASH_BOOSTERS:
            case EQuestType.USE_CAPACITY_BOOSTERS:
            case EQuestType.USE_WORKSPEED_BOOSTERS:
            case EQuestType.USE_MOVESPEED_BOOSTERS:
                if (s.gameManager != null) s.gameManager.OnBoosterChangeArchEvent += _onBooster;
                break;
            case EQuestType.CATCH_LEPRECHAUNS:
                if (s.flyingBonuses != null) s.flyingBonuses.OnCatchLeprechaun += _onLeprechaun;
                break;
            case EQuestType.ACTIVATE_MANAGERS:
                GameManager.OnManagerAbilityActivate += _onManagerAbility;
                break;
            case EQuestType.USE_SUN_BOOST:
                if (s.fastBoost != null) s.fastBoost.OnFastBoostChangeEvent += _onFastBoost;
                break;
            case EQuestType.UPGRADE_LIFT:
            case EQuestType.UPGRADE_SHOP:
                var station = QuestType == EQuestType.UPGRADE_LIFT ? s.lift : s.pub;
                if (station == null) break;
                station.OnLevelMainChangeAchEvent += _onStationLevel;
                OnStationLevel(station.Level, station.Level);
                break;
            case EQuestType.OPEN_LINE:
                if (s.linesManager != null) s.linesManager.OnLineBuyEvent += _onLineBuy;
                OnLineBuy(s.OwnedFloors());
                break;
        }
    }

    public void Detach(QuestSources s)
    {
        foreach (var floor in s.floors) if (floor != null) floor.OnLineLevelChangeQuestEvent -= _onLineLevel;
        GameManager.OnCashCountChangedForQuest -= _onCash;
        GameManager.OnSpendCashCountChangedForQuest -= _onSpend;
        GameManager.OnManagerAbilityActivate -= _onManagerAbility;
        if (s.mergeGrid != null) s.mergeGrid.OnManagerMergeLevelEvent -= _onMerge;
        if (s.gameManager != null) s.gameManager.OnBoosterChangeArchEvent -= _onBooster;
        if (s.flyingBonuses != null) s.flyingBonuses.OnCatchLeprechaun -= _onLeprechaun;
        if (s.fastBoost != null) s.fastBoost.OnFastBoostChangeEvent -= _onFastBoost;
        if (s.lift != null) s.lift.OnLevelMainChangeAchEvent -= _onStationLevel;
        if (s.pub != null) s.pub.OnLevelMainChangeAchEvent -= _onStationLevel;
        if (s.linesManager != null) s.linesManager.OnLineBuyEvent -= _onLineBuy;
    }

    // The once-over of the floors stops counting as soon as the quest is done (UPGRADE_LINES
    // clears its marks when it completes, so counting on would start it over).
    private bool IsDoneWhileAttached() => IsDone;
}
