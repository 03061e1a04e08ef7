/*
 * Checks the build's version and commit from the stamped string up to what a running game shows.
 * BuildInfo.Parse is tested directly; the other tests start the built game as a process, headless
 * for the flag and the log, under xvfb for the window. The class shares the window tests'
 * collection, so xUnit does not run it in parallel with them.
 */
using System.Diagnostics;

namespace Brewtower.Desktop.Tests;

/// <summary>The program says which build it is: on --version, in its log's first line and on its window.</summary>
[Collection(WindowTests.Collection)]
public sealed class BuildIdentityTests : IDisposable
{
    /// <summary>
    /// A full 40-digit commit is required, so a build stamped without one, which would say
    /// "unknown", fails here.
    /// </summary>
    private const string DescribePattern = @"^Brewtower \d+\.\d+\.\d+\S* \(commit [0-9a-f]{40}\)$";

    private readonly string _dir = Directory.CreateTempSubdirectory("brewtower-identity-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The text splits at the plus sign, and a pre-release tag such as "-beta.1" stays with the
    /// version. An empty commit reads "unknown", an empty or null stamp "0.0.0".
    /// </summary>
    [Theory]
    [InlineData("1.4.2+0123abc", "1.4.2", "0123abc")]
    [InlineData("1.4.2-beta.1+0123abc", "1.4.2-beta.1", "0123abc")]
    [InlineData("1.4.2", "1.4.2", "unknown")]
    [InlineData("1.4.2+", "1.4.2", "unknown")]
    [InlineData(null, "0.0.0", "unknown")]
    [InlineData("", "0.0.0", "unknown")]
    public void The_stamped_version_splits_into_version_and_commit(string stamped, string version, string commit)
    {
        var info = BuildInfo.Parse(stamped);
        Assert.Equal(version, info.Version);
        Assert.Equal(commit, info.Commit);
        Assert.Equal("Brewtower " + version + " (commit " + commit + ")", info.Describe());
    }

    [Fact]
    public void Version_flag_prints_version_and_commit_and_the_log_opens_with_the_same_line()
    {
        var home = Path.Combine(_dir, "home");
        // DesktopProcess.Run removes variables given as null, so no outside setting can redirect
        // the data folder. The home folder does not exist yet; finding it afterwards would mean
        // that the program created it.
        var version = DesktopProcess.Run(new[] { "--version" }, underXvfb: false,
            new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["BREWTOWER_DATA_DIR"] = null });

        Assert.True(version.ExitCode == 0, "exit " + version.ExitCode + "\n" + version.Errors);
        string line = version.Output.Trim();
        Assert.Matches(DescribePattern, line);
        Assert.False(Directory.Exists(home), "--version touched the home folder");

        var data = Path.Combine(_dir, "data");
        var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", data }, underXvfb: false);
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        string first = File.ReadLines(Path.Combine(data, "brewtower.log")).First();
        // Only the end of the line is compared, because other text stands before " INFO ".
        Assert.EndsWith(" INFO " + line + " starting", first);
    }

    [Fact]
    public async Task The_window_carries_the_game_title_and_its_256_pixel_icon()
    {
        // The icon is a window property; xprop reads it while the game runs, then SIGTERM lets it save and quit.
        var script = """
            "$@" & game=$!
            for i in $(seq 1 600); do
              icon=$(xprop -notype -name Brewtower 32c _NET_WM_ICON 2>/dev/null | head -c 40)
              case "$icon" in *=*[0-9]*) break ;; esac
              kill -0 $game 2>/dev/null || break
              sleep 0.1
            done
            echo "icon:$icon"
            xprop -notype -name Brewtower WM_NAME
            kill -TERM $game
            wait $game
            """;
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The "sh" after the script becomes $0, so "$@" expands to dotnet, the game and its
        // options. The script's last command is wait, which makes the game's exit code the one
        // checked below.
        foreach (var a in DesktopProcess.XvfbRunArguments.Concat(new[] { "sh", "-c", script, "sh", "dotnet", DesktopProcess.GameDll,
                     "--data-dir", Path.Combine(_dir, "data") }))
            psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        // Both pipes are drained while the process runs; a full one would block it and the wait
        // would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit on SIGTERM");

        string shown = await output, failed = await errors;
        Assert.True(process.ExitCode == 0, "exit " + process.ExitCode + "\n" + shown + "\n" + failed);
        // The icon property starts with width and height, so the first two numbers are enough to
        // prove the size.
        Assert.Contains("icon:_NET_WM_ICON = 256, 256,", shown);
        Assert.Contains("WM_NAME = \"Brewtower\"", shown);
    }
}
