using Brewtower.Engine;

namespace Brewtower.Game;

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

    public static AnalyticsEventsController instance;

    /// <summary>Every event reported, analytics and attribution alike (tests, tools).</summary>
    public static event Action<AnalyticsEvent> Sent;

    public static AnalyticsLogFile LocalLog { get; set; } = new();
    public static AnalyticsUpload Upload { get; set; } = new();

    protected override void Awake()
    {
        if (!PersistentService.Claim(ref instance, this)) return;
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
    private static int _relaying;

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
        try { Sent?.Invoke(e); }
        catch (Exception ex) { Log.Warning("An analytics listener failed: " + ex.Message); }
        string line = e.ToJsonLine();
        LocalLog.Append(line);
        Upload.Enqueue(line);
    }

    private static void Send(string name, params (string key, object value)[] parameters)
        => Report(AnalyticsEvent.Of(AnalyticsChannel.Analytics, name, Now, parameters));

    private static DateTimeOffset Now => new(Time.Now);
}
