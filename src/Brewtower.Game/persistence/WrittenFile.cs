using System.Buffers;
using System.IO.Hashing;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The length and checksum of a file as it was written, so a later look can tell it is still
/// exactly that file without parsing it again. The default knows no file.
/// </summary>
internal readonly record struct WrittenFile(int Length, uint Crc)
{
    public static WrittenFile Of(ReadOnlySpan<byte> bytes) => new(bytes.Length, Crc32.HashToUInt32(bytes));

    /// <summary>True when <paramref name="path"/> holds exactly the bytes this was made of.</summary>
    public bool IsStill(string path)
    {
        if (Length == 0) return false;
        byte[] read = null;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(handle) != Length) return false;
            read = ArrayPool<byte>.Shared.Rent(Length);
            int total = 0;
            while (total < Length)
            {
                int n = RandomAccess.Read(handle, read.AsSpan(total, Length - total), total);
                if (n <= 0) return false;
                total += n;
            }
            return Crc32.HashToUInt32(read.AsSpan(0, Length)) == Crc;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            if (read != null) ArrayPool<byte>.Shared.Return(read);
        }
    }
}
