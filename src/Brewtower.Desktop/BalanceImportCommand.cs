/*
 * Everything that can be refused is checked before the first write: the arguments, then the sheet,
 * then the content folder. A run that returns a nonzero code has therefore changed nothing on
 * disk, and its reason is on standard error.
 */
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.BalanceImport;

namespace Brewtower.Desktop;

/// <summary>
/// <c>--import-balance FILE --building B --floor F</c>: checks every row of a floor's balance sheet
/// and, only when all of them read, writes the floor's level table into the designer data
/// (content/floors/tables/), which the next build ships. Nothing is written for a sheet with a bad row.
/// </summary>
public static class BalanceImportCommand
{
    /// <summary>
    /// Covers a sheet that cannot be read as well as one with bad rows; wrong arguments return
    /// Program.ExitBadArguments instead.
    /// </summary>
    public const int ExitBadData = 65;

    public static int Run(HostOptions options)
    {
        // Buildings count from 0 but floors from 1, and both ends are allowed.
        if (options.ImportBuilding < 0 || options.ImportBuilding > 11 || options.ImportFloor < 1 || options.ImportFloor > FloorBalanceCsv.FloorsCount)
        {
            Console.Error.WriteLine("--building must be 0..11 and --floor 1.." + FloorBalanceCsv.FloorsCount);
            return Program.ExitBadArguments;
        }
        string text;
        try { text = File.ReadAllText(options.ImportBalancePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot read " + options.ImportBalancePath + ": " + e.Message);
            return ExitBadData;
        }
        var problems = new List<string>();
        // A null sheet is the sign of failure, and the reasons are then in problems.
        var sheet = BalanceSheet.Check(text, problems);
        if (sheet == null)
        {
            foreach (var p in problems) Console.Error.WriteLine(options.ImportBalancePath + ": " + p);
            Console.Error.WriteLine($"{problems.Count} bad row(s); nothing written");
            return ExitBadData;
        }
        string contentDir = options.ContentDir ?? FindContentDir();
        if (contentDir == null)
        {
            Console.Error.WriteLine("no src/Brewtower.Game/content above this folder; name it with --content-dir");
            return Program.ExitBadArguments;
        }
        // The table's path is relative to the parent of the content folder, hence the "..", which
        // GetFullPath then folds away.
        string target = Path.Combine(contentDir, "..", BalanceSheet.TableFile(options.ImportBuilding, options.ImportFloor));
        target = Path.GetFullPath(target);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Brewtower.Engine.AtomicFile.WriteAllText(target, sheet.ToDesignerCsv(options.ImportBuilding, options.ImportFloor, options.ImportBalancePath));
        Console.WriteLine($"wrote {target}: {sheet.rowsGiven} level rows from the sheet, {BaseStats.LineStatsCount - sheet.rowsGiven} left at 0");
        return 0;
    }

    private static string FindContentDir()
    {
        // The nearest match wins: started in /repo/src/Brewtower.Desktop, it tries that folder,
        // then /repo/src, and finds the content from /repo. Parent is null at the root, which ends
        // the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Brewtower.Game", "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
