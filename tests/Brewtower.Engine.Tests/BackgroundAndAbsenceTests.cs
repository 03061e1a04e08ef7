using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

/// <summary>
/// A desktop idle game runs in the background: focus loss only saves. Only time the game did not
/// run (a wall-clock gap between two frames) is an absence, paused as of the last frame before it.
/// </summary>
public class BackgroundAndAbsenceTests : EngineFixture
{
    private readonly List<string> _left = new();

    public BackgroundAndAbsenceTests() => Host.Left += reason => _left.Add(reason + "@" + Journal.Count);

    /// <summary>Notes focus changes, counts its updates and the clock of every pause and resume.</summary>
    private sealed class Watcher : Recorder
    {
        public int Updates;
        public readonly List<(bool Paused, DateTime At)> Pauses = new();

        protected override void Update() => Updates++;
        protected override void OnApplicationFocus(bool focused) => Note(focused ? "Focus" : "Blur");
        protected override void OnApplicationPause(bool paused) => Pauses.Add((paused, Time.Now));
    }

    [Fact]
    public void Losing_focus_keeps_the_frames_running_and_asks_for_one_save_after_every_behaviour_heard_it()
    {
        var a = Make<Watcher>("a");
        var b = Make<Watcher>("b");
        Step();
        Journal.Clear();

        Host.SetFocused(false);
        Host.SetFocused(false); // no second notification
        int before = a.Updates;
        for (int i = 0; i < 30; i++) Host.StepFrame(1f / 60f);
        Host.SetFocused(true);

        Assert.False(Host.IsPaused);
        Assert.Empty(a.Pauses);
        Assert.Equal(before + 30, a.Updates);
        Assert.Equal(new[] { "a.Blur", "b.Blur", "a.Focus", "b.Focus" }, Journal.Where(l => l.EndsWith("Blur") || l.EndsWith("Focus")));
        Assert.Equal(new[] { "FocusLost@2" }, _left.ToArray()); // once, after both behaviours
    }

    [Fact]
    public void Pause_and_quit_ask_for_one_save_each_after_every_callback()
    {
        Make<Recorder>("a");
        Make<Recorder>("b");
        Step();
        Journal.Clear();

        Host.SetPaused(true);
        Host.SetPaused(false);
        Host.Quit();

        Assert.Equal(new[] { "Pause@2", "Quit@6" }, _left.ToArray());
        Assert.Equal("b.Quit", Journal[5]);
        Assert.EndsWith(".OnDisable", Journal[6]); // objects go after the save
    }

    [Theory]
    [InlineData(1, false)]    // a slow frame is stepped as usual
    [InlineData(4.9, false)]
    [InlineData(7200, true)]  // the computer slept two hours
    public void A_wall_clock_gap_is_time_away_not_one_giant_step(double gapSeconds, bool away)
    {
        var w = Make<Watcher>("w");
        Host.StepFrame(1f / 60f);
        var lastFrame = Clock.Now;
        float elapsedBefore = Time.Elapsed;

        Clock.Advance(TimeSpan.FromSeconds(gapSeconds));
        var wokeAt = Clock.Now;
        Host.StepFrame(0.25f); // what the window's clamped frame time gives after a stall

        if (away)
        {
            Assert.Equal(new[] { (true, lastFrame), (false, wokeAt) }, w.Pauses.ToArray());
            Assert.Equal(1f / 60f, Time.Elapsed - elapsedBefore, 4);
            Assert.Contains("Pause@", Assert.Single(_left));
        }
        else
        {
            Assert.Empty(w.Pauses);
            Assert.Equal(0.25f, Time.Elapsed - elapsedBefore, 4);
        }
        Assert.False(Host.IsPaused);
        Assert.Equal(wokeAt, Time.Now);
    }

    [Fact]
    public void A_clock_set_back_is_no_absence()
    {
        var w = Make<Watcher>("w");
        Host.StepFrame(1f / 60f);
        Clock.Advance(TimeSpan.FromHours(-3));
        Host.StepFrame(1f / 60f);
        Host.StepFrame(1f / 60f);
        Assert.Empty(w.Pauses);
    }
}
