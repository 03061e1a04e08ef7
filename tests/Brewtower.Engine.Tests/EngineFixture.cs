/*
 * Gives each engine test its own host, driven by a fake clock and stepped by hand, and collects
 * what happens in two lists. Error lines from the log go to Errors, while Recorder behaviours made
 * with Make write their callbacks to Journal in the order they are called. The constructor shares
 * one list between the fixture and Recorder, so a test that wants a fresh start clears that list
 * instead of replacing it.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

/// <summary>A fresh host with a fake clock for each test, plus the log lines it produced.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly EngineHost Host;
    protected readonly FakeClock Clock = new(new DateTime(2024, 3, 1, 9, 0, 0));
    protected readonly List<string> Errors = new();
    protected readonly List<string> Journal;

    protected EngineFixture()
    {
        Log.EchoToConsole = false;
        // Subscribed before the host is built, so errors logged during its construction are caught
        // too.
        Log.LineWritten += Capture;
        Host = new EngineHost(Clock);
        Host.SetScreenSize(540, 960);
        Recorder.Journal = Journal = new List<string>();
    }

    private void Capture(LogLevel level, string line)
    {
        // Other levels are dropped. The lock keeps the list intact when lines come from more than
        // one thread.
        if (level == LogLevel.Error) lock (Errors) Errors.Add(line);
    }

    protected void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Host.Step(dt);
    }

    protected static T Make<T>(string name, Transform parent = null) where T : Component, new()
        => new GameObject(name, parent).AddComponent<T>();

    protected virtual void CleanUp() { }

    public void Dispose()
    {
        // Unsubscribing comes first, so errors logged during CleanUp no longer reach Errors. It
        // also stops the log's event from holding on to a finished fixture.
        Log.LineWritten -= Capture;
        CleanUp();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every life-cycle call to the shared journal as "name.Callback".</summary>
public class Recorder : Behaviour
{
    // Per flow of control, so parallel tests each keep their own journal.
    private static readonly AsyncLocal<List<string>> OfTest = new();

    public static List<string> Journal
    {
        // A flow that has set no journal gets an empty one on first use, so a Recorder made
        // outside the fixture does not fail on null.
        get => OfTest.Value ??= new List<string>();
        set => OfTest.Value = value;
    }

    protected void Note(string what) => Journal.Add(Name + "." + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    /// <summary>
    /// Adds a line every frame, so tests that count or index entries clear the journal after the
    /// first step, filter it or override this.
    /// </summary>
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Note("Quit");
    public override void OnTriggerEnter2D(Collider2D other) => Note("Enter:" + other.Name);
    public override void OnTriggerExit2D(Collider2D other) => Note("Exit:" + other.Name);
}
