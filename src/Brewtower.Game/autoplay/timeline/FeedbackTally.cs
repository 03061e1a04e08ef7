/*
 * Keeps two running counts, fed by static events of the audio and effect controllers from
 * construction until Dispose. TimelineRecorder owns the tally and has WriteTo add the totals to
 * its summary line, so the counts span all the sessions recorded.
 */
using System.Text.Json;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>Counts the sounds and effects a session asks for, per clip and per effect pool, for the closing summary.</summary>
public sealed class FeedbackTally : IDisposable
{
    /// <summary>
    /// Sorted by ordinal comparison, so equal runs write the names in the same order whatever the
    /// machine's culture.
    /// </summary>
    private readonly SortedDictionary<string, int> _sounds = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _effects = new(StringComparer.Ordinal);

    public FeedbackTally()
    {
        AudioController.OnSoundRequested += CountSound;
        VFXEffector.OnEffectRequested += CountEffect;
    }

    /// <summary>
    /// These are live views, not snapshots: they change as further requests come in.
    /// </summary>
    public IReadOnlyDictionary<string, int> Sounds => _sounds;
    public IReadOnlyDictionary<string, int> Effects => _effects;

    /// <summary>Writes "sounds" and "effects" as objects of counts, in name order.</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        Write(w, "sounds", _sounds);
        Write(w, "effects", _effects);
    }

    private static void Write(Utf8JsonWriter w, string name, SortedDictionary<string, int> counts)
    {
        w.WriteStartObject(name);
        foreach (var (kind, count) in counts) w.WriteNumber(kind, count);
        w.WriteEndObject();
    }

    private void CountSound(string clip) => Add(_sounds, clip);
    private void CountEffect(string pool) => Add(_effects, pool);

    private static void Add(SortedDictionary<string, int> counts, string kind)
    {
        // A request without a name is not counted; a null key would make the dictionary throw.
        if (string.IsNullOrEmpty(kind)) return;
        counts[kind] = counts.TryGetValue(kind, out int n) ? n + 1 : 1;
    }

    public void Dispose()
    {
        AudioController.OnSoundRequested -= CountSound;
        VFXEffector.OnEffectRequested -= CountEffect;
    }
}
