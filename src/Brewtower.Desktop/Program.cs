using Brewtower.Engine;

namespace Brewtower.Desktop;

public static class Program
{
    public const int ExitNoDisplay = 2;
    public const int ExitBadArguments = 64;

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return error == HostOptions.Usage ? 0 : ExitBadArguments;
        }

        if (options.DataDir != null) Paths.Override(options.DataDir);
        Log.OpenFile(Path.Combine(Paths.PersistentDataPath, "brewtower.log"));
        try
        {
            if (options.Headless) return HeadlessRunner.Run(options);
            if (!DisplayProbe.HasDisplay())
            {
                Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
                return ExitNoDisplay;
            }
            return new DesktopApp(options).Run();
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
