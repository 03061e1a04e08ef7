using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Whether saving works. The local file's writes report here on the main thread; the window
/// shows <see cref="Notice"/> while saving fails. A failing save is one short log line, repeated
/// with growing pauses while the failure lasts, so a full disk does not flood the log.
/// </summary>
public static class SaveHealth
{
    public const string DiskFullNotice = "Could not save: the disk is full";
    public const string ReadOnlyNotice = "Could not save: the save folder is read-only";
    public const string OtherNotice = "Could not save: the disk reported an error";

    public static readonly TimeSpan FirstRepeat = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan LongestRepeat = TimeSpan.FromMinutes(15);

    private static int _failures { get => SaveHealthSessionState.Value._failures; set => SaveHealthSessionState.Value._failures = value; }
    private static int _unlogged { get => SaveHealthSessionState.Value._unlogged; set => SaveHealthSessionState.Value._unlogged = value; }
    private static DateTime _nextLogAt { get => SaveHealthSessionState.Value._nextLogAt; set => SaveHealthSessionState.Value._nextLogAt = value; }
    private static TimeSpan _repeat { get => SaveHealthSessionState.Value._repeat; set => SaveHealthSessionState.Value._repeat = value; }

    /// <summary>What the player is told while saving fails; null while it works.</summary>
    public static string Notice { get => SaveHealthSessionState.Value.Notice; private set => SaveHealthSessionState.Value.Notice = value; }

    public static bool IsHealthy => Notice == null;

    /// <summary>Raised on the main thread when <see cref="Notice"/> changes.</summary>
    public static event Action Changed { add => SaveHealthSessionState.Value.Changed += value; remove => SaveHealthSessionState.Value.Changed -= value; }

    public static void ReportSuccess(string path)
    {
        if (_failures > 0)
            CustomDebug.Log($"Saving to {path} works again after {_failures} failed save{(_failures == 1 ? "" : "s")}", LogColor.Green, LogType_.Save);
        _failures = 0;
        _unlogged = 0;
        SetNotice(null);
    }

    public static void ReportFailure(string path, Exception error)
    {
        var notice = NoticeFor(error);
        var now = StoreClock.Now;
        _failures++;
        bool changed = notice != Notice;
        if (_failures == 1 || changed || now >= _nextLogAt || now < _nextLogAt - LongestRepeat)
        {
            _repeat = _failures == 1 || changed ? FirstRepeat : Min(_repeat + _repeat, LongestRepeat);
            _nextLogAt = now + _repeat;
            var skipped = _unlogged > 0 ? $"; {_unlogged} more failed since the last line" : "";
            CustomDebug.Error($"{notice} ({path}: {error.Message}); the last good save is kept{skipped}", LogColor.Red, LogType_.Save);
            _unlogged = 0;
        }
        else
        {
            _unlogged++;
        }
        SetNotice(notice);
    }

    /// <summary>The player's text for a failed write.</summary>
    public static string NoticeFor(Exception error) => error switch
    {
        UnauthorizedAccessException => ReadOnlyNotice,
        IOException io when IsDiskFull(io) => DiskFullNotice,
        IOException io when IsReadOnlyFileSystem(io) => ReadOnlyNotice,
        _ => OtherNotice,
    };

    /// <summary>Back to "saving works" with no failures counted (a new run, a test).</summary>
    public static void Reset()
    {
        _failures = 0;
        _unlogged = 0;
        SetNotice(null);
    }

    // POSIX hands the errno through (ENOSPC 28, EDQUOT 122); Windows its error codes
    // (ERROR_HANDLE_DISK_FULL 39, ERROR_DISK_FULL 112) in the low word.
    private static bool IsDiskFull(IOException e)
        => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 39 or 112 : e.HResult is 28 or 122;

    private static bool IsReadOnlyFileSystem(IOException e) => !OperatingSystem.IsWindows() && e.HResult == 30;

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private static void SetNotice(string notice)
    {
        if (notice == Notice) return;
        Notice = notice;
        SaveHealthSessionState.Value.Changed?.Invoke();
    }
}

// What SaveHealth keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SaveHealthSessionState : PerHost<SaveHealthSessionState>
{
    public int _failures;
    public int _unlogged;
    public DateTime _nextLogAt;
    public TimeSpan _repeat;
    public string Notice;
    public Action Changed;
}
