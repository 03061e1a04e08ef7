using System.Buffers;
using System.Text;
using System.Text.Json;
using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Puts records into the store as JSON (<see cref="GameJson.Options"/>), each under its key, and
/// leaves a key alone while the record's text is still the one it put there last: a save then
/// makes new strings only for the records that changed, and the rest cost a serialisation into a
/// buffer kept for the next save and a comparison. Text written under the key by anything else
/// (a reset, an adopted copy) is always replaced.
/// </summary>
public static class StoredJson
{
    public static void Set<T>(SaveKey key, T record)
    {
        var state = StoredJsonSessionState.Value;
        var json = state.Serialize(record);
        var last = state.Last.GetValueOrDefault(key.Name);
        if (last != null && json.SequenceEqual(last.Json) && ReferenceEquals(PData.GetString(key), last.Text)) return;
        var text = Encoding.UTF8.GetString(json);
        PData.SetString(key, text);
        if (last == null) state.Last[key.Name] = last = new Written();
        last.Remember(json, text);
    }

    internal sealed class Written
    {
        private byte[] _json = [];
        private int _length;

        public string Text { get; private set; }
        public ReadOnlySpan<byte> Json => _json.AsSpan(0, _length);

        public void Remember(ReadOnlySpan<byte> json, string text)
        {
            if (_json.Length < json.Length) _json = new byte[json.Length];
            json.CopyTo(_json);
            _length = json.Length;
            Text = text;
        }
    }
}

// What StoredJson keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class StoredJsonSessionState : PerHost<StoredJsonSessionState>
{
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private Utf8JsonWriter _writer;

    public readonly Dictionary<string, StoredJson.Written> Last = new();

    // The same bytes JsonSerializer.Serialize(record, GameJson.Options) turns into its string.
    public ReadOnlySpan<byte> Serialize<T>(T record)
    {
        _buffer.ResetWrittenCount();
        if (_writer == null)
        {
            var options = GameJson.Options;
            _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = options.Encoder, Indented = options.WriteIndented, SkipValidation = true });
        }
        else _writer.Reset(_buffer);
        JsonSerializer.Serialize(_writer, record, GameJson.Options);
        _writer.Flush();
        return _buffer.WrittenSpan;
    }
}
