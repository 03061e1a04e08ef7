/*
 * Runs the game as a child process to move a save out of one data folder and into another through
 * a text file. Each test builds its folders with Folder, which writes player.data through
 * SaveFileFormat, runs Game, then judges the exit code, the printed lines and what SaveOf or the
 * raw bytes show on disk. Refusals matter as much as successes: after a refused import the old
 * save must still be there. Only the clash of the two flags is checked by calling
 * HostOptions.Parse directly.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Desktop.Tests;

/// <summary>--export-save and --import-save as a script runs them: no display, one line either way.</summary>
public sealed class SaveTransferCommandTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each gets its own folder and none sees
    /// another's saves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brewtower-transfer-" + Guid.NewGuid().ToString("N"));

    public SaveTransferCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The note carries a non-ASCII letter and a backslash escape, so the round trip also shows
    /// that such characters survive the text form.
    /// </summary>
    private static readonly Dictionary<string, string> Played = new()
    {
        ["LastOpenedBuildingId"] = "2",
        ["hardCash"] = "31",
        ["softCash"] = "1260000",
        ["LocationLevelJson_0"] = "{\"levels\":[{\"level\":40}],\"note\":\"Zwölf\\nBier\"}",
    };

    private static readonly Dictionary<string, string> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static DesktopProcess.Result Game(params string[] args)
        => DesktopProcess.Run(args, underXvfb: false, env: NoDisplay, timeout: TimeSpan.FromSeconds(60));

    /// <summary>
    /// Without a save the folder stays empty, with no player.data, like one no game has used. The
    /// fixed save time is what the export line later prints as 12/01/2026 08:00:00.
    /// </summary>
    private string Folder(string name, Dictionary<string, string> save = null)
    {
        var folder = Path.Combine(_dir, name);
        Directory.CreateDirectory(folder);
        if (save != null) File.WriteAllBytes(Path.Combine(folder, "player.data"), SaveFileFormat.Write(save, new DateTime(2026, 12, 1, 8, 0, 0)));
        return folder;
    }

    /// <summary>
    /// Throws when player.data is missing, so reading the map also proves that the file was
    /// written.
    /// </summary>
    private static Dictionary<string, string> SaveOf(string folder) => SaveFileFormat.Read(File.ReadAllBytes(Path.Combine(folder, "player.data"))).Map;

    /// <summary>
    /// Dropping empty pieces keeps the final line break from counting as a second line, which the
    /// one-line checks rely on.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Export_then_import_into_an_empty_folder_gives_the_same_save_without_a_display()
    {
        var from = Folder("from", Played);
        var to = Folder("to");
        var text = Path.Combine(_dir, "save.txt");

        var export = Game("--data-dir", from, "--export-save", text);
        var import = Game("--data-dir", to, "--import-save", text);

        Assert.True(export.ExitCode == 0, export.Errors);
        // Several parts can be traced to Played: softCash 1260000 is shortened to 1.3M, hardCash
        // gives the 31 gems, and its four keys are the 4 entries.
        Assert.Equal("Exported to " + text + ": 2 of 12 buildings, playing building 1; Cash 1.3M, gems 31; saved 12/01/2026 08:00:00, 4 entries",
            Assert.Single(Lines(export.Output)));
        Assert.True(import.ExitCode == 0, import.Errors);
        Assert.Single(Lines(import.Output));
        // Compared as lists, the entries must match in order too, which comparing dictionaries
        // would not check.
        Assert.Equal(Played.ToList(), SaveOf(to).ToList());
        Assert.Equal(Played.ToList(), SaveOf(from).ToList());
    }

    /// <summary>
    /// Without --replace-with-empty-game the import exits with 1 and leaves Played in place; with
    /// it the exit code is 0 and the single hardCash entry replaces the whole save.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_empty_game_replaces_a_played_save_only_with_the_second_yes(bool secondYes, int exit)
    {
        var from = Folder("empty", new() { ["hardCash"] = "0" });
        var to = Folder("played", Played);
        var text = Path.Combine(_dir, "empty.txt");
        Assert.Equal(0, Game("--data-dir", from, "--export-save", text).ExitCode);

        var import = secondYes ? Game("--data-dir", to, "--import-save", text, "--replace-with-empty-game") : Game("--data-dir", to, "--import-save", text);

        Assert.True(import.ExitCode == exit, import.Errors);
        Assert.Equal(secondYes ? new() { ["hardCash"] = "0" } : Played, SaveOf(to));
        if (!secondYes) Assert.Contains("empty game", import.Errors);
    }

    // Root writes through permission bits, so the folder refuses the one write the start makes
    // there: its lock file is a folder.
    [Fact]
    public void An_export_only_reads_so_a_folder_that_refuses_writes_still_exports()
    {
        var from = Folder("from", Played);
        Directory.CreateDirectory(Path.Combine(from, InstanceLock.FileName));
        var text = Path.Combine(_dir, "save.txt");

        var export = Game("--data-dir", from, "--export-save", text);

        Assert.True(export.ExitCode == 0, "exit " + export.ExitCode + ": " + export.Errors);
        Assert.StartsWith("Exported to " + text + ": 2 of 12 buildings", Assert.Single(Lines(export.Output)));
        // The import into the same folder does fail, which shows that the blocked lock file has an
        // effect and that the export succeeded because it does not depend on it.
        Assert.Equal(73, Game("--data-dir", from, "--import-save", text).ExitCode);
    }

    [Fact]
    public void A_changed_character_is_refused_in_one_line_and_the_save_stays()
    {
        var from = Folder("from", Played);
        var text = Path.Combine(_dir, "save.txt");
        Assert.Equal(0, Game("--data-dir", from, "--export-save", text).ExitCode);
        var content = File.ReadAllText(text);
        int at = content.Length / 3;
        // Swaps one character a third of the way in and keeps the length. Choosing R where the
        // text already has Q guarantees a real change.
        File.WriteAllText(text, content[..at] + (content[at] == 'Q' ? 'R' : 'Q') + content[(at + 1)..]);
        var old = new Dictionary<string, string> { ["hardCash"] = "4" };
        var to = Folder("to", old);
        var before = File.ReadAllBytes(Path.Combine(to, "player.data"));

        var import = Game("--data-dir", to, "--import-save", text);

        Assert.Equal(1, import.ExitCode);
        Assert.Equal(new[] { "Brewtower: The save text is damaged (its check does not match); copy it again, all of it." }, Lines(import.Errors));
        // Raw bytes are compared, so even rewriting the same entries in a different form would be
        // noticed. The missing generations folder then shows that the refusal came before any
        // older copy was set aside.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(to, "player.data")));
        Assert.False(Directory.Exists(Path.Combine(to, "player.data" + SaveGenerations.FolderSuffix)));
    }

    [Fact]
    public void An_import_while_the_game_runs_on_the_folder_is_refused()
    {
        var to = Folder("to", Played);
        var text = Path.Combine(_dir, "save.txt");
        Assert.Equal(0, Game("--data-dir", to, "--export-save", text).ExitCode);
        // The test process holds the lock until the method ends, standing in for a running game
        // while the child tries to import.
        using var running = InstanceLock.TryAcquire(to, out _);

        var import = Game("--data-dir", to, "--import-save", text);

        Assert.Equal(Program.ExitAlreadyRunning, import.ExitCode);
        Assert.Single(Lines(import.Errors));
    }

    [Fact]
    public void Export_and_import_cannot_be_combined()
    {
        Assert.Null(HostOptions.Parse(new[] { "--export-save", "a", "--import-save", "b" }, out var error));
        Assert.Contains("cannot be combined", error);
    }
}
