namespace Brewtower.Desktop;

/// <summary>How a note sounds: which partials it has and how fast the upper ones fade.</summary>
public enum Timbre { Soft, Wood, Marimba, Bell, Pad, Piano }

/// <summary>
/// A small mixing buffer and the instruments of the sound set. Every note gets a raised-cosine
/// attack, an exponential decay and a short fade at its end, so nothing starts or stops with a click.
/// </summary>
public sealed class Voices
{
    private const float EndFadeSeconds = 0.012f;

    private readonly int _rate;
    private readonly float[] _mix;
    private readonly Random _noise = new(11);

    public Voices(int rate, float seconds)
    {
        _rate = rate;
        _mix = new float[Math.Max(1, (int)(seconds * rate))];
    }

    public int Length => _mix.Length;
    public float[] Samples => _mix;

    // Relative frequency, level and extra decay speed of each partial.
    private static (float ratio, float level, float fade)[] Partials(Timbre timbre) => timbre switch
    {
        Timbre.Soft => new[] { (1f, 1f, 1f), (2f, 0.18f, 1.6f), (3f, 0.05f, 2.2f) },
        Timbre.Wood => new[] { (1f, 1f, 1f), (2.01f, 0.35f, 2.5f), (3.9f, 0.12f, 4f) },
        Timbre.Marimba => new[] { (1f, 1f, 1f), (3.99f, 0.22f, 3.5f), (9.2f, 0.04f, 6f) },
        Timbre.Bell => new[] { (1f, 1f, 1f), (2.76f, 0.3f, 1.8f), (5.4f, 0.1f, 3f), (8.93f, 0.03f, 4f) },
        Timbre.Pad => new[] { (1f, 1f, 1f), (2f, 0.25f, 1f), (3f, 0.08f, 1f), (1.003f, 0.6f, 1f) },
        _ => new[] { (1f, 1f, 1f), (2f, 0.35f, 1.8f), (3f, 0.12f, 2.6f), (4f, 0.05f, 3.4f), (1.002f, 0.3f, 1.2f) },
    };

    /// <summary>One note starting at <paramref name="at"/> s, lasting at most <paramref name="seconds"/>.</summary>
    public void Note(float at, float hz, float seconds, Timbre timbre, float decay, float volume = 1f, float attack = 0.004f)
        => Tone(at, seconds, hz, hz, timbre, decay, volume, attack);

    /// <summary>A note whose pitch slides from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch).</summary>
    public void Glide(float at, float seconds, float fromHz, float toHz, Timbre timbre, float decay, float volume = 1f)
        => Tone(at, seconds, fromHz, toHz, timbre, decay, volume, 0.006f);

    public void Arpeggio(float step, float lastSeconds, Timbre timbre, float decay, params string[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Note(i * step, SoundSynth.Hz(notes[i]), last ? lastSeconds : step * 3f, timbre, last ? decay * 1.6f : decay, last ? 1f : 0.8f);
        }
    }

    /// <summary>Soft filtered noise whose brightness sweeps from one corner frequency to another.</summary>
    public void Whoosh(float at, float seconds, float fromHz, float toHz, float volume)
    {
        int start = (int)(at * _rate), count = Math.Min((int)(seconds * _rate), _mix.Length - start);
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / count;
            float corner = fromHz * MathF.Pow(toHz / fromHz, t);
            float k = 1f - MathF.Exp(-2f * MathF.PI * corner / _rate);
            low += k * ((float)_noise.NextDouble() * 2f - 1f - low);
            lower += k * (low - lower);
            float envelope = MathF.Sin(MathF.PI * t); // swells and fades, no edges
            _mix[start + i] += lower * envelope * volume;
        }
    }

    /// <summary>
    /// Soft wings: low filtered noise swelling <paramref name="beatsPerSecond"/> times a second over
    /// the whole buffer; the swells fit the buffer exactly, so it loops without a seam.
    /// </summary>
    public void Flutter(float seconds, float beatsPerSecond, float cornerHz, float volume)
    {
        int count = Math.Min((int)(seconds * _rate), _mix.Length);
        float beats = MathF.Max(1f, MathF.Round(beatsPerSecond * seconds));
        float k = 1f - MathF.Exp(-2f * MathF.PI * cornerHz / _rate);
        float low = 0f, lower = 0f;
        // Run the filter once round first, so it starts the loop where it ends.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < count; i++)
            {
                low += k * ((float)_noise.NextDouble() * 2f - 1f - low);
                lower += k * (low - lower);
                if (pass == 0) continue;
                float swell = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * beats * i / count);
                _mix[i] += lower * swell * swell * volume;
            }
    }

    private void Tone(float at, float seconds, float fromHz, float toHz, Timbre timbre, float decay, float volume, float attack)
    {
        int start = (int)(at * _rate);
        if (start >= _mix.Length) return;
        // Stop where the note has faded to silence anyway (−70 dB) to keep rendering quick.
        float audible = MathF.Min(seconds, decay * 8f + attack);
        int count = Math.Min((int)(audible * _rate), _mix.Length - start);
        int fade = Math.Max(1, (int)(EndFadeSeconds * _rate));
        int rise = Math.Max(1, (int)(attack * _rate));
        var partials = Partials(timbre);
        float norm = 0f;
        foreach (var p in partials) norm += p.level;
        float ratio = toHz / fromHz;
        for (int k = 0; k < partials.Length; k++)
        {
            var (pr, level, fadeSpeed) = partials[k];
            if (fromHz * pr > _rate * 0.45f || toHz * pr > _rate * 0.45f) continue; // no aliasing
            double phase = 0;
            // The decay as a factor per sample: one multiplication instead of an exponential.
            float env = level / norm * volume, shrink = MathF.Exp(-1f / (decay / fadeSpeed * _rate));
            double step = fromHz * pr / _rate, glide = fromHz == toHz ? 1.0 : Math.Pow(ratio, 1.0 / count);
            for (int i = 0; i < count; i++)
            {
                float shape = 1f;
                if (i < rise) shape = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / rise);
                int left = count - i;
                if (left < fade) shape *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left / fade);
                _mix[start + i] += MathF.Sin((float)(2 * Math.PI * phase)) * env * shape;
                phase += step;
                if (phase >= 1.0) phase -= 1.0;
                step *= glide;
                env *= shrink;
            }
        }
    }

    /// <summary>Levels the mix to <paramref name="peakDb"/> dBFS and returns it.</summary>
    public float[] Finish(float peakDb)
    {
        float peak = 0f;
        foreach (var s in _mix) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f) return _mix;
        float gain = MathF.Pow(10f, peakDb / 20f) / peak;
        for (int i = 0; i < _mix.Length; i++) _mix[i] *= gain;
        return _mix;
    }
}
