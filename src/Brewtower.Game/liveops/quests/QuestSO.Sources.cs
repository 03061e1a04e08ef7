using Brewtower.Game.Events;

namespace Brewtower.Game.Liveops.Quests;

// Subscribing to the game's events by type, and the types evaluated at once on subscription.
public partial class QuestSO
{
    public void Attach(BuildingSources s)
    {
        var events = GameEvents.Value;
        switch (QuestType)
        {
            case EQuestType.UPGRADE_LINE:
            case EQuestType.UPGRADE_LINES:
            case EQuestType.MAKE_LINE_UPGRADES:
                events.Subscribe(_onLineLevel);
                if (QuestType == EQuestType.MAKE_LINE_UPGRADES) break;
                // By slot: a floor that never woke (a slot not shown yet) does not know its own number.
                for (int i = 0; i < s.floors.Length && !IsDoneWhileAttached(); i++)
                    if (s.floors[i] != null) OnLineLevelChange(i + 1, s.floors[i].Level, s.floors[i].Level);
                break;
            case EQuestType.EARN_CASH:
                events.Subscribe(_onCash);
                break;
            case EQuestType.SPEND_CASH:
                events.Subscribe(_onSpend);
                break;
            case EQuestType.UPGRADE_MANAGER:
            case EQuestType.UPGRADE_MANAGERS:
            case EQuestType.MAKE_MERGES:
                events.Subscribe(_onMerge);
                break;
            case EQuestType.USE_TOTAL_BOOSTERS:
            case EQuestType.USE_CASH_BOOSTERS:
            case EQuestType.USE_CAPACITY_BOOSTERS:
            case EQuestType.USE_WORKSPEED_BOOSTERS:
            case EQuestType.USE_MOVESPEED_BOOSTERS:
                events.Subscribe(_onBooster);
                break;
            case EQuestType.CATCH_LEPRECHAUNS:
                events.Subscribe(_onLeprechaun);
                break;
            case EQuestType.ACTIVATE_MANAGERS:
                events.Subscribe(_onManagerAbility);
                break;
            case EQuestType.USE_SUN_BOOST:
                events.Subscribe(_onFastBoost);
                break;
            case EQuestType.UPGRADE_LIFT:
            case EQuestType.UPGRADE_SHOP:
                var station = QuestType == EQuestType.UPGRADE_LIFT ? s.lift : s.pub;
                if (station == null) break;
                events.Subscribe(_onStationLevel);
                OnStationLevel(station.Level, station.Level);
                break;
            case EQuestType.OPEN_LINE:
                events.Subscribe(_onLineBuy);
                OnLineBuy(s.OwnedFloors());
                break;
        }
    }

    public void Detach(BuildingSources s)
    {
        var events = GameEvents.Value;
        events.Unsubscribe(_onLineLevel);
        events.Unsubscribe(_onCash);
        events.Unsubscribe(_onSpend);
        events.Unsubscribe(_onManagerAbility);
        events.Unsubscribe(_onMerge);
        events.Unsubscribe(_onBooster);
        events.Unsubscribe(_onLeprechaun);
        events.Unsubscribe(_onFastBoost);
        events.Unsubscribe(_onStationLevel);
        events.Unsubscribe(_onLineBuy);
    }

    // The once-over of the floors stops counting as soon as the quest is done (UPGRADE_LINES
    // clears its marks when it completes, so counting on would start it over).
    private bool IsDoneWhileAttached() => IsDone;
}
