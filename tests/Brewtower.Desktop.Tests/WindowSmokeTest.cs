/*
 * Runs the real desktop program as a child process, windowed or headless, and judges it by exit
 * code, printed text and the files it leaves behind. Each test passes a data folder inside its own
 * temporary folder, so no run sees another's save. Whether player.data exists afterwards shows if
 * a run saved: a normal quit must write it, while the empty-window run and a refused second copy
 * must not. The class joins the window collection, so it does not run side by side with other
 * tests of that collection.
 */
namespace Brewtower.Desktop.Tests;

[Collection(WindowTests.Collection)]
public sealed class WindowSmokeTest : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brewtower-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTest() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Window_draws_the_building_and_saves_a_screenshot()
    {
        var shot = Path.Combine(_dir, "shot.png");
        // Must come before the process starts, and with the same data folder, because the game
        // reads the answer from there.
        AgreedEarlier(Path.Combine(_dir, "data"));
        // Uses the display already present, if there is one, and asks for Xvfb only when DISPLAY
        // is unset or empty.
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var result = DesktopProcess.Run(new[] { "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data") },
            underXvfb: !haveDisplay);

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + "\n" + result.Output + "\n" + result.Errors);
        Assert.Contains("frame work", result.Output);
        Assert.Contains("process CPU", result.Output);
        var image = PngImage.Load(shot);
        Assert.True(image.Height > image.Width, "portrait view expected, got " + image.Width + "x" + image.Height);

        // A drawn building has many colours spread over the view; a blank or failed frame has one or two.
        var colours = new HashSet<(byte, byte, byte)>();
        // Samples every 7th pixel of every 7th row, about one in 49, which is enough to count
        // distinct colours.
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
                colours.Add(image.Pixel(x, y));
        Assert.True(colours.Count > 20, "screenshot looks blank: " + colours.Count + " colours");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "player.data")), "quitting the window did not save");
    }

    // The privacy agreement was answered on an earlier start, so the building opens at once.
    private static void AgreedEarlier(string dataDir)
    {
        // WriteAllText does not create folders, and the game has not yet run to make this one.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "device.prefs"), "{\"Ints\":{\"PolicyAgreement\":1},\"Floats\":{},\"Strings\":{}}");
    }

    [Fact]
    public void Empty_window_yardstick_draws_and_prints_its_cpu_per_frame()
    {
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var result = DesktopProcess.Run(new[] { "--empty-window", "--frames", "30", "--data-dir", Path.Combine(_dir, "data") },
            underXvfb: !haveDisplay);

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + "\n" + result.Output + "\n" + result.Errors);
        // 30 frames are asked for but the average must cover 15, so half of the run is left out of
        // the measurement.
        Assert.Matches(@"process CPU: \d+\.\d+ ms per frame \(.* over 15 frames\)", result.Output);
        Assert.False(File.Exists(Path.Combine(_dir, "data", "player.data")), "the yardstick touched the save");
    }

    [Fact]
    public void Without_a_display_it_says_how_to_run_and_fails()
    {
        // Both variables are overridden, since a Wayland display inherited from the developer's
        // desktop could otherwise let the window open.
        var result = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", Path.Combine(_dir, "data") }, underXvfb: false,
            env: new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("xvfb-run", result.Errors);
    }

    [Fact]
    public void Headless_run_plays_the_scenes_and_quits_cleanly()
    {
        var data = Path.Combine(_dir, "data");
        var result = DesktopProcess.Run(new[] { "--headless", "--seconds", "3", "--data-dir", data }, underXvfb: false);

        Assert.True(result.ExitCode == 0, result.Output + "\n" + result.Errors);
        // 3 seconds at 60 frames a second make 180 frames.
        Assert.Contains("180 frames", result.Output);
        Assert.True(File.Exists(Path.Combine(data, "player.data")), "quit did not save");
    }

    [Fact]
    public void A_second_copy_on_the_same_save_folder_refuses_to_start()
    {
        var data = Path.Combine(_dir, "data");
        // The test process itself plays the first copy. The lock stays held until the method ends,
        // so it covers the child's whole run.
        using var held = InstanceLock.TryAcquire(data);
        Assert.NotNull(held);

        var result = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", data }, underXvfb: false);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("already running", result.Errors);
        Assert.False(File.Exists(Path.Combine(data, "player.data")), "the refused copy touched the save");
    }
}
