using Brewtower.Engine;
using Brewtower.Game.Autoplay.Timeline;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Autoplay;

/// <summary>
/// What the host runs around its frames when asked to: the bot (<c>--autoplay</c>) and the
/// timeline (<c>--timeline</c>). Call <see cref="BeforeFrame"/> before every engine frame and
/// <see cref="Finish"/> once the game has quit.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly EngineHost _host;

    public AutoPlayer Player { get; }
    public TimelineRecorder Timeline { get; }

    public AutoplaySession(EngineHost host, bool autoplay, string timelinePath, AutoplayPace pace = null, bool stay = false)
    {
        _host = host;
        if (autoplay) Player = new AutoPlayer(host, pace, stay: stay);
        if (timelinePath != null) Timeline = TimelineRecorder.Open(timelinePath);
        if (autoplay) Log.Info("Autoplay: the bot plays" + (GameRandom.CurrentSeed is int seed ? ", seed " + seed : "") + (stay ? ", staying in its building" : "") + ".");
    }

    public bool IsEmpty => Player == null && Timeline == null;

    public double GameSeconds => _host.Timing.ElapsedPrecise;

    public void BeforeFrame()
    {
        Timeline?.Tick(GameSeconds);
        Player?.Tick();
    }

    /// <summary>Writes the timeline's summary; call after the quit so it shows what was saved.</summary>
    public void Finish(double wallSeconds) => Timeline?.Finish(GameSeconds, wallSeconds);

    public void Dispose() => Timeline?.Dispose();
}
