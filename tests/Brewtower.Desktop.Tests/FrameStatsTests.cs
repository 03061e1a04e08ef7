/*
 * Feeds FrameStats known frame times in milliseconds and checks the count, the percentiles and the
 * summary line built from them.
 */
namespace Brewtower.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Summary_of_a_hundred_frames_gives_exact_mean_and_max_and_percentiles_within_a_per_cent()
    {
        var stats = new FrameStats();
        // The sum is 5050, so the mean is exactly 50.5; percentiles may be off by one per cent,
        // which lets p50 lie between 49.5 and 50.5.
        for (int i = 1; i <= 100; i++) stats.Add(i); // 1 ms … 100 ms

        Assert.Equal(100, stats.Count);
        Assert.InRange(stats.Percentile(0.50), 50 * 0.99, 50 * 1.01);
        Assert.InRange(stats.Percentile(0.99), 99 * 0.99, 99 * 1.01);
        var summary = stats.Summary("frame step");
        Assert.StartsWith("frame step: 100 frames, mean 50.500 ms, p50 ", summary);
        Assert.EndsWith(", max 100.000 ms", summary);
    }

    [Fact]
    public void Very_short_and_very_long_frames_are_counted_and_the_max_is_kept()
    {
        var stats = new FrameStats();
        stats.Add(0);
        stats.Add(0.00001);
        stats.Add(3_600_000); // an hour-long frame, beyond the last bucket

        Assert.Equal(3, stats.Count);
        Assert.Equal(3_600_000, stats.Percentile(1.0));
        // Two of the three samples are 0.00001 or less, so the median must stay tiny despite the
        // hour-long one.
        Assert.True(stats.Percentile(0.5) <= 0.0001);
        Assert.Equal("empty: no frames", new FrameStats().Summary("empty"));
    }
}
