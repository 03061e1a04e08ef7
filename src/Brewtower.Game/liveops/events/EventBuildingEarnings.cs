using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Liveops.Events;

/// <summary>
/// While an event runs, every sale at the event building's pub also earns the event's own soft
/// cash ("event_currency"), and an event quest whose target that cash reaches is done. The
/// building's own cash is earned as always, so the buildings after it can still be bought.
/// </summary>
public sealed class EventBuildingEarnings : Behaviour
{
    private Action<CashEarned> _sold;

    protected override void Awake() => _sold = e =>
    {
        if (e.FromSale) OnSold(e.Amount);
    };

    protected override void OnEnable() => GameEvents.Value.Subscribe(_sold);

    protected override void OnDisable() => GameEvents.Value.Unsubscribe(_sold);

    private void OnSold(double cash)
    {
        if (!EventManager.AnyEventActive || OpenBuilding.Index != LevelDataHolder.EventBuildingIndex || !PData.IsInited) return;
        Earn(cash, EventContent.Instance);
    }

    /// <summary>Adds <paramref name="cash"/> to the event cash and completes the quests it reaches.</summary>
    public static void Earn(double cash, EventContent content)
    {
        if (!(cash > 0)) return;
        PlayerData.AddSoftCash(EventRecord.CurrencyPostfix, cash);
        double total = EventRecord.Currency;
        for (int i = 0; i < content.targets.Length; i++)
            if (total >= content.targets[i] && !PlayerData.IsQuestCompletedById(i)) PlayerData.CompleteQuest(i);
    }
}
