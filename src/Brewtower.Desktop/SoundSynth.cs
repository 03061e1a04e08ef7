namespace Brewtower.Desktop;

/// <summary>
/// The game's sounds, made in code: short tone sweeps for the effects and two gentle loops for the
/// music, returned as 16-bit mono WAV files in memory. No sample files to ship or license.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly record struct Note(float StartSeconds, float Seconds, float FromHz, float ToHz, float Volume, Wave Shape);

    private enum Wave { Sine, Square, Triangle, Noise }

    public static IReadOnlyList<string> EffectNames => Game.AudioController.SoundClipNames;

    public static IReadOnlyList<string> MusicNames => Game.AudioController.MusicClipNames;

    /// <summary>WAV bytes for a named clip, or null for a name we have no sound for.</summary>
    public static byte[] Make(string name) => name switch
    {
        "commonButton" => Render(new Note(0, 0.05f, 660, 520, 0.35f, Wave.Triangle)),
        "buyOrUpgradeButton" => Render(new Note(0, 0.07f, 523, 523, 0.3f, Wave.Square), new Note(0.06f, 0.12f, 784, 880, 0.3f, Wave.Square)),
        "minusHardCash" => Render(new Note(0, 0.12f, 988, 740, 0.3f, Wave.Sine)),
        "notEnoughHardCash" => Render(new Note(0, 0.12f, 220, 180, 0.35f, Wave.Square), new Note(0.13f, 0.18f, 180, 140, 0.35f, Wave.Square)),
        "softCashIncome" => Render(new Note(0, 0.06f, 1319, 1319, 0.25f, Wave.Sine), new Note(0.05f, 0.2f, 1760, 1760, 0.25f, Wave.Sine)),
        "offlineIncomePopup" => Arpeggio(0.09f, 0.28f, 523, 659, 784, 1047),
        "achieved" => Arpeggio(0.08f, 0.3f, 784, 988, 1175, 1568),
        "managerSkill" => Render(new Note(0, 0.35f, 300, 1200, 0.3f, Wave.Triangle)),
        "managerSet" => Render(new Note(0, 0.08f, 440, 660, 0.3f, Wave.Triangle)),
        "managerMerge" => Arpeggio(0.06f, 0.25f, 587, 880, 1175),
        "managerRemove" => Render(new Note(0, 0.18f, 600, 200, 0.3f, Wave.Triangle)),
        "chestAppear" => Render(new Note(0, 0.3f, 200, 500, 0.3f, Wave.Triangle), new Note(0, 0.3f, 0, 0, 0.08f, Wave.Noise)),
        "chestShining" => Arpeggio(0.05f, 0.2f, 1568, 2093, 2637, 3136),
        "chestKeyOpening" => Render(new Note(0, 0.04f, 1200, 900, 0.3f, Wave.Square), new Note(0.08f, 0.06f, 1500, 1100, 0.3f, Wave.Square)),
        "ingredientsAppear" => Render(new Note(0, 0.15f, 900, 1400, 0.25f, Wave.Sine)),
        "spinTick" => Render(new Note(0, 0.02f, 2000, 1800, 0.25f, Wave.Square)),
        "commonMusic" => Loop(92, 0.16f, new[] { 262f, 330f, 392f, 330f, 294f, 349f, 440f, 349f, 262f, 330f, 392f, 523f, 294f, 392f, 494f, 392f }),
        "boostedMusic" => Loop(132, 0.18f, new[] { 330f, 392f, 494f, 659f, 349f, 440f, 523f, 698f, 330f, 415f, 494f, 659f, 294f, 392f, 494f, 587f }),
        _ => null,
    };

    private static byte[] Arpeggio(float step, float lastSeconds, params float[] hz)
    {
        var notes = new Note[hz.Length];
        for (int i = 0; i < hz.Length; i++)
            notes[i] = new Note(i * step, i == hz.Length - 1 ? lastSeconds : step * 1.2f, hz[i], hz[i], 0.25f, Wave.Triangle);
        return Render(notes);
    }

    /// <summary>A plucked melody over a soft bass, one note per beat, meant to repeat seamlessly.</summary>
    private static byte[] Loop(float bpm, float volume, float[] melody)
    {
        float beat = 60f / bpm;
        var notes = new List<Note>();
        for (int i = 0; i < melody.Length; i++)
        {
            notes.Add(new Note(i * beat, beat * 0.9f, melody[i], melody[i], volume, Wave.Triangle));
            if (i % 4 == 0) notes.Add(new Note(i * beat, beat * 3.8f, melody[i] / 2, melody[i] / 2, volume * 0.7f, Wave.Sine));
        }
        return Render(melody.Length * beat, notes.ToArray());
    }

    private static byte[] Render(params Note[] notes)
    {
        float length = 0;
        foreach (var n in notes) length = MathF.Max(length, n.StartSeconds + n.Seconds);
        return Render(length + 0.02f, notes);
    }

    private static byte[] Render(float seconds, Note[] notes)
    {
        int count = (int)(seconds * SampleRate);
        var mix = new float[count];
        var noise = new Random(7);
        foreach (var n in notes)
        {
            int start = (int)(n.StartSeconds * SampleRate);
            int len = Math.Min((int)(n.Seconds * SampleRate), count - start);
            double phase = 0;
            for (int i = 0; i < len; i++)
            {
                float t = (float)i / Math.Max(1, len);
                double hz = n.FromHz + (n.ToHz - n.FromHz) * t;
                phase += hz / SampleRate;
                double p = phase - Math.Floor(phase);
                double v = n.Shape switch
                {
                    Wave.Sine => Math.Sin(2 * Math.PI * p),
                    Wave.Square => p < 0.5 ? 0.6 : -0.6,
                    Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
                    _ => noise.NextDouble() * 2 - 1,
                };
                // Short attack, exponential-ish decay: no clicks at either end.
                float attack = MathF.Min(1, i / (0.005f * SampleRate));
                float decay = MathF.Pow(1 - t, 1.5f);
                mix[start + i] += (float)v * n.Volume * attack * decay;
            }
        }
        return ToWav(mix);
    }

    private static byte[] ToWav(float[] samples)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write((short)(Math.Clamp(s, -1f, 1f) * 32000));
        w.Flush();
        return ms.ToArray();
    }
}
