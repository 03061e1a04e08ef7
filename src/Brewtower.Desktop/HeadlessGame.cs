using Brewtower.Engine;
using Brewtower.Game.Autoplay.Profiles;
using Brewtower.Game.Scenes;

namespace Brewtower.Desktop;

/// <summary>The game without a window, started and closed on one device clock as a launch and a quit would.</summary>
internal sealed class HeadlessGame : IGameProcess
{
    private readonly IClock _clock;
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    private double _lastFrameEnd;

    private readonly Letterbox _view;
    private EngineHost _closed;

    /// <param name="view">The game view a window of this size would show.</param>
    public HeadlessGame(IClock clock, Letterbox view)
    {
        _clock = clock;
        _view = view;
    }

    /// <summary>The game of the session being played, or null between sessions.</summary>
    public EngineHost Current { get; private set; }

    /// <summary>The wall time of each frame, the bot's turn included (a session's first frame from its start).</summary>
    public FrameStats Frames { get; } = new();

    public EngineHost Start()
    {
        var host = new EngineHost(_clock);
        // The same process starts its game again: what lives for the process (the seeded random
        // source, the server, the content) goes on; the closed game's objects were forgotten.
        if (_closed != null) host.TakeOverStateOf(_closed);
        host.SetScreenSize(_view.Width, _view.Height);
        GameBoot.Start(host, askConsent: false); // no player here to answer the privacy agreement
        _lastFrameEnd = _watch.Elapsed.TotalMilliseconds;
        return Current = host;
    }

    public void Close(EngineHost host)
    {
        host.Quit();
        _closed = host;
        Current = null;
        GameRestart.ForgetClosedGame();
    }

    public void AfterFrame(EngineHost host)
    {
        while (host.Audio.TryDequeue(out _)) { }
        double now = _watch.Elapsed.TotalMilliseconds;
        Frames.Add(now - _lastFrameEnd);
        _lastFrameEnd = now;
    }
}
