using Brewtower.Engine;
using Brewtower.Game;
using Brewtower.Game.Autoplay.Profiles;
using Brewtower.Game.Scenes;

namespace Brewtower.Desktop;

/// <summary>The game without a window, started and closed on one device clock as a launch and a quit would.</summary>
internal sealed class HeadlessGame : IGameProcess
{
    private readonly IClock _clock;
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    private double _lastFrameEnd;

    public HeadlessGame(IClock clock) => _clock = clock;

    /// <summary>The wall time of each frame, the bot's turn included (a session's first frame from its start).</summary>
    public FrameStats Frames { get; } = new();

    public EngineHost Start()
    {
        var host = new EngineHost(_clock);
        host.SetScreenSize(HeadlessRunner.ScreenWidth, HeadlessRunner.ScreenHeight);
        GameBoot.Start(host, askConsent: false); // no player here to answer the privacy agreement
        _lastFrameEnd = _watch.Elapsed.TotalMilliseconds;
        return host;
    }

    public void Close(EngineHost host)
    {
        host.Quit();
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
