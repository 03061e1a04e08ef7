using Brewtower.Engine;

namespace Brewtower.Desktop;

public static class Program
{
    public const int ExitNoDisplay = 2;
    public const int ExitBadArguments = 64;
    public const int ExitAlreadyRunning = 3;

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return error == HostOptions.Usage ? 0 : ExitBadArguments;
        }

        if (options.DataDir != null) Paths.Override(options.DataDir);
        using var instance = InstanceLock.TryAcquire(Paths.PersistentDataPath);
        if (instance == null)
        {
            Console.Error.WriteLine("Brewtower is already running with the save folder " + Paths.PersistentDataPath +
                "; close it first (two copies would overwrite each other's progress).");
            return ExitAlreadyRunning;
        }
        Log.OpenFile(Path.Combine(Paths.PersistentDataPath, "brewtower.log"));
        try
        {
            if (options.Headless) return HeadlessRunner.Run(options);
            if (!DisplayProbe.HasDisplay())
            {
                Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
                return ExitNoDisplay;
            }
            return options.EmptyWindow ? Desktop.EmptyWindow.Run(options) : new DesktopApp(options).Run();
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
