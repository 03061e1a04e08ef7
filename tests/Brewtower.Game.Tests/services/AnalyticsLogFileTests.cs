/*
 * Checks the local analytics log against real files in a temporary folder: rotation by size, and a
 * path that cannot be written. xUnit builds a new instance for each test, so each has its own
 * folder, set as the data path before a log is created. Both tests flush before they look at the
 * results.
 */
using Brewtower.Engine;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tests;

public sealed class AnalyticsLogFileTests : IDisposable
{
    private readonly TempDir _dir = new();

    public AnalyticsLogFileTests() => Paths.Override(_dir.Path);

    public void Dispose()
    {
        Paths.Override(null);
        _dir.Dispose();
    }

    [Fact]
    public void The_log_rotates_at_its_bound_and_keeps_only_one_older_file()
    {
        var log = new AnalyticsLogFile { MaxBytes = 100 };
        // 20 lines of 30 bytes (29 + newline): three fit in a file, the fourth starts a new one.
        for (int i = 0; i < 20; i++) log.Append("line " + i.ToString("D2") + new string('.', 21));
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal(new[] { AnalyticsLogFile.OlderFileName, AnalyticsLogFile.FileName }, _dir.Files());
        var current = File.ReadAllLines(_dir.File(AnalyticsLogFile.FileName));
        var older = File.ReadAllLines(_dir.File(AnalyticsLogFile.OlderFileName));
        Assert.Equal(new[] { "line 18", "line 19" }, current.Select(l => l[..7]));
        Assert.Equal(new[] { "line 15", "line 16", "line 17" }, older.Select(l => l[..7]));
        Assert.All(_dir.Files(), f => Assert.True(new FileInfo(_dir.File(f)).Length <= 100));
    }

    [Fact]
    public void A_log_that_cannot_be_written_loses_lines_not_the_game()
    {
        Directory.CreateDirectory(_dir.File(AnalyticsLogFile.FileName)); // a folder where the file should be
        var warnings = new List<string>();
        // The list is locked because a log line may be raised on a thread other than the test's.
        Action<LogLevel, string> capture = (level, line) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(line); };
        Log.LineWritten += capture;
        try
        {
            var log = new AnalyticsLogFile();
            log.Append("{}");
            log.Append("{}");
            // Flush still reports true: lines that cannot be written are given up, not kept
            // waiting, and two of them cause one warning.
            Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        }
        finally
        {
            Log.LineWritten -= capture;
        }
        Assert.Single(warnings, w => w.Contains(AnalyticsLogFile.FileName));
    }
}
