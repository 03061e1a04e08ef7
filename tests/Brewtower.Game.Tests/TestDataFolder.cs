using System.Runtime.CompilerServices;
using Brewtower.Engine;

namespace Brewtower.Game.Tests;

/// <summary>
/// Every test that does not choose a data folder of its own gets one temporary folder for the run,
/// so nothing a test writes (analytics lines, preferences) can land in the developer's real saves.
/// </summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        string folder = Directory.CreateTempSubdirectory("brewtower-tests-").FullName;
        Environment.SetEnvironmentVariable(Paths.DataDirVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
