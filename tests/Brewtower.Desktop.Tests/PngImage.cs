/*
 * Decodes a PNG file into RGBA bytes so that tests can read single pixels. Load walks the chunks,
 * gathers the compressed data, inflates it and then undoes the row filters from top to bottom,
 * since each row may depend on the one above. Images without alpha get 255 for it, so Pixel can
 * use one layout for both colour types.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brewtower.Desktop.Tests;

/// <summary>Just enough PNG decoding (8-bit RGB/RGBA, no interlace) to look at a screenshot's pixels.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows lie end to end with four bytes per pixel: in an image 10 wide, pixel (1, 2) starts
        // at (2 × 10 + 1) × 4 = 84.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, colorType = 0;
        // The IDAT chunks are pieces of a single zlib stream, so they are joined here before
        // anything is inflated.
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk has 12 bytes besides its data: length, type and a trailing CRC, which is
            // stepped over unread.
            pos += 12 + length;
        }
        // Only colour types 2 (RGB) and 6 (RGBA) pass; palette and greyscale images throw.
        int channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("colour type " + colorType) };
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();

        int stride = width * channels;
        // Stays all zero for the first row, which has nothing above it; afterwards the two buffers
        // swap after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Every row is preceded by one filter byte. With 2 RGB pixels the stride is 6, so row
            // 1 starts at byte 7.
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int x = 0; x < stride; x++)
            {
                // Filters work on bytes, not pixels: a is the same channel one pixel to the left,
                // b the one above, c the one above left. Outside the image they count as 0.
                int a = x >= channels ? cur[x - channels] : 0;
                int b = prev[x];
                int c = x >= channels ? prev[x - channels] : 0;
                int v = raw[rowStart + 1 + x];
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 250 + 10 is
                // stored as 4.
                cur[x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + filter),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
