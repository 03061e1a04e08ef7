using System.Collections;
using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Remote;

namespace Brewtower.Game.Liveops.Events;

/// <summary>
/// Knows whether a timed event runs. The event is announced by the remote values "EventEndDate",
/// "EventName", "EventDescription" and "EventNumber"; <see cref="Init"/> reads them once the remote
/// configuration has answered and the save is loaded (so at start, before the first building
/// opens), then counts down on the device clock. Created in the loading scene and kept across
/// scenes; later copies remove themselves.
/// </summary>
public sealed class EventManager : Behaviour
{
    public const string EndDateKey = "EventEndDate";
    public const string NameKey = "EventName";
    public const string DescriptionKey = "EventDescription";
    public const string NumberKey = "EventNumber";

    public static EventManager instance { get => EventManagerSessionState.Value.instance; set => EventManagerSessionState.Value.instance = value; }

    public DateTime EventEndDate;
    public string EventName = "";
    public string EventDescription = "";
    public int CurrentEventId;
    public bool isEventActive;

    /// <summary>Time left of the running event; zero when none runs.</summary>
    public TimeSpan Remaining { get; private set; }

    /// <summary>True once <see cref="Init"/> has read the remote values; until then no event counts as active.</summary>
    public bool IsInitialised { get; private set; }

    public bool IsEventActive => isEventActive;

    /// <summary>The running event (if any) when none runs or nothing has been read yet: false.</summary>
    public static bool AnyEventActive => instance != null && !instance.IsDestroyed && instance.isEventActive;


    private Routine _clock;

    protected override void Awake() => PersistentService.Claim(instance, this, kept => instance = kept);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (instance == this) StartRoutine(InitWhenReady());
    }

    // The remote values decide the event; the store keeps which event was seen running.
    private IEnumerator InitWhenReady()
    {
        yield return new WaitUntil(() => (RemoteConfigManager.instance == null || RemoteConfigManager.instance.IsDone) && PData.IsInited);
        Init();
    }

    /// <summary>Reads the remote event values and starts the event clock.</summary>
    public void Init()
    {
        if (_clock != null) StopRoutine(_clock);
        _clock = null;
        string endText = RemoteConfig.GetString(EndDateKey, "");
        CustomDebug.Log("EventEndDate: " + endText, LogColor.Cyan, LogType_.Gameplay);
        EventName = RemoteConfig.GetString(NameKey, "");
        EventDescription = RemoteConfig.GetString(DescriptionKey, "");
        CurrentEventId = RemoteConfig.TryGetInt(NumberKey, out int number) ? number : 0;
        isEventActive = false;
        Remaining = TimeSpan.Zero;
        IsInitialised = true;

        if (!TryParseEndDate(endText, out EventEndDate)) return;
        var remaining = EventEndDate - GameClock.Now;
        if (remaining <= TimeSpan.Zero) return;
        if (CurrentEventId <= 0)
            CustomDebug.Error($"Event \"{EventName}\" has no EventNumber; it runs, but no end-of-event hand-out can follow it", LogColor.Orange, LogType_.Gameplay);
        isEventActive = true;
        Remaining = remaining;
        EventRecord.MarkRunning(CurrentEventId);
        _clock = StartRoutine(CountDown());
    }

    /// <summary>
    /// An empty value means no event is configured; one that is not an invariant date-time is bad
    /// remote data and also means no event (logged).
    /// </summary>
    public static bool TryParseEndDate(string text, out DateTime end)
    {
        end = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out end)) return true;
        CustomDebug.Error($"EventEndDate \"{text}\" is not a date (month/day/year hours:minutes:seconds); no event runs", LogColor.Orange, LogType_.Gameplay);
        return false;
    }

    // Measured against the clock each second, so time the computer slept counts too.
    private IEnumerator CountDown()
    {
        var tick = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return tick;
            Remaining = EventEndDate - GameClock.Now;
            if (Remaining <= TimeSpan.Zero) break;
            // The store can change under us (a sign-in loads another copy): it learns again which event runs.
            EventRecord.MarkRunning(CurrentEventId);
        }
        Remaining = TimeSpan.Zero;
        isEventActive = false;
        _clock = null;
        CustomDebug.Log($"Event \"{EventName}\" ({CurrentEventId}) has ended", LogColor.Cyan, LogType_.Gameplay);
        GameEvents.Value.Publish(new EventEnded(CurrentEventId));
    }
}

// What EventManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class EventManagerSessionState : PerHost<EventManagerSessionState>
{
    public EventManager instance;
}
