namespace Brewtower.Game.Liveops;

// Subscribing and unsubscribing by type, and the types evaluated at once on subscription.
public partial class QuestSO
{
    public void Attach(BuildingSources s)
    {
        switch (QuestType)
        {
            case EQuestType.UPGRADE_LINE:
            case EQuestType.UPGRADE_LINES:
            case EQuestType.MAKE_LINE_UPGRADES:
                foreach (var floor in s.floors) if (floor != null) floor.OnFloorLevelChanged += _onLineLevel;
                if (QuestType == EQuestType.MAKE_LINE_UPGRADES) break;
                // By slot: a floor that never woke (a slot not shown yet) does not know its own number.
                for (int i = 0; i < s.floors.Length && !IsDoneWhileAttached(); i++)
                    if (s.floors[i] != null) OnLineLevelChange(i + 1, s.floors[i].Level, s.floors[i].Level);
                break;
            case EQuestType.EARN_CASH:
                GameManager.OnCashEarned += _onCash;
                break;
            case EQuestType.SPEND_CASH:
                GameManager.OnCashSpent += _onSpend;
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
                if (s.gameManager != null) s.gameManager.OnBoosterUsed += _onBooster;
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
                station.OnStationLevelChanged += _onStationLevel;
                OnStationLevel(station.Level, station.Level);
                break;
            case EQuestType.OPEN_LINE:
                if (s.linesManager != null) s.linesManager.OnLineBuyEvent += _onLineBuy;
                OnLineBuy(s.OwnedFloors());
                break;
        }
    }

    public void Detach(BuildingSources s)
    {
        foreach (var floor in s.floors) if (floor != null) floor.OnFloorLevelChanged -= _onLineLevel;
        GameManager.OnCashEarned -= _onCash;
        GameManager.OnCashSpent -= _onSpend;
        GameManager.OnManagerAbilityActivate -= _onManagerAbility;
        if (s.mergeGrid != null) s.mergeGrid.OnManagerMergeLevelEvent -= _onMerge;
        if (s.gameManager != null) s.gameManager.OnBoosterUsed -= _onBooster;
        if (s.flyingBonuses != null) s.flyingBonuses.OnCatchLeprechaun -= _onLeprechaun;
        if (s.fastBoost != null) s.fastBoost.OnFastBoostChangeEvent -= _onFastBoost;
        if (s.lift != null) s.lift.OnStationLevelChanged -= _onStationLevel;
        if (s.pub != null) s.pub.OnStationLevelChanged -= _onStationLevel;
        if (s.linesManager != null) s.linesManager.OnLineBuyEvent -= _onLineBuy;
    }

    // The once-over of the floors stops counting as soon as the quest is done (UPGRADE_LINES
    // clears its marks when it completes, so counting on would start it over).
    private bool IsDoneWhileAttached() => IsDone;
}
