namespace Brewtower.Desktop;

/// <summary>
/// The two music loops: an unhurried electric-piano progression in F with a round bass, a sparse
/// pentatonic tune and a soft brush, and a livelier boosted version of the same song (arpeggios,
/// walking bass). The tail of the last bar is wrapped onto the first, so the loop repeats without
/// a seam.
/// </summary>
public static class CalmLoop
{
    private static readonly string[][] Chords =
    {
        new[] { "F3", "A3", "C4", "E4" },  // Fmaj7
        new[] { "A3", "C4", "E4", "G4" },  // Am7
        new[] { "Bb3", "D4", "F4", "A4" }, // Bbmaj7
        new[] { "C4", "E4", "G4", "A4" },  // C6
        new[] { "D4", "F4", "A4", "C5" },  // Dm7
        new[] { "G3", "Bb3", "D4", "F4" }, // Gm7
    };

    private static readonly string[] Roots = { "F2", "A2", "Bb2", "C3", "D3", "G2" };
    private static readonly string[] Fifths = { "C3", "E3", "F3", "G3", "A3", "D3" };

    // Sixteen bars: two statements, a turn to the relative minor, and back home.
    private static readonly int[] Bars = { 0, 1, 2, 3, 0, 1, 2, 3, 4, 5, 2, 3, 4, 1, 2, 3 };

    // The tune's notes: F major pentatonic over two octaves.
    private static readonly string[] Scale = { "F4", "G4", "A4", "C5", "D5", "F5", "G5", "A5", "C6" };

    private const float TailSeconds = 3f;

    public static float[] Render(int rate, bool boosted)
    {
        float bpm = boosted ? 96f : 72f;
        float beat = 60f / bpm;
        float bar = beat * 4f;
        float loop = Bars.Length * bar;
        var v = new Voices(rate, loop + TailSeconds);
        var tune = new Random(boosted ? 23 : 5);
        int step = 3;

        for (int b = 0; b < Bars.Length; b++)
        {
            int c = Bars[b];
            float t0 = b * bar;
            if (boosted) Arpeggiate(v, Chords[c], t0, beat);
            else Comp(v, Chords[c], t0, beat);
            Bass(v, c, t0, beat, boosted);
            step = Tune(v, tune, step, t0, beat, b, boosted);
            Brush(v, t0, beat, boosted);
        }

        // Wrap the tail round: what rings past the end sounds at the start of the next pass.
        int length = (int)(loop * rate);
        var samples = v.Samples;
        var result = new float[length];
        Array.Copy(samples, result, length);
        for (int i = length; i < samples.Length; i++) result[i - length] += samples[i];
        Level(result, -9f);
        return result;
    }

    // Electric piano: a gently strummed chord on the one and a softer one on the "and" of three.
    private static void Comp(Voices v, string[] chord, float t0, float beat)
    {
        for (int n = 0; n < chord.Length; n++)
        {
            float hz = SoundSynth.Hz(chord[n]);
            v.Note(t0 + n * 0.014f, hz, beat * 2.6f, Timbre.Piano, decay: 1.3f, volume: 0.34f, attack: 0.008f);
            v.Note(t0 + beat * 2.5f + n * 0.01f, hz, beat * 1.6f, Timbre.Piano, decay: 0.8f, volume: 0.2f, attack: 0.008f);
        }
    }

    // Boosted: the chord broken into eighths over a quiet sustained pad.
    private static void Arpeggiate(Voices v, string[] chord, float t0, float beat)
    {
        int[] order = { 0, 1, 2, 3, 2, 1, 2, 3 };
        for (int e = 0; e < 8; e++)
            v.Note(t0 + e * beat / 2f, SoundSynth.Hz(chord[order[e]]) * 2f, beat * 1.2f, Timbre.Marimba, decay: 0.3f, volume: 0.22f);
        foreach (var note in chord)
            v.Note(t0, SoundSynth.Hz(note), beat * 4.2f, Timbre.Pad, decay: 2.5f, volume: 0.1f, attack: 0.25f);
    }

    private static void Bass(Voices v, int chord, float t0, float beat, bool boosted)
    {
        float root = SoundSynth.Hz(Roots[chord]), fifth = SoundSynth.Hz(Fifths[chord]);
        if (!boosted)
        {
            v.Note(t0, root, beat * 1.9f, Timbre.Soft, decay: 0.7f, volume: 0.55f, attack: 0.01f);
            v.Note(t0 + beat * 2f, fifth / 2f, beat * 1.9f, Timbre.Soft, decay: 0.6f, volume: 0.4f, attack: 0.01f);
            return;
        }
        for (int q = 0; q < 4; q++)
            v.Note(t0 + q * beat, q % 2 == 0 ? root : fifth / 2f, beat * 0.95f, Timbre.Soft, decay: 0.35f, volume: 0.5f, attack: 0.008f);
    }

    // A random walk over the scale, mostly by steps, resting at the end of each four-bar phrase.
    private static int Tune(Voices v, Random random, int step, float t0, float beat, int barIndex, bool boosted)
    {
        bool phraseEnd = barIndex % 4 == 3;
        int[][] rhythms = boosted
            ? new[] { new[] { 0, 1, 3, 4, 6 }, new[] { 0, 2, 3, 5, 6, 7 }, new[] { 0, 1, 2, 4, 6 } }
            : new[] { new[] { 0, 3, 4 }, new[] { 0, 2, 5 }, new[] { 1, 2, 4, 6 }, new[] { 0, 4 } };
        var eighths = phraseEnd ? new[] { 0 } : rhythms[random.Next(rhythms.Length)];
        foreach (int e in eighths)
        {
            step = Math.Clamp(step + random.Next(-2, 3), 0, Scale.Length - 1);
            float length = phraseEnd ? beat * 3.5f : beat * 1.2f;
            v.Note(t0 + e * beat / 2f, SoundSynth.Hz(Scale[step]), length, Timbre.Bell, decay: phraseEnd ? 0.9f : 0.45f,
                volume: boosted ? 0.2f : 0.24f, attack: 0.006f);
        }
        return step;
    }

    private static void Brush(Voices v, float t0, float beat, bool boosted)
    {
        if (boosted)
        {
            for (int e = 1; e < 8; e += 2) v.Whoosh(t0 + e * beat / 2f, 0.07f, 5000, 3500, volume: 0.05f);
            return;
        }
        v.Whoosh(t0 + beat, 0.12f, 3500, 2500, volume: 0.045f);
        v.Whoosh(t0 + beat * 3f, 0.12f, 3500, 2500, volume: 0.045f);
    }

    private static void Level(float[] samples, float peakDb)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f) return;
        float gain = MathF.Pow(10f, peakDb / 20f) / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
