/*
 * Builds a complete WAV file in a byte array, a 44-byte header followed by two bytes per sample.
 */
namespace Brewtower.Desktop;

/// <summary>16-bit mono PCM WAV files in memory.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // Clamping first keeps loud samples from overflowing the short: 1.5 becomes 1 and is
        // stored as 32767, -1 as -32767.
        foreach (var s in samples) w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        w.Flush();
        return ms.ToArray();
    }
}
