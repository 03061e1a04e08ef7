/*
 * Turns a rendered clip, an array of samples, into figures that tests can hold against limits, and
 * into a picture. Levels and the click score come straight from the samples, while Centroid and
 * ShareAbove read the power array that Spectrum returns, so a caller computes it once and passes
 * it on with the clip's sample rate. Spectrum and SpectrogramPgm both window the clip frame by
 * frame and run Fft over a reused buffer. No state is kept between calls.
 */
using System.Numerics;
using System.Text;

namespace Brewtower.Desktop.Tests;

/// <summary>Levels and spectra of rendered clips: what an ear would notice first (loudness, clicks, harsh highs).</summary>
internal static class SoundAnalysis
{
    /// <summary>
    /// Must stay a power of two, because Fft works by halving. Bin k lies at k * rate / FrameSize
    /// Hz.
    /// </summary>
    public const int FrameSize = 2048;

    public static float PeakDb(float[] s) => Db(s.Max(x => MathF.Abs(x)));

    public static float RmsDb(float[] s) => Db(MathF.Sqrt(s.Sum(x => x * x) / s.Length));

    /// <summary>
    /// An amplitude of 1 gives 0 dB and 0.1 gives -20; the floor of 1e-9 makes silence -180 instead
    /// of minus infinity.
    /// </summary>
    public static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    /// <summary>Average power per frequency bin over Hann-windowed frames (half overlapping).</summary>
    public static double[] Spectrum(float[] s)
    {
        // The samples are real, so the upper half of the transform mirrors the lower and is left
        // out.
        var power = new double[FrameSize / 2];
        var frame = new Complex[FrameSize];
        int frames = 0;
        // A clip shorter than one frame still gets a single pass, padded with zeros. A longer one
        // counts full frames only: 5000 samples give the starts 0, 1024 and 2048.
        for (int start = 0; start + FrameSize <= Math.Max(s.Length, FrameSize); start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                float x = start + i < s.Length ? s[start + i] : 0f;
                frame[i] = x * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FrameSize - 1)));
            }
            Fft(frame);
            for (int k = 0; k < power.Length; k++) power[k] += frame[k].Magnitude * frame[k].Magnitude;
            frames++;
        }
        for (int k = 0; k < power.Length; k++) power[k] /= Math.Max(1, frames);
        return power;
    }

    public static double Centroid(double[] power, int rate)
    {
        double sum = 0, weighted = 0;
        for (int k = 0; k < power.Length; k++)
        {
            sum += power[k];
            weighted += power[k] * k * rate / (double)FrameSize;
        }
        return sum > 0 ? weighted / sum : 0;
    }

    /// <summary>The share of the energy above <paramref name="hz"/>.</summary>
    public static double ShareAbove(double[] power, int rate, double hz)
    {
        double sum = power.Sum(), above = 0;
        for (int k = 0; k < power.Length; k++)
            if (k * rate / (double)FrameSize >= hz) above += power[k];
        return sum > 0 ? above / sum : 0;
    }

    /// <summary>
    /// The largest jump between neighbouring samples after removing what a smooth signal predicts
    /// (second difference), relative to the clip's peak: a click stands out, tones stay small.
    /// </summary>
    public static float ClickScore(float[] s)
    {
        float peak = s.Max(x => MathF.Abs(x)), worst = 0f;
        // A lone spike of height 1 gives the differences 1, -2, 1 and so scores 2, while a 1000 Hz
        // sine at 44100 samples per second stays near 0.02.
        for (int i = 2; i < s.Length; i++) worst = MathF.Max(worst, MathF.Abs(s[i] - 2 * s[i - 1] + s[i - 2]));
        return peak > 0 ? worst / peak : 0f;
    }

    /// <summary>A grey spectrogram (time across, frequency up to <paramref name="topHz"/>) as a binary PGM image.</summary>
    public static byte[] SpectrogramPgm(float[] s, int rate, double topHz, int width)
    {
        // Spreads the columns so that the last frame ends near the clip's end: 44100 samples and
        // 600 columns give a hop of 70. A clip shorter than a frame falls back to 1.
        int hop = Math.Max(1, (s.Length - FrameSize) / Math.Max(1, width - 1));
        int bins = (int)(topHz / rate * FrameSize);
        var image = new byte[width * bins];
        var frame = new Complex[FrameSize];
        for (int x = 0; x < width; x++)
        {
            int start = x * hop;
            for (int i = 0; i < FrameSize; i++)
            {
                float v = start + i < s.Length ? s[start + i] : 0f;
                frame[i] = v * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FrameSize - 1)));
            }
            Fft(frame);
            for (int k = 0; k < bins; k++)
            {
                double db = 20 * Math.Log10(Math.Max(frame[k].Magnitude, 1e-9));
                // Row 0 is the top of a PGM, so bin 0 goes to the bottom row. Brightness runs from
                // -60 dB (black) to +30 dB (white); 0 dB becomes 170.
                image[(bins - 1 - k) * width + x] = (byte)Math.Clamp((db + 60) * 255 / 90, 0, 255);
            }
        }
        var header = Encoding.ASCII.GetBytes($"P5\n{width} {bins}\n255\n");
        return header.Concat(image).ToArray();
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Puts the samples in bit-reversed order, which the in-place merging below relies on. For
        // n = 8, index 1 swaps with 4; the i < j test keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            // The negative angle makes this the forward transform; the result is not scaled by n.
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var even = a[i + k];
                    var odd = a[i + k + len / 2] * u;
                    a[i + k] = even + odd;
                    a[i + k + len / 2] = even - odd;
                    u *= w;
                }
            }
        }
    }
}
