using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Events;

/// <summary>
/// What the store remembers of timed events: the number of the last event seen running and the
/// number whose rewards were handed out. An event's hand-out is due only when it ran here, has
/// ended and was not handed out yet; an event with no number (0) is never handed out.
/// </summary>
public static class EventRecord
{
    /// <summary>The event's own soft cash, earned in the event building while the event runs.</summary>
    public const string CurrencyPostfix = "event_currency";

    public static int RunningNumber => PData.IsInited ? PData.GetInt(SaveKeys.EventRunningNumber) : 0;
    public static int HandledNumber => PData.IsInited ? PData.GetInt(SaveKeys.EventHandledNumber) : 0;

    /// <summary>Remembers that event <paramref name="number"/> runs (an unknown number is not remembered).</summary>
    public static void MarkRunning(int number)
    {
        if (number <= 0 || !PData.IsInited || PData.GetInt(SaveKeys.EventRunningNumber) == number) return;
        if (PData.GetInt(SaveKeys.EventHandledNumber) == number)
            CustomDebug.Error($"EventNumber {number} was handed out before; a new event needs a new number, or its rewards are not handed out",
                LogColor.Orange, LogType_.Gameplay);
        PData.SetInt(SaveKeys.EventRunningNumber, number);
    }

    /// <summary>
    /// The number of the event whose hand-out is due, or 0: the event clock has read the remote
    /// values, no event runs now, and the last event seen running was not handed out.
    /// </summary>
    public static int DueEventNumber
    {
        get
        {
            var events = EventManager.instance;
            if (events == null || events.IsDestroyed || !events.IsInitialised || events.IsEventActive) return 0;
            int running = RunningNumber;
            return running > 0 && running != HandledNumber ? running : 0;
        }
    }

    public static void MarkHandled(int number)
    {
        if (PData.IsInited && number > 0) PData.SetInt(SaveKeys.EventHandledNumber, number);
    }

    public static double Currency => PlayerData.GetSoftCashByPostfix(CurrencyPostfix);
}
