/*
 * Pins the number rules behind the loading display: the percentage label, the download bar and the
 * size below which a scene counts as fetched.
 */
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public class LoadingDisplayTests
{
    /// <summary>
    /// NaN must read as 0%, not reach the label.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.004f, "0%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.9f, "90%")]
    [InlineData(1f, "100%")]
    [InlineData(float.NaN, "0%")]
    public void The_bar_label_is_a_whole_percentage(float progress, string expected)
        => Assert.Equal(expected, ProgressLabel.Format(progress));

    /// <summary>
    /// The second half is stretched over the whole bar: 0.75 gives (0.75 - 0.5) * 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_download_shows_on_the_bar_only_past_its_first_half(float downloaded, float shown)
        => Assert.Equal(shown, SceneLoadingScript.DownloadBarTarget(downloaded), 5);

    [Theory]
    [InlineData(4999, true)]
    [InlineData(5000, false)]
    public void A_scene_with_at_most_4999_bytes_left_to_fetch_is_ready(long remaining, bool ready)
        => Assert.Equal(ready, DownloadHelper.IsReadySize(remaining));
}
