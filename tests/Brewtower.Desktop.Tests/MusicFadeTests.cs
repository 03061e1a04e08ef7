/*
 * Steps a MusicFade through simulated time and checks which loop is incoming or outgoing, and how
 * loud the incoming one is.
 */
using Brewtower.Desktop;

namespace Brewtower.Desktop.Tests;

public class MusicFadeTests
{
    private static void Run(MusicFade fade, float seconds)
    {
        // Advances in steps of 0.05 s. The small margin keeps float rounding from adding a step,
        // so one second is 20 steps.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) fade.Step(0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(44100f)] // a sample count passed as seconds must not keep the music silent for half a day
    [InlineData(float.NaN)]
    public void A_new_loop_is_heard_within_a_second_and_the_old_one_is_gone_by_the_end_of_its_fade(float delay)
    {
        var fade = new MusicFade();
        fade.Switch("commonMusic", 0f);
        Run(fade, 1f);
        Assert.Equal(1f, fade.IncomingGain);

        fade.Switch("boostedMusic", delay);
        Assert.Equal("commonMusic", fade.Outgoing);
        // 24 steps must be enough for the new loop to start and the old one to vanish, whatever
        // delay was passed, even NaN.
        Run(fade, 1.2f);

        Assert.Equal("boostedMusic", fade.Incoming);
        Assert.True(fade.IncomingStarted);
        Assert.True(fade.IncomingGain > 0f);
        Assert.Null(fade.Outgoing);
        Run(fade, 1f);
        Assert.Equal(1f, fade.IncomingGain);
    }

    [Fact]
    public void Stopping_fades_the_loop_out_and_selecting_the_same_loop_again_does_not_restart_it()
    {
        var fade = new MusicFade();
        fade.Switch("commonMusic", 0f);
        Run(fade, 0.4f);
        float halfway = fade.IncomingGain;
        fade.Switch("commonMusic", 0f);
        // Choosing the loop that is already coming in must keep the gain it has reached, not drop
        // it to zero.
        Assert.Equal(halfway, fade.IncomingGain);

        fade.Stop();
        Assert.Null(fade.Incoming);
        Assert.Equal("commonMusic", fade.Outgoing);
        Run(fade, 0.5f);
        Assert.Null(fade.Outgoing);
    }
}
