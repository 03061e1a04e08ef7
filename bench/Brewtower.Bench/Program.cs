using BenchmarkDotNet.Running;

namespace Brewtower.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks. <c>--late-save DIR</c> writes a fully played save folder to open in
    /// the window; <c>--prepare-save STAGE DIR</c> instead plays a stage into DIR and
    /// quits as a closed window does, leaving a save for timing whole headless runs;
    /// <c>--fingerprint STAGE SECONDS</c> plays a stage on for SECONDS of game time and prints
    /// what it left (compare two builds' output to see that they simulate the same game);
    /// <c>--rapid-upgrades [SECONDS]</c> buys a level every second and counts what the saves allocate.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == LateGameSave.Flag) return LateGameSave.Run(args);
        if (args.Length > 0 && args[0] == RapidUpgrades.Flag) return RapidUpgrades.Run(args);
        if (args.Length == 3 && args[0] == "--prepare-save") return PrepareSave(args[1], args[2]);
        if (args.Length == 3 && args[0] == "--fingerprint") return PrintFingerprint(args[1], args[2]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static bool TryParseStage(string stage, out PlayedGame.Stage parsed)
    {
        if (Enum.TryParse(stage, ignoreCase: true, out parsed)) return true;
        Console.Error.WriteLine("unknown stage " + stage + "; one of " + string.Join(", ", Enum.GetNames<PlayedGame.Stage>()));
        return false;
    }

    private static int PrintFingerprint(string stage, string seconds)
    {
        if (!TryParseStage(stage, out var parsed)) return 2;
        if (!int.TryParse(seconds, out int gameSeconds) || gameSeconds < 0)
        {
            Console.Error.WriteLine("--fingerprint wants whole seconds, not " + seconds);
            return 2;
        }
        var dir = Directory.CreateTempSubdirectory("brewtower-fingerprint-").FullName;
        try
        {
            var game = PlayedGame.Start(parsed, dir);
            game.Step(gameSeconds * 60);
            Fingerprint.Print(game, Console.Out);
            game.Host.Quit();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        return 0;
    }

    private static int PrepareSave(string stage, string dir)
    {
        if (!TryParseStage(stage, out var parsed)) return 2;
        Directory.CreateDirectory(dir);
        var game = PlayedGame.Start(parsed, dir);
        var gm = game.Gm;
        Console.WriteLine($"{parsed}: {gm.linesManager.activeLinesCount} floors, {gm.workers.Length} workers, lift {gm.liftController.Level}, pub {gm.towerController.Level}");
        game.Host.Quit();
        return 0;
    }
}
