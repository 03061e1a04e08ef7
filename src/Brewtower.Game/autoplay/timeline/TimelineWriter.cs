using System.Buffers;
using System.Text.Json;
using Brewtower.Engine;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>
/// Writes the timeline: one JSON object per line, <c>{"t": game seconds, "event": name, ...}</c>,
/// flushed to the disk as each line is written, so a run that is killed keeps every line it
/// reached. A write that fails is logged once and the game plays on without a timeline.
/// </summary>
public sealed class TimelineWriter : IDisposable
{
    private readonly FileStream _file;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private bool _failed;

    public string Path { get; }

    /// <summary>Starts a new timeline at <paramref name="path"/> (an old one there is replaced).</summary>
    public TimelineWriter(string path)
    {
        Path = path;
        string dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _json = new Utf8JsonWriter(_buffer);
    }

    /// <summary>Writes one line: the time, the event name, then whatever <paramref name="fields"/> adds.</summary>
    public void Write(double gameSeconds, string eventName, Action<Utf8JsonWriter> fields = null)
    {
        if (_failed) return;
        _buffer.Clear();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("t", Math.Round(gameSeconds, 3));
        _json.WriteString("event", eventName);
        fields?.Invoke(_json);
        _json.WriteEndObject();
        _json.Flush();
        try
        {
            _file.Write(_buffer.WrittenSpan);
            _file.WriteByte((byte)'\n');
            _file.Flush(flushToDisk: false);
        }
        catch (IOException e)
        {
            _failed = true;
            Log.Error("Timeline " + Path + " could not be written (" + e.Message + "); the game plays on without it.");
        }
    }

    public void Dispose()
    {
        _json.Dispose();
        try { _file.Dispose(); }
        catch (IOException e) { Log.Error("Timeline " + Path + " could not be closed: " + e.Message); }
    }
}
