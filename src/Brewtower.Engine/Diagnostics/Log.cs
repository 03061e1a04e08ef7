using System.Text.RegularExpressions;

namespace Brewtower.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The platform log. Everything the game prints goes through here so the desktop host can
/// mirror it to a file and tests can listen in. Thread-safe: service callbacks may log from
/// worker threads before their completion is posted to the main thread. The log never throws:
/// a log file that cannot be written (a full disk) is given up with one note on the terminal.
/// </summary>
public static partial class Log
{
    private static readonly object Gate = new();

    // Where lines go belongs to the flow of control that set it up (the desktop's main loop, one
    // test) and to the work it starts, so parallel tests each hear only their own game.
    private static readonly AsyncLocal<TextWriter> _fileOfFlow = new();
    private static readonly AsyncLocal<Action<LogLevel, string>> _listeners = new();
    private static readonly AsyncLocal<bool?> _echo = new();

    private static TextWriter _file
    {
        get => _fileOfFlow.Value;
        set => _fileOfFlow.Value = value;
    }

    /// <summary>Raised for every line, after it was written. Tests subscribe to inspect output.</summary>
    public static event Action<LogLevel, string> LineWritten
    {
        add => _listeners.Value += value;
        remove => _listeners.Value -= value;
    }

    /// <summary>Echo lines to the console (the desktop host turns this off for --headless runs if asked).</summary>
    public static bool EchoToConsole
    {
        get => _echo.Value ?? true;
        set => _echo.Value = value;
    }

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, context + ": " + e);

    /// <summary>Also append every line to <paramref name="path"/> (the previous log is kept as .old).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
                AttachLocked(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            }
            catch (Exception e)
            {
                // A read-only disk must not stop the game; the console still gets everything.
                TryConsole(LogLevel.Error, "Could not open log file " + path + ": " + e.Message);
            }
        }
    }

    /// <summary>Mirrors every line to <paramref name="stream"/> instead of a file (tests).</summary>
    internal static void OpenStream(Stream stream)
    {
        lock (Gate)
        {
            CloseFileLocked();
            AttachLocked(stream);
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    /// <summary>The line as the terminal shows it: without the rich-text colour tags of <see cref="CustomDebug"/>.</summary>
    public static string WithoutMarkup(string line) => line == null ? null : ColourTag().Replace(line, "");

    [GeneratedRegex("</?color(=[^>]*)?>")]
    private static partial Regex ColourTag();

    private static void AttachLocked(Stream stream)
    {
        var writer = new StreamWriter(stream);
        _file = writer;
        try { writer.AutoFlush = true; }
        catch (Exception e)
        {
            TryConsole(LogLevel.Error, "Log file not writable (" + e.Message + "); logging to the terminal only");
            CloseFileLocked();
        }
    }

    // Closing flushes what is buffered; on a full disk that throws, and quitting must not.
    private static void CloseFileLocked()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception e) { TryConsole(LogLevel.Error, "Log file not closed cleanly: " + e.Message); }
    }

    private static void Write(LogLevel level, string line)
    {
        lock (Gate)
        {
            if (EchoToConsole) TryConsole(level, WithoutMarkup(line));
            if (_file != null)
            {
                try { _file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + level.ToString().ToUpperInvariant() + " " + line); }
                catch (Exception e)
                {
                    // Disk full: keep playing and keep the terminal log, but stop retrying on every line.
                    TryConsole(LogLevel.Error, "Log file write failed (" + e.Message + "); logging to the terminal only");
                    CloseFileLocked();
                }
            }
        }
        _listeners.Value?.Invoke(level, line);
    }

    private static void TryConsole(LogLevel level, string line)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        catch (IOException) { /* a closed terminal must not stop the game */ }
    }
}
