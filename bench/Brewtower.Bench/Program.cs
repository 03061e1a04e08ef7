using BenchmarkDotNet.Running;

namespace Brewtower.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks; <c>--prepare-save STAGE DIR</c> instead plays a stage into DIR and
    /// quits as a closed window does, leaving a save for timing whole headless runs.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--prepare-save") return PrepareSave(args[1], args[2]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int PrepareSave(string stage, string dir)
    {
        if (!Enum.TryParse(stage, ignoreCase: true, out PlayedGame.Stage parsed))
        {
            Console.Error.WriteLine("unknown stage " + stage + "; one of " + string.Join(", ", Enum.GetNames<PlayedGame.Stage>()));
            return 2;
        }
        Directory.CreateDirectory(dir);
        var game = PlayedGame.Start(parsed, dir);
        var gm = game.Gm;
        Console.WriteLine($"{parsed}: {gm.linesManager.activeLinesCount} floors, {gm.workers.Length} workers, lift {gm.liftController.Level}, pub {gm.towerController.Level}");
        game.Host.Quit();
        return 0;
    }
}
