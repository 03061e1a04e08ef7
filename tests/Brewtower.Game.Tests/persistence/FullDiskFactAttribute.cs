namespace Brewtower.Game.Tests;

/// <summary>
/// A test that needs a real full disk: Linux's /dev/full fails every write with "No space left on
/// device". Elsewhere the test is reported as skipped, not as passed.
/// </summary>
internal sealed class FullDiskFactAttribute : FactAttribute
{
    public const string FullDevice = "/dev/full";

    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(FullDevice)) Skip = "needs " + FullDevice;
    }
}
