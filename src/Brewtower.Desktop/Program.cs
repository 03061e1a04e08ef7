/*
 * Parses the command line, then runs one mode and returns its result as the process exit code.
 * Version, plot and balance import finish before the save folder is locked. The remaining modes
 * first settle the data folder and take the instance lock, and save transfers end there. Only
 * headless, empty-window and game runs go on to open the log and configure the server.
 */
using Brewtower.Engine;

namespace Brewtower.Desktop;

public static class Program
{
    public const int ExitNoDisplay = 2;
    public const int ExitBadArguments = 64;
    public const int ExitAlreadyRunning = 3;
    /// <summary>The save folder cannot be written (sysexits' "cannot create output file").</summary>
    public const int ExitSaveFolderNotWritable = 73;

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            // A null result covers help as well as mistakes: the usage text as error means exit 0,
            // any other text exit 64.
            return error == HostOptions.Usage ? 0 : ExitBadArguments;
        }

        var build = BuildInfo.OfThisProgram();
        if (options.ShowVersion)
        {
            Console.WriteLine(build.Describe());
            return 0;
        }
        if (options.PlotOnly) return TimelinePlot.Draw(options.TimelinePath, options.TimelinePlotPath) ? 0 : 1;
        if (options.ImportBalancePath != null) return BalanceImportCommand.Run(options);
        // Must precede the first read of PersistentDataPath below, or the lock and log would land
        // in the default folder.
        if (options.DataDir != null) Paths.Override(options.DataDir);
        AutoplayHosting.ApplySeed(options);
        // Held until Main returns, so the lock outlives the log closed in the finally block.
        using var instance = InstanceLock.TryAcquire(Paths.PersistentDataPath, out var notWritable);
        // An export only reads, so a folder that refuses writes (and the lock) keeps it from nothing.
        if (notWritable != null && options.ExportSavePath != null) return SaveTransferCommand.Run(options);
        if (notWritable != null)
        {
            Console.Error.WriteLine(SaveFolder.NotWritableMessage(Paths.PersistentDataPath, notWritable));
            return ExitSaveFolderNotWritable;
        }
        // With notWritable null, a null lock can only mean another copy holds it; an export stops
        // here too.
        if (instance == null)
        {
            Console.Error.WriteLine("Brewtower is already running with the save folder " + Paths.PersistentDataPath +
                "; close it first (two copies would overwrite each other's progress).");
            return ExitAlreadyRunning;
        }
        if (SaveTransferCommand.Wanted(options)) return SaveTransferCommand.Run(options);
        Log.OpenFile(Path.Combine(Paths.PersistentDataPath, "brewtower.log"));
        Log.Info(build.Describe() + " starting");
        try
        {
            if (!Brewtower.Game.Services.Server.Backend.Configure(options.Server, out var serverError))
            {
                Console.Error.WriteLine(serverError);
                return ExitBadArguments;
            }
            // Tested before the display probe, so a headless run works without a display.
            if (options.Headless) return HeadlessRunner.Run(options);
            if (!DisplayProbe.HasDisplay(out var noDisplay))
            {
                LogFileOnly("No display: " + noDisplay);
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

    // The terminal gets the one-line advice; the log keeps the detail.
    private static void LogFileOnly(string line)
    {
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try { Log.Warning(line); }
        finally { Log.EchoToConsole = echo; }
    }
}
