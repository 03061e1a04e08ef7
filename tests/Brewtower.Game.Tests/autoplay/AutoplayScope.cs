using Brewtower.Engine;
using Brewtower.Game.Autoplay;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Tests;

/// <summary>
/// The whole game on a fresh host with the bot playing, stepped at 60 frames per game second
/// with the device clock moving along, as the headless host runs it; optionally with a timeline.
/// </summary>
internal sealed class AutoplayScope : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _timelinePath;
    private readonly bool _stay;

    public GameScope Game { get; }
    public AutoplaySession Session { get; private set; }

    public AutoplayScope(int seed, string timelinePath = null, bool stay = false, bool withPrestige = false, bool withQuests = false,
        bool withAirport = false, bool withTutorial = false)
    {
        _timelinePath = timelinePath;
        _stay = stay;
        Game = new GameScope { WithBoostersAndManagers = true, WithPrestige = withPrestige, WithQuests = withQuests, WithAirport = withAirport, WithTutorial = withTutorial };
        // Each start is a new game process, seeded as the headless host seeds it.
        Game.BeforeBoot = () => GameRandom.Seed(seed);
        Game.Start();
        Session = new AutoplaySession(Game.Host, autoplay: true, timelinePath, stay: stay);
    }

    public void Play(double seconds)
    {
        long frames = (long)Math.Round(seconds / Frame);
        for (long i = 0; i < frames; i++)
        {
            Game.Clock.Advance(TimeSpan.FromSeconds(Frame));
            Session.BeforeFrame();
            Game.Host.StepFrame(Frame);
        }
    }

    /// <summary>The game as it restarts from its records, the bot (and timeline) following it again.</summary>
    public void Restart()
    {
        Session.Dispose();
        Game.Restart();
        Session = new AutoplaySession(Game.Host, autoplay: true, _timelinePath, stay: _stay);
    }

    /// <summary>Leaves for <paramref name="away"/> (the game closed) and opens it again, the bot still playing.</summary>
    public void ComeBackAfter(TimeSpan away)
    {
        Session.Dispose();
        Game.Host.Quit();
        Game.Clock.Advance(away);
        Game.Restart();
        Session = new AutoplaySession(Game.Host, autoplay: true, _timelinePath == null ? null : _timelinePath + ".2", stay: _stay);
    }

    public void Dispose()
    {
        Session?.Dispose();
        Game.Dispose();
    }
}
