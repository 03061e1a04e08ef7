namespace Brewtower.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The platform log. Everything the game prints goes through here so the desktop host can
/// mirror it to a file and tests can listen in. Thread-safe: service callbacks may log from
/// worker threads before their completion is posted to the main thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter _file;

    /// <summary>Raised for every line, after it was written. Tests subscribe to inspect output.</summary>
    public static event Action<LogLevel, string> LineWritten;

    /// <summary>Echo lines to the console (the desktop host turns this off for --headless runs if asked).</summary>
    public static bool EchoToConsole { get; set; } = true;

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
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                // A read-only disk must not stop the game; the console still gets everything.
                Console.Error.WriteLine("Could not open log file " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
    }

    private static void Write(LogLevel level, string line)
    {
        lock (Gate)
        {
            if (EchoToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            try { _file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + level.ToString().ToUpperInvariant() + " " + line); }
            catch (IOException) { /* disk full: keep playing */ }
        }
        LineWritten?.Invoke(level, line);
    }
}
