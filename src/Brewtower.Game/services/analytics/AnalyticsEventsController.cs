using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// The game's analytics: one operation per event. Every event is logged, raised through
/// <see cref="Sent"/>, written to the local log and queued for the backend. The operations are
/// static so any part of the game can report without a reference; the component (created with the
/// loading scene and kept across scenes) drives the uploads and flushes the log at quit.
/// Nothing is read back and nothing in the game depends on delivery.
/// </summary>
public sealed partial class AnalyticsEventsController : Behaviour
{
    public const string TutorialId = "main_tutorial";

    public static AnalyticsEventsController instance { get => AnalyticsEventsControllerSessionState.Value.instance; set => AnalyticsEventsControllerSessionState.Value.instance = value; }

    /// <summary>Every event reported, analytics and attribution alike (tests, tools).</summary>
    public static event Action<AnalyticsEvent> Sent { add => AnalyticsEventsControllerSessionState.Value.Sent += value; remove => AnalyticsEventsControllerSessionState.Value.Sent -= value; }

    public static AnalyticsLogFile LocalLog { get => AnalyticsEventsControllerSessionState.Value.LocalLog; set => AnalyticsEventsControllerSessionState.Value.LocalLog = value; }
    public static AnalyticsUpload Upload { get => AnalyticsEventsControllerSessionState.Value.Upload; set => AnalyticsEventsControllerSessionState.Value.Upload = value; }

    protected override void Awake()
    {
        if (!PersistentService.Claim(instance, this, kept => instance = kept)) return;
        AnalyticsBridge.Attach();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update() => Upload.Pump(Time.RealtimeSinceStartup);

    protected override void OnApplicationQuit()
    {
        Upload.Finish(TimeSpan.FromSeconds(1));
        LocalLog.Flush(TimeSpan.FromSeconds(2));
    }

    // Events relayed from a subsystem that already wrote its own log line are not logged twice.
    private static int _relaying { get => AnalyticsEventsControllerSessionState.Value._relaying; set => AnalyticsEventsControllerSessionState.Value._relaying = value; }

    internal static void Relay(Action send)
    {
        _relaying++;
        try { send(); }
        finally { _relaying--; }
    }

    internal static void Report(AnalyticsEvent e)
    {
        if (_relaying == 0) CustomDebug.Log("Analytics event " + e.Name + (e.Parameters.Count == 0 ? "" : " " + string.Join(", ", e.Parameters.Select(p => p.Key + "=" + p.Value))),
            LogColor.Grey, e.Channel == AnalyticsChannel.Attribution ? LogType_.Appsflyer : LogType_.Gameplay);
        try { AnalyticsEventsControllerSessionState.Value.Sent?.Invoke(e); }
        catch (Exception ex) { Log.Warning("An analytics listener failed: " + ex.Message); }
        string line = e.ToJsonLine();
        LocalLog.Append(line);
        Upload.Enqueue(line);
    }

    private static void Send(string name, params (string key, object value)[] parameters)
        => Report(AnalyticsEvent.Of(AnalyticsChannel.Analytics, name, Now, parameters));

    private static DateTimeOffset Now => new(Time.Now);
}

// What AnalyticsEventsController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AnalyticsEventsControllerSessionState : PerHost<AnalyticsEventsControllerSessionState>
{
    public AnalyticsEventsController instance;
    public Action<AnalyticsEvent> Sent;
    public AnalyticsLogFile LocalLog = new();
    public AnalyticsUpload Upload = new();
    public int _relaying;
}
