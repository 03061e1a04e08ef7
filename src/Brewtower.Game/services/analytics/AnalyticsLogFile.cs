using Brewtower.Engine;

namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// The events as JSON lines in "analytics.jsonl" in the data folder. Lines are appended from a
/// worker so play never waits for the disk. The file is bounded: when the next line would take it
/// past <see cref="MaxBytes"/> it becomes "analytics.1.jsonl" (replacing the older one) and a new
/// file starts, so at most two files of that size are ever kept. A failing disk loses log lines
/// (said once in the log), never the game.
/// </summary>
public sealed class AnalyticsLogFile
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly Queue<(string directory, string line)> _pending = new();
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private bool _running;
    private bool _failureLogged;

    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>Queues one line for the file in the current data folder.</summary>
    public void Append(string line)
    {
        string directory;
        try { directory = Paths.PersistentDataPath; }
        catch (Exception e)
        {
            LogFailureOnce(e);
            return;
        }
        lock (_gate)
        {
            _pending.Enqueue((directory, line));
            if (_running) return;
            _running = true;
            _idle.Reset();
        }
        ThreadPool.QueueUserWorkItem(_ => Drain(), null); // flows the caller's log listeners
    }

    /// <summary>Waits until every queued line is written (quit, tests); false on timeout.</summary>
    public bool Flush(TimeSpan timeout) => _idle.Wait(timeout);

    private void Drain()
    {
        while (true)
        {
            (string directory, string line) next;
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    _running = false;
                    _idle.Set();
                    return;
                }
                next = _pending.Dequeue();
            }
            try { Write(next.directory, next.line); }
            catch (Exception e) { LogFailureOnce(e); }
        }
    }

    private void Write(string directory, string line)
    {
        string path = Path.Combine(directory, FileName);
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        var info = new FileInfo(path);
        if (info.Exists && info.Length + bytes.Length > MaxBytes)
            File.Move(path, Path.Combine(directory, OlderFileName), overwrite: true);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    private void LogFailureOnce(Exception e)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Warning("Analytics events could not be written to " + FileName + " (" + e.Message + "); play goes on without the local log");
    }
}
