using Brewtower.Engine;

namespace Brewtower.Desktop;

/// <summary>
/// One running game per save folder: two copies writing the same save would overwrite each
/// other's progress. The lock is an open, exclusively shared file, released by the system when
/// the process ends however it ends.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "brewtower.lock";
    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null when another copy holds it or the folder cannot be written.</summary>
    public static InstanceLock TryAcquire(string directory) => TryAcquire(directory, out _);

    /// <summary>
    /// The lock, or null. <paramref name="notWritable"/> is then set when the folder cannot be
    /// written (a game that cannot save must not start) and stays null when another copy holds it.
    /// </summary>
    public static InstanceLock TryAcquire(string directory, out string notWritable)
    {
        // Checked first: a folder that refuses writes also refuses the lock, which would look like a second copy.
        if (!SaveFolder.CanWrite(directory, out notWritable)) return null;
        try
        {
            var stream = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new InstanceLock(stream);
        }
        catch (IOException)
        {
            return null; // the folder takes writes, so the lock is held by another copy
        }
        catch (UnauthorizedAccessException e)
        {
            notWritable = e.Message.TrimEnd('.');
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
