namespace Brewtower.Desktop.Tests;

/// <summary>Start-up problems the player must understand: each gets its own line and exit status.</summary>
public sealed class StartupRefusalTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brewtower-startup-" + Guid.NewGuid().ToString("N"));

    public StartupRefusalTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_display_that_does_not_answer_gets_the_no_display_advice_not_a_crash()
    {
        string display = ":" + UnusedDisplayNumber();
        var data = Path.Combine(_dir, "data");

        var result = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", data }, underXvfb: false,
            env: new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            timeout: TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 2, "exit " + result.ExitCode + "\n" + result.Errors);
        Assert.Equal(new[] { DisplayProbe.NoDisplayMessage }, Lines(result.Errors));
        Assert.Contains(display, File.ReadAllText(Path.Combine(data, "brewtower.log")));
    }

    // Root ignores permission bits, so the folders here refuse writes whoever runs the test:
    // a file stands where the folder should be, or the folder would have to be made inside a file.
    [Theory]
    [InlineData("")]
    [InlineData("inside")]
    public void A_save_folder_that_cannot_be_written_is_not_reported_as_a_second_copy(string below)
    {
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "keep me");
        var data = below.Length == 0 ? blocker : Path.Combine(blocker, below);

        var result = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", data }, underXvfb: false);

        Assert.Equal(73, result.ExitCode);
        Assert.Contains("cannot write to its save folder " + data, result.Errors);
        Assert.Contains("--data-dir", result.Errors);
        Assert.DoesNotContain("already running", result.Errors);
        Assert.Equal("keep me", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData("player.data")]
    [InlineData("player.data.tmp")]
    [InlineData("player.data.bak")]
    public void A_folder_where_the_save_itself_should_be_is_refused_and_named(string name)
    {
        var data = Path.Combine(_dir, "data");
        var blocker = Path.Combine(data, name);
        Directory.CreateDirectory(blocker);

        var result = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", data }, underXvfb: false);

        Assert.Equal(73, result.ExitCode);
        Assert.Contains("the save file " + blocker + " is a folder, not a file", result.Errors);
        Assert.True(Directory.Exists(blocker));
    }

    [Fact]
    public void A_writable_folder_held_by_another_copy_is_still_reported_as_running()
    {
        var data = Path.Combine(_dir, "data");
        using var held = InstanceLock.TryAcquire(data, out var notWritable);
        Assert.NotNull(held);
        Assert.Null(notWritable);

        using var second = InstanceLock.TryAcquire(data, out notWritable);

        Assert.Null(second);
        Assert.Null(notWritable);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // No X server listens where neither its socket nor its lock file exists.
    // Far above 99, where `xvfb-run -a` of the window tests running alongside starts counting.
    private static int UnusedDisplayNumber()
    {
        for (int n = 700; n < 999; n++)
            if (!File.Exists("/tmp/.X11-unix/X" + n) && !File.Exists("/tmp/.X" + n + "-lock")) return n;
        throw new InvalidOperationException("every display number from 700 on is taken");
    }
}
