using Brewtower.Game.Effects.Sounds;

namespace Brewtower.Desktop;

/// <summary>
/// The game's sounds, made in code and returned as 16-bit mono WAV files in memory: soft plucks,
/// bells and glides for the effects, and two warm seamless loops for the music. Every note has a
/// rounded attack and a faded end (no clicks), partials stay low and the clips are levelled to
/// modest peaks, so hours of taps stay easy on the ear. No sample files to ship or license.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static IReadOnlyList<string> EffectNames { get; } = [.. AudioController.SoundClipNames, .. AudioController.ExtraClipNames];

    public static IReadOnlyList<string> MusicNames => AudioController.MusicClipNames;

    /// <summary>The short loops of the fast boost's and the flying bonuses' own players.</summary>
    public static IReadOnlyList<string> LoopNames => AudioController.LoopClipNames;

    /// <summary>WAV bytes for a named clip, or null for a name we have no sound for.</summary>
    public static byte[] Make(string name)
    {
        var samples = Render(name);
        return samples == null ? null : Wav.Encode(samples, SampleRate);
    }

    /// <summary>The samples of a named clip (−1…1), or null for a name we have no sound for.</summary>
    public static float[] Render(string name) => name switch
    {
        // Heard hundreds of times an hour: short, low and quiet.
        "commonButton" => Clip(-20, 0.09f, b => b.Note(0, 740, 0.07f, Timbre.Wood, decay: 0.025f)),
        "spinTick" => Clip(-22, 0.05f, b => b.Note(0, 1175, 0.04f, Timbre.Wood, decay: 0.012f)),
        "buyOrUpgradeButton" => Clip(-14, 0.35f, b =>
        {
            b.Note(0, Hz("E5"), 0.2f, Timbre.Marimba, decay: 0.09f);
            b.Note(0.055f, Hz("B5"), 0.28f, Timbre.Marimba, decay: 0.12f);
        }),
        "minusHardCash" => Clip(-16, 0.5f, b =>
        {
            b.Note(0, Hz("E6"), 0.45f, Timbre.Bell, decay: 0.16f);
            b.Note(0.06f, Hz("B6"), 0.4f, Timbre.Bell, decay: 0.12f, volume: 0.5f);
        }),
        "notEnoughHardCash" => Clip(-15, 0.4f, b =>
        {
            b.Note(0, Hz("E4"), 0.16f, Timbre.Soft, decay: 0.08f);
            b.Note(0.13f, Hz("C4"), 0.24f, Timbre.Soft, decay: 0.11f);
        }),
        "softCashIncome" => Clip(-16, 0.5f, b =>
        {
            b.Note(0, Hz("G6"), 0.3f, Timbre.Bell, decay: 0.09f);
            b.Note(0.07f, Hz("C7"), 0.42f, Timbre.Bell, decay: 0.14f, volume: 0.8f);
        }),
        "offlineIncomePopup" => Clip(-13, 0.9f, b => b.Arpeggio(0.075f, 0.5f, Timbre.Marimba, 0.2f, "C5", "E5", "G5", "C6")),
        "achieved" => Clip(-12, 1.2f, b =>
        {
            b.Arpeggio(0.07f, 0.6f, Timbre.Bell, 0.22f, "G5", "B5", "D6", "G6");
            foreach (var n in new[] { "G4", "D5", "B5" }) b.Note(0.28f, Hz(n), 0.9f, Timbre.Pad, decay: 0.45f, volume: 0.35f, attack: 0.06f);
        }),
        "managerSkill" => Clip(-15, 0.5f, b =>
        {
            b.Glide(0, 0.42f, 392, 1175, Timbre.Soft, decay: 0.3f);
            b.Note(0.3f, Hz("D7"), 0.18f, Timbre.Bell, decay: 0.07f, volume: 0.35f);
        }),
        "managerSet" => Clip(-17, 0.16f, b => b.Glide(0, 0.12f, 523, 784, Timbre.Soft, decay: 0.06f)),
        "managerMerge" => Clip(-13, 0.7f, b => b.Arpeggio(0.06f, 0.45f, Timbre.Bell, 0.16f, "D5", "A5", "D6")),
        "managerRemove" => Clip(-17, 0.25f, b => b.Glide(0, 0.2f, 587, 294, Timbre.Soft, decay: 0.09f)),
        "chestAppear" => Clip(-13, 0.7f, b =>
        {
            b.Whoosh(0, 0.45f, 600, 2400, volume: 0.5f);
            b.Note(0.05f, Hz("A2"), 0.5f, Timbre.Soft, decay: 0.16f, attack: 0.012f);
        }),
        "chestShining" => Clip(-18, 0.8f, b => b.Arpeggio(0.05f, 0.5f, Timbre.Bell, 0.14f, "E6", "G#6", "B6", "E7")),
        "chestKeyOpening" => Clip(-16, 0.3f, b =>
        {
            b.Note(0, 1319, 0.05f, Timbre.Wood, decay: 0.015f);
            b.Note(0.09f, 988, 0.16f, Timbre.Wood, decay: 0.05f);
            b.Whoosh(0.09f, 0.12f, 1500, 900, volume: 0.15f);
        }),
        "ingredientsAppear" => Clip(-16, 0.25f, b => b.Glide(0, 0.18f, 494, 880, Timbre.Soft, decay: 0.08f)),
        // The plane: a soft rising (or falling) engine hum under a breath of air.
        "airplaneTakeOff" => Clip(-18, 1.4f, b =>
        {
            b.Glide(0, 1.2f, 180, 520, Timbre.Soft, decay: 0.5f);
            b.Whoosh(0.1f, 1.1f, 400, 1800, volume: 0.35f);
        }),
        "airplaneLanding" => Clip(-18, 1.3f, b =>
        {
            b.Glide(0, 1.0f, 480, 160, Timbre.Soft, decay: 0.45f);
            b.Whoosh(0.75f, 0.4f, 1400, 500, volume: 0.3f);
        }),
        // Loops that sound for half a minute under everything else: barely there, seamless.
        "fastBoostRunning" => Loop(-30, 1f, b =>
        {
            b.Note(0, 1568, 0.06f, Timbre.Wood, decay: 0.02f);
            b.Note(0.5f, 1175, 0.06f, Timbre.Wood, decay: 0.02f, volume: 0.8f);
        }),
        "fastBoostOffer" => Loop(-30, 2f, b =>
        {
            b.Note(0, Hz("E6"), 0.6f, Timbre.Bell, decay: 0.18f);
            b.Note(0.12f, Hz("B6"), 0.6f, Timbre.Bell, decay: 0.15f, volume: 0.6f);
        }),
        "flyBonusFlight" => Loop(-32, 1f, b => b.Flutter(1f, 12f, 900f, volume: 1f)),
        "commonMusic" => CalmLoop.Render(SampleRate, boosted: false),
        "boostedMusic" => CalmLoop.Render(SampleRate, boosted: true),
        _ => null,
    };

    /// <summary>The frequency of a note name such as "A4", "C#5" or "Bb3".</summary>
    public static float Hz(string note)
    {
        int[] semis = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C
        int i = 1, semitone = semis[note[0] - 'A'];
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        int octave = note[i] - '0';
        int midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    // A loop's notes all end well inside it, so it repeats without a seam.
    private static float[] Loop(float peakDb, float seconds, Action<Voices> play) => Clip(peakDb, seconds, play);

    private static float[] Clip(float peakDb, float seconds, Action<Voices> play)
    {
        var voices = new Voices(SampleRate, seconds);
        play(voices);
        return voices.Finish(peakDb);
    }
}
