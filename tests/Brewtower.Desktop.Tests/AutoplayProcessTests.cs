using System.Diagnostics;
using System.Text.Json;

namespace Brewtower.Desktop.Tests;

/// <summary>The bot's long runs as the command line starts them: killed half way, then read back.</summary>
public sealed class AutoplayProcessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brewtower-autoplay-" + Guid.NewGuid().ToString("N"));

    public AutoplayProcessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    // A seeded run's clock: the fixed moment in a new folder, the save's own time in a folder that
    // has one; either way it runs on with the five seconds played (the last save comes within the fifth).
    [Theory]
    [InlineData(null, "01/06/2025 09:00:04")]
    [InlineData("12/01/2026 08:00:00", "12/01/2026 08:00:04")]
    public void A_seeded_run_goes_on_from_the_time_of_the_save_it_finds(string savedAt, string expected)
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "player.data");
        if (savedAt != null)
        {
            var date = DateTime.Parse(savedAt, System.Globalization.CultureInfo.InvariantCulture);
            File.WriteAllBytes(save, Brewtower.Game.Persistence.SaveFileFormat.Write(new() { ["hardCash"] = "5" }, date));
        }

        var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "5", "--seed", "1", "--data-dir", data }, underXvfb: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var savedDate = Brewtower.Game.Persistence.SaveFileFormat.Read(File.ReadAllBytes(save)).SaveDate;
        Assert.Equal(expected, savedDate.ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_killed_run_leaves_a_loadable_save_and_its_timeline_up_to_the_kill()
    {
        string data = Path.Combine(_dir, "data"), timeline = Path.Combine(_dir, "t.jsonl");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { DesktopProcess.GameDll, "--headless", "--autoplay", "--seconds", "86400", "--seed", "2", "--data-dir", data, "--timeline", timeline })
            psi.ArgumentList.Add(a);
        using (var run = Process.Start(psi))
        {
            run.OutputDataReceived += (_, _) => { };
            run.ErrorDataReceived += (_, _) => { };
            run.BeginOutputReadLine();
            run.BeginErrorReadLine();
            // Killed (as kill -9 would) once the timeline shows the third floor, long before the day is played.
            var waited = Stopwatch.StartNew();
            while (!ReadShared(timeline).Contains("\"floor\":3") && waited.Elapsed < TimeSpan.FromMinutes(2) && !run.HasExited) Thread.Sleep(20);
            Assert.False(run.HasExited, "the run ended before it was killed");
            run.Kill();
            run.WaitForExit();
        }

        var lines = File.ReadAllLines(timeline).Where(l => l.Length > 0).ToList();
        foreach (var line in lines) JsonDocument.Parse(line).Dispose();
        Assert.DoesNotContain(lines, l => l.Contains("\"summary\""));
        int floorsBought = lines.Count(l => l.Contains("\"floor_bought\"") && l.Contains("\"building\":0"));
        Assert.True(floorsBought >= 3);

        // The save it left opens: a short run on it starts with the floors bought (the last one may
        // have been bought between its line and its save).
        string after = Path.Combine(_dir, "after.jsonl");
        var next = DesktopProcess.Run(new[] { "--headless", "--seconds", "2", "--data-dir", data, "--timeline", after }, underXvfb: false);
        Assert.True(next.ExitCode == 0, next.Errors);
        using var summary = JsonDocument.Parse(File.ReadAllLines(after)[^1]);
        Assert.InRange(summary.RootElement.GetProperty("floorsOwned").GetInt32(), floorsBought - 1, 30);

        // And the cut timeline still draws.
        string png = Path.Combine(_dir, "t.png");
        var plot = DesktopProcess.Run(new[] { "--timeline", timeline, "--timeline-plot", png, "--plot-only" }, underXvfb: false);
        Assert.Contains(lines, l => l.Contains("\"income\""));
        Assert.True(plot.ExitCode == 0, plot.Errors);
        Assert.Equal(TimelinePlot.Width, PngImage.Load(png).Width);
    }

    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }
}
