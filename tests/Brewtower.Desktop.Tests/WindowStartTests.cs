using Brewtower.Engine;
using Brewtower.Game;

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
