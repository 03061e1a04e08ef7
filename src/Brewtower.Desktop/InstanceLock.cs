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

    public static InstanceLock TryAcquire(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var stream = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new InstanceLock(stream);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder we cannot write to will fail to save anyway; say so and let the game decide.
            Log.Warning("Could not lock the save folder " + directory + ": " + e.Message);
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
