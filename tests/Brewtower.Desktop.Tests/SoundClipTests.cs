/*
 * Each theory takes its clip names from SoundSynth, renders one clip, computes its spectrum once
 * and passes both to Report before checking any limit. A clip that fails a limit has therefore
 * already been printed and, if asked for, written to disk. The three groups differ in their
 * limits: loops are the faintest, effects are short, and music is held to a minimum length and an
 * average loudness as well. The limits are in dB relative to an amplitude of 1, so changing the
 * synth's gain moves clips towards or out of these ranges.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Brewtower.Desktop.Tests;

/// <summary>
/// Renders every clip of the sound set and checks what would tire an ear over hours: loud peaks,
/// clicks at the edges or inside, harsh high frequencies, a seam in the music loops. With
/// BREWTOWER_SOUND_DIR set it also writes each clip as WAV, its spectrogram as PGM and a table of
/// the measurements (levels.txt) there, to look at or listen to.
/// </summary>
public class SoundClipTests(ITestOutputHelper output)
{
    /// <summary>
    /// One test case per name, so a failure names its clip and the other clips are still checked.
    /// </summary>
    public static TheoryData<string> Effects() => new(SoundSynth.EffectNames);
    public static TheoryData<string> Music() => new(SoundSynth.MusicNames);
    public static TheoryData<string> Loops() => new(SoundSynth.LoopNames);

    [Theory]
    [MemberData(nameof(Loops))]
    public void The_players_loops_are_faint_seamless_and_soft(string name)
    {
        var s = SoundSynth.Render(name);
        Assert.NotNull(s);
        var power = SoundAnalysis.Spectrum(s);
        Report(name, s, power);

        // As amplitudes this is about 0.016 to 0.05, well below the range allowed for effects.
        Assert.InRange(SoundAnalysis.PeakDb(s), -36f, -26f);
        // With both ends within 0.001 of zero, the step at the repeat is below 0.002.
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, "a seam where the loop repeats");
        Assert.True(SoundAnalysis.ClickScore(s) < 0.5f, "a click inside: " + SoundAnalysis.ClickScore(s));
        Assert.True(SoundAnalysis.ShareAbove(power, SoundSynth.SampleRate, 8000) < 0.02, "harsh highs");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_modest_click_free_and_soft_in_the_highs(string name)
    {
        var s = SoundSynth.Render(name);
        Assert.NotNull(s);
        var power = SoundAnalysis.Spectrum(s);
        Report(name, s, power);

        // The cast keeps the division from being an integer one, which would cut a clip of 0.9 s
        // down to 0.
        Assert.InRange(s.Length / (float)SoundSynth.SampleRate, 0.03f, 1.5f);
        Assert.InRange(SoundAnalysis.PeakDb(s), -24f, -10f);
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, "starts or ends off silence");
        Assert.True(SoundAnalysis.ClickScore(s) < 0.5f, "a click inside: " + SoundAnalysis.ClickScore(s));
        Assert.True(SoundAnalysis.ShareAbove(power, SoundSynth.SampleRate, 8000) < 0.02, "harsh highs");
        // The signed mean shows a waveform shifted off zero, which neither the peak nor the click
        // score would reveal by itself.
        Assert.True(Math.Abs(s.Average()) < 0.01, "a DC offset");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void The_music_loops_are_long_calm_and_seamless(string name)
    {
        var watch = Stopwatch.StartNew();
        var s = SoundSynth.Render(name);
        // The render time is only printed; no limit depends on the speed of the machine.
        output.WriteLine(name + " rendered in " + watch.ElapsedMilliseconds + " ms");
        var power = SoundAnalysis.Spectrum(s);
        Report(name, s, power);

        Assert.True(s.Length / (float)SoundSynth.SampleRate >= 30f, "a loop shorter than 30 s repeats too often");
        // The peak may reach about 0.25 to 0.5 of full scale. The RMS range below it also catches
        // a loop that is nearly silent apart from one loud moment.
        Assert.InRange(SoundAnalysis.PeakDb(s), -12f, -6f);
        Assert.InRange(SoundAnalysis.RmsDb(s), -32f, -16f);
        // Seamless: the step from the last sample back to the first is no bigger than the loop's own steps.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, "a seam where the loop repeats");
        Assert.True(SoundAnalysis.ClickScore(s) < 0.5f, "a click inside: " + SoundAnalysis.ClickScore(s));
        // The centroid is the power-weighted mean frequency, so it judges the overall balance,
        // while the share above 6000 Hz catches a small amount of hiss that hardly moves the mean.
        Assert.True(SoundAnalysis.Centroid(power, SoundSynth.SampleRate) < 1500, "too bright to be calm");
        Assert.True(SoundAnalysis.ShareAbove(power, SoundSynth.SampleRate, 6000) < 0.01, "harsh highs");
    }

    /// <summary>
    /// Takes the spectrum its caller already has, so the transform is not run a second time for the
    /// table.
    /// </summary>
    private void Report(string name, float[] s, double[] power)
    {
        // The invariant culture keeps the decimal point the same on every machine, so tables can
        // be compared.
        var line = string.Format(CultureInfo.InvariantCulture,
            "{0,-20} {1,6:0.00} s  peak {2,6:0.0} dBFS  rms {3,6:0.0} dBFS  centroid {4,6:0} Hz  >6kHz {5,6:0.000}%  click {6:0.000}",
            name, s.Length / (float)SoundSynth.SampleRate, SoundAnalysis.PeakDb(s), SoundAnalysis.RmsDb(s),
            SoundAnalysis.Centroid(power, SoundSynth.SampleRate), 100 * SoundAnalysis.ShareAbove(power, SoundSynth.SampleRate, 6000),
            SoundAnalysis.ClickScore(s));
        output.WriteLine(line);
        var dir = Environment.GetEnvironmentVariable("BREWTOWER_SOUND_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".wav"), Wav.Encode(s, SoundSynth.SampleRate));
        File.WriteAllBytes(Path.Combine(dir, name + ".pgm"), SoundAnalysis.SpectrogramPgm(s, SoundSynth.SampleRate, 8000, 600));
        // The WAV and PGM files are overwritten, but this table is appended to, so rows of earlier
        // runs stay until the file is deleted. The lock keeps two appends in this process from
        // colliding.
        lock (typeof(SoundClipTests)) File.AppendAllText(Path.Combine(dir, "levels.txt"), line + "\n", new UTF8Encoding(false));
    }
}
