/*
 * Checks how the window's opening size is chosen and how a size is fitted to a monitor, by calling
 * WindowModes directly without opening a window. Prefs is static, so each test points it at a
 * store in its own temporary folder before its body runs, and Dispose detaches that store before
 * deleting the folder.
 */
using Brewtower.Engine;
using Brewtower.Game.Runtime.Ui.Options;

namespace Brewtower.Desktop.Tests;

/// <summary>The size the window opens at: the stored preset, unless --size says otherwise for this run.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brewtower-window-").FullName;

    public WindowStartTests() => Prefs.Use(new PreferenceStore(Path.Combine(_dir, Prefs.FileName)));

    public void Dispose()
    {
        Prefs.Use(null);
        Directory.Delete(_dir, recursive: true);
    }

    private static HostOptions Options(params string[] args) => HostOptions.Parse(args, out _);

    /// <summary>
    /// 1280 is too tall for 1024, so the height becomes 944 and the width 944 * 720 / 1280 = 531.
    /// On a 1080 monitor the height is 1000 and 562.5 becomes 562. 540x960 fits within 1024 and
    /// stays as it is, though 960 is more than 944.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(720, 1280, 1280, 1024, 531, 944)]
    [InlineData(900, 1600, 1280, 1024, 531, 944)]
    [InlineData(900, 1600, 1920, 1080, 562, 1000)]
    public void A_size_too_tall_for_the_monitor_is_shrunk_to_the_same_fit_whichever_preset_asked(int w, int h, int mw, int mh, int fitW, int fitH)
        => Assert.Equal((fitW, fitH), WindowModes.Fit(w, h, mw, mh));

    [Fact]
    public void A_first_start_opens_at_540_by_960()
        => Assert.Equal((540, 960), WindowModes.StartSize(Options()));

    [Fact]
    public void The_preset_chosen_in_an_earlier_session_is_the_start_size_and_size_wins_for_one_run()
    {
        WindowSettings.ChoosePreset(1);
        // The next session reads the file the choice was written to.
        Prefs.Use(new PreferenceStore(Path.Combine(_dir, Prefs.FileName)));

        Assert.Equal((450, 800), WindowModes.StartSize(Options()));
        var sized = Options("--size", "600x1000");
        Assert.True(sized.SizeGiven);
        Assert.Equal((600, 1000), WindowModes.StartSize(sized));
        Assert.False(Options().SizeGiven);
    }
}
