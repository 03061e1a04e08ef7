/*
 * Checks how HostOptions.Parse turns a command line into options, and how Letterbox.Fit places the
 * view in a window. Parse answers in one of two ways: options with a null error, or null with an
 * error that holds the usage text. Both are called directly, so no game is started.
 */
namespace Brewtower.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void Flags_are_read()
    {
        var o = HostOptions.Parse(new[] { "--frames", "600", "--screenshot", "a.png", "--data-dir", "/tmp/x", "--headless", "--seconds", "2.5" }, out var error);

        Assert.Null(error);
        Assert.Equal(600, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(2.5, o.HeadlessSeconds);
    }

    [Fact]
    public void Autoplay_flags_are_read()
    {
        // The seed's value begins with a dash and must still be read as a number, not as another
        // flag.
        var o = HostOptions.Parse(new[] { "--headless", "--autoplay", "--seed", "-7", "--timeline", "t.jsonl", "--timeline-plot", "t.png" }, out var error);

        Assert.Null(error);
        Assert.True(o.Autoplay);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("t.jsonl", o.TimelinePath);
        Assert.Equal("t.png", o.TimelinePlotPath);
        Assert.False(o.PlotOnly);
        Assert.False(o.AutoplayStay);
        Assert.True(HostOptions.Parse(new[] { "--autoplay", "--autoplay-stay" }, out _).AutoplayStay);
        Assert.Equal("casual", HostOptions.Parse(new[] { "--headless", "--autoplay", "--autoplay-profile", "casual" }, out _).AutoplayProfile);
    }

    /// <summary>
    /// The refused lines fall into three groups: a value that is missing or unreadable, a number
    /// out of range (zero or negative frames, negative or NaN seconds), and a flag without the
    /// company it needs. For example, --autoplay-stay alone is refused here but accepted above
    /// beside --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--seed", "one")]
    [InlineData("--seed")]
    [InlineData("--plot-only", "--timeline-plot", "t.png")]
    [InlineData("--plot-only", "--timeline", "t.jsonl")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "-1")]
    [InlineData("--size", "800")]
    [InlineData("--bogus")]
    [InlineData("--autoplay-stay")]
    [InlineData("--autoplay", "--autoplay-profile", "engaged")] // hours away in a window
    [InlineData("--headless", "--autoplay-profile", "engaged")]
    public void Bad_command_lines_are_refused_with_the_usage(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Contains("usage:", error);
    }

    /// <summary>
    /// The tighter side sets the scale and the rest is split evenly. At 1280 x 960 the height
    /// allows a width of 960 × 9 / 16 = 540, leaving (1280 - 540) / 2 = 370 on each side; at 540 x
    /// 1200 the bars are (1200 - 960) / 2 = 120.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exactly 9:16
    [InlineData(1280, 960, 370, 0, 540, 960)]  // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall window: bars top and bottom
    public void The_view_keeps_nine_by_sixteen(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }
}
