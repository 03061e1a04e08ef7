using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>Level-ups in a burst write one save a second, and the last of them is never left unwritten.</summary>
public sealed class SaveThrottleTests
{
    [Fact]
    public void A_burst_writes_at_once_then_once_its_second_is_over()
    {
        var throttle = new SaveThrottle(1.0);
        var writes = new List<double>();
        void LevelUp(double t) { if (throttle.Ask(t)) { writes.Add(t); throttle.Written(t); } }
        void Frame(double t) { if (throttle.Due(t)) { writes.Add(t); throttle.Written(t); } }

        // Four level-ups a second for two seconds, a frame between each two.
        for (int i = 0; i < 8; i++)
        {
            double t = 10 + i * 0.25;
            LevelUp(t);
            Frame(t + 0.125);
        }
        Frame(12.2);
        Frame(13.5);

        // The first at once, the one a second later at once too, the last of the burst when its second is over.
        Assert.Equal(new[] { 10.0, 11.0, 12.2 }, writes);
        Assert.False(throttle.Owed);
    }

    [Fact]
    public void Another_write_settles_what_is_owed()
    {
        var throttle = new SaveThrottle(1.0);
        Assert.True(throttle.Ask(5));
        throttle.Written(5);
        Assert.False(throttle.Ask(5.3));
        Assert.True(throttle.Owed);
        throttle.Written(5.5); // a purchase with hard cash, a pause, a quit
        Assert.False(throttle.Owed);
        Assert.False(throttle.Due(7));
        Assert.True(throttle.Ask(6.5));
    }
}
