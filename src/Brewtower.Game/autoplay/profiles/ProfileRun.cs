using Brewtower.Engine;
using Brewtower.Game.Autoplay.Actions;
using Brewtower.Game.Autoplay.Timeline;

namespace Brewtower.Game.Autoplay.Profiles;

/// <summary>
/// A headless run of calendar time played the way a profile's player plays: each session starts
/// the game, lets the bot play at 60 frames a second, then closes the game with the real quit
/// save; between sessions the game is closed and only the device clock moves, so offline income,
/// timers, the calendar and flights run through the game's own code when it starts again.
/// </summary>
public sealed class ProfileRun
{
    public const float StepSeconds = 1f / 60f;

    private readonly SessionProfile _profile;
    private readonly FakeClock _clock;
    private readonly IGameProcess _game;
    private readonly DateTime _runStart;
    private readonly long _runFrames;

    public ProfileRun(SessionProfile profile, FakeClock clock, IGameProcess game, double seconds)
    {
        _profile = profile;
        _clock = clock;
        _game = game;
        _runStart = clock.Now;
        _runFrames = (long)Math.Ceiling(seconds / StepSeconds);
    }

    /// <summary>The bot plays (false: the timeline follows a game nobody plays).</summary>
    public bool Autoplay { get; init; } = true;
    public bool Stay { get; init; }
    /// <summary>At most this many frames over all sessions (the host's --frames).</summary>
    public long? FrameLimit { get; init; }
    public TimelineRecorder Timeline { get; init; }
    /// <summary>Asked before every frame; true ends the run at once (a signal).</summary>
    public Func<bool> StopRequested { get; init; } = () => false;

    public long FramesPlayed { get; private set; }
    public int Sessions { get; private set; }
    /// <summary>The bot's steps by family over all sessions.</summary>
    public Dictionary<string, int> Taken { get; } = new();

    /// <summary>Calendar seconds since the run started.</summary>
    public double CalendarSeconds => (_clock.Now - _runStart).TotalSeconds;

    /// <summary>Plays every session of the run; <paramref name="beforeLastClose"/> sees the open game once, at the end.</summary>
    public void Run(Action beforeLastClose = null)
    {
        double end = _runFrames * (double)StepSeconds;
        bool first = true;
        while (true)
        {
            var (start, stop) = _profile.NextSession(_clock.Now, first);
            double startAt = (start - _runStart).TotalSeconds;
            if (startAt >= end) break;
            if (start > _clock.Now) _clock.Now = start; // the game is closed: only the clock moves
            double stopAt = stop == DateTime.MaxValue ? end : Math.Min(end, (stop - _runStart).TotalSeconds);
            bool lastSession = _profile.PlaysWithoutBreak || stopAt >= end
                || (_profile.NextSession(stop, false).Start - _runStart).TotalSeconds >= end;
            bool stopped = PlaySession(startAt, stopAt, end, lastSession, beforeLastClose);
            first = false;
            if (stopped || lastSession) break;
            if (_clock.Now < stop) _clock.Now = stop; // less than a frame short of the end
        }
    }

    // One launch to quit; true when the run was stopped inside it.
    private bool PlaySession(double startAt, double stopAt, double end, bool lastSession, Action beforeLastClose)
    {
        var host = _game.Start();
        Sessions++;
        int number = Sessions;
        var player = Autoplay ? new AutoPlayer(host, stay: Stay) : null;
        // The bot sends no plane it will not see land before the run ends.
        if (player != null)
            foreach (var airport in player.Actions.OfType<AirportAction>()) airport.Horizon = end - startAt;
        Timeline?.SessionStarted(startAt, number, _profile.Name);

        long frames = (long)Math.Round((stopAt - startAt) / StepSeconds);
        bool stopped = false;
        for (long i = 0; i < frames; i++)
        {
            if (StopRequested() || host.QuitRequested || (FrameLimit is long limit && FramesPlayed >= limit))
            {
                stopped = true;
                break;
            }
            _clock.Advance(TimeSpan.FromSeconds(StepSeconds));
            Timeline?.Tick(startAt + host.Timing.ElapsedPrecise);
            player?.Tick();
            host.StepFrame(StepSeconds);
            _game.AfterFrame(host);
            FramesPlayed++;
        }
        Timeline?.SessionEnded(startAt + host.Timing.ElapsedPrecise, number);
        if (stopped || lastSession) beforeLastClose?.Invoke();
        if (player != null)
            foreach (var (name, count) in player.Taken) Taken[name] = Taken.GetValueOrDefault(name) + count;
        _game.Close(host);
        return stopped;
    }
}
