using System.Text.RegularExpressions;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests.Architecture;

/// <summary>
/// The picture of docs/architecture.md, checked on the compiled game: each folder uses only the
/// folders below it, so there is no cycle, and the store and the rules never reach a scene.
/// Uses that break the picture today are listed as debt; the test fails on any other, and on a
/// debt entry that is gone (so the list only shrinks).
/// </summary>
public class FolderRulesTests
{
    // Lowest first: a folder may use the folders before it, never one after it.
    private static readonly string[] Layers =
    [
        "events", "persistence", "kit", "effects", "services", "production", "boosters", "managers", "map",
        "progression", "airport", "liveops", "shop", "runtime", "tutorial", "scenes", "autoplay",
    ];

    // Uses against the picture that the code still has (from → to). Remove an entry with the use.
    private static readonly HashSet<(string, string)> Debt =
    [
        ("airport", "runtime"),
        ("effects", "production"),
        ("liveops", "runtime"), ("liveops", "shop"),
        ("map", "runtime"),
        ("persistence", "runtime"),
        ("production", "managers"), ("production", "runtime"),
        ("services", "liveops"), ("services", "production"), ("services", "progression"),
    ];

    private static string GameAssembly => typeof(GameManager).Assembly.Location;

    [Fact]
    public void Every_type_of_the_game_sits_in_the_namespace_of_a_folder()
    {
        var astray = FolderDependencies.TypesOf(GameAssembly).Where(t => !Layers.Contains(t.Folder)).Select(t => t.Type).ToList();
        Assert.True(astray.Count == 0, "types in a namespace that names no folder: " + string.Join(", ", astray));
    }

    [Fact]
    public void Every_file_of_the_game_declares_the_namespace_of_its_folder()
    {
        var root = Path.Combine(SourceRoot(), "src", "Brewtower.Game");
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar)[0] is not ("bin" or "obj")).ToList();
        var astray = new List<string>();
        foreach (var file in files)
        {
            var folder = Path.GetRelativePath(root, Path.GetDirectoryName(file));
            var expected = folder == "." ? FolderDependencies.Root : FolderDependencies.Root + "." + folder.Replace(Path.DirectorySeparatorChar, '.');
            var declared = File.ReadLines(file).Select(l => NamespaceLine.Match(l)).FirstOrDefault(m => m.Success)?.Groups[1].Value;
            // Folder names are lower case, namespaces Pascal case (fastboost is FastBoost).
            if (!string.Equals(declared, expected, StringComparison.OrdinalIgnoreCase)) astray.Add($"{Path.GetRelativePath(root, file)} ({declared})");
        }
        Assert.True(files.Count > 100, "the game's sources were not found under " + root);
        Assert.True(astray.Count == 0, "files whose namespace is not their folder's: " + string.Join(", ", astray));
    }

    [Fact]
    public void Each_folder_uses_only_the_folders_below_it()
    {
        var uses = FolderDependencies.Of(GameAssembly);
        var against = uses.Keys.Where(u => Rank(u.From) <= Rank(u.To)).ToHashSet();

        var fresh = against.Except(Debt).OrderBy(u => u).Select(u => $"{u.Item1} → {u.Item2} ({uses[u]} types)").ToList();
        var paid = Debt.Except(against).OrderBy(u => u).Select(u => $"{u.Item1} → {u.Item2}").ToList();
        Assert.True(fresh.Count == 0, "uses against docs/architecture.md: " + string.Join("; ", fresh));
        Assert.True(paid.Count == 0, "gone, take them off the debt list: " + string.Join("; ", paid));
    }

    private static int Rank(string folder) => Array.IndexOf(Layers, folder);

    private static readonly Regex NamespaceLine = new(@"^namespace ([\w.]+)\s*[;{]?\s*$");

    // The checkout the tests were built from: the first folder above the test binaries that holds the solution.
    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brewtower.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Brewtower.sln above " + AppContext.BaseDirectory);
    }
}
