namespace Brewtower.Desktop.Tests;

/// <summary>The window's frame rate follows its state and the player's background choice.</summary>
public sealed class FramePacingTests
{
    [Theory]
    [InlineData(true, false, 15, 60)]   // focused: the full rate whatever the background choice
    [InlineData(false, false, 15, 15)]  // behind another window: the chosen rate
    [InlineData(false, false, 30, 30)]
    [InlineData(false, false, 60, 60)]
    [InlineData(false, true, 60, 10)]   // minimised: a few undrawn steps a second
    [InlineData(true, true, 60, 10)]
    [InlineData(false, false, 500, 60)] // never faster than focused
    public void Rate_by_window_state(bool focused, bool minimised, int background, int expected)
    {
        Assert.Equal(expected, FramePacing.TargetFps(focused, minimised, background));
    }
}
