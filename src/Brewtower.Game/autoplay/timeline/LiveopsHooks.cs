/*
 * Turns five live-ops events from the game's bus into timeline lines. The constructor subscribes
 * one handler per event, each handler copies the event's values into the recorder's JSON writer,
 * and Dispose removes the same five. A new event needs a line in both places.
 */
using Brewtower.Game.Events;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The timeline's lines for the live-ops features: chests, calendar days, offers, shop purchases.</summary>
internal sealed class LiveopsHooks : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public LiveopsHooks(TimelineRecorder recorder)
    {
        _recorder = recorder;
        var events = GameEvents.Value;
        events.Subscribe<ChestOpened>(OnChestOpened);
        events.Subscribe<DailyRewardClaimed>(OnDailyReward);
        events.Subscribe<DailyOfferTaken>(OnOfferTaken);
        events.Subscribe<DaysOfIncomeBought>(OnDaysBought);
        events.Subscribe<ChestBought>(OnChestBought);
    }

    private void OnChestOpened(ChestOpened e) => _recorder.Write("chest_opened", w =>
    {
        w.WriteNumber("level", e.Level);
        w.WriteString("rarity", e.Rarity);
        w.WriteStartArray("rewards");
        // A chest without prizes still writes an empty array, so the field is present on each of
        // these lines.
        foreach (var prize in e.Prizes)
        {
            w.WriteStartObject();
            w.WriteString("type", prize.Item);
            w.WriteNumber("amount", prize.Count);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    /// <summary>
    /// The event counts days from 0 and the timeline from 1: Day 0 is written as day 1.
    /// </summary>
    private void OnDailyReward(DailyRewardClaimed e) => _recorder.Write("daily_reward", w => w.WriteNumber("day", e.Day + 1));

    private void OnOfferTaken(DailyOfferTaken e) => _recorder.Write("offer_taken", w =>
    {
        w.WriteNumber("slot", e.Slot);
        w.WriteString("type", e.Reward);
        w.WriteNumber("count", e.Count);
        w.WriteNumber("price", e.Price);
    });

    /// <summary>
    /// Shares the event name shop_purchase with OnChestBought; a reader tells the two apart by
    /// "item", and the other fields differ with it.
    /// </summary>
    private void OnDaysBought(DaysOfIncomeBought e) => _recorder.Write("shop_purchase", w =>
    {
        w.WriteString("item", "days_of_income");
        w.WriteNumber("days", e.Days);
        w.WriteNumber("price", e.Price);
        w.WriteNumber("softCash", e.Cash);
    });

    private void OnChestBought(ChestBought e) => _recorder.Write("shop_purchase", w =>
    {
        w.WriteString("item", "chest");
        w.WriteNumber("level", e.Level);
        w.WriteNumber("price", e.Price);
    });

    /// <summary>
    /// Must match the constructor's list: a handler left on the bus would go on writing through a
    /// recorder whose writer is closed.
    /// </summary>
    public void Dispose()
    {
        var events = GameEvents.Value;
        events.Unsubscribe<ChestOpened>(OnChestOpened);
        events.Unsubscribe<DailyRewardClaimed>(OnDailyReward);
        events.Unsubscribe<DailyOfferTaken>(OnOfferTaken);
        events.Unsubscribe<DaysOfIncomeBought>(OnDaysBought);
        events.Unsubscribe<ChestBought>(OnChestBought);
    }
}
