/*
 * Drives export, import and the notation buttons through the settings panel of a game that is
 * stepped frame by frame. The constructor registers the save rows, starts the game and opens the
 * panel. Each test then works through View, answering dialogs by the caption of a button. An
 * accepted import takes effect over later frames, so those tests step until the main scene and the
 * store are ready again before they look at the result. The extension list and the chosen notation
 * are static, so Dispose puts both back for the tests that follow.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Transfer;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Runtime.Ui.Options;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

// Export and import from the settings rows of a running game.
public sealed class SaveTransferInGameTests : IDisposable
{
    private readonly GameScope _game = new();
    /// <summary>
    /// Copied in a field initializer, which runs before the constructor body adds its own
    /// extension.
    /// </summary>
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);

    public SaveTransferInGameTests()
    {
        // Registered before the start, so that the main scene is built with the save rows in it.
        MainSceneBuilder.Extensions.Add(SaveSettingsSceneExtension.Extend);
        _game.Start();
        UiManager.instance.OpenSettingsPanel();
        _game.Step(2);
        Assert.True(View.GameObject.ActiveInHierarchy, "the settings panel did not open with the save rows");
    }

    public void Dispose()
    {
        _game.Dispose();
        // The static list itself is emptied and refilled, so code that already refers to it sees
        // the restored content.
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
        NumberNotations.Use(NumberNotation.Suffixes);
    }

    /// <summary>
    /// Looked up again at each use, so no test holds on to a view across the scene load that an
    /// import waits for.
    /// </summary>
    private static SaveSettingsView View => SceneQuery.Find<SaveSettingsView>();

    /// <summary>
    /// The gem counts tell the two games apart: 777 goes into the export, 5 is in play when the
    /// import replaces it. Afterwards 777 must be in play and 5 must be in the import copy.
    /// </summary>
    [Fact]
    public void Export_then_import_from_the_file_brings_the_exported_game_back_and_keeps_the_replaced_one()
    {
        PlayerData.HardCash = 777;
        View.Export();
        var exported = SaveTransferText.Read(File.ReadAllText(SaveTransfer.ExportPath)).Map;
        Assert.Equal("777", exported["hardCash"]);
        Assert.Contains("LocationLevelJson_0", exported.Keys);
        Assert.StartsWith("Saved as ", View.statusText.Value); // no clipboard on a test host

        PlayerData.HardCash = 5;
        View.Import();
        Assert.True(View.Answer("File"));
        Assert.Equal(SaveSettingsView.ConfirmTitle, View.dialogTitle.Value);
        Assert.Contains("gems 777", View.dialogBody.Value);
        Assert.True(View.Answer("Replace"));
        // HasPending keeps this wait from ending at once, since the game that is about to be
        // replaced may already meet the other conditions.
        _game.StepUntil(() => !SaveTransferInGame.HasPending && _game.InScene(SceneNames.MainScene) && GameManager.Instance != null
                              && PData.IsInited && !SaveLoadManager.Instance.IsLoading);
        _game.Step(2);

        Assert.Equal(777, PlayerData.HardCash);
        // Checks one direction only: exported entries must be in the store unchanged, while extra
        // entries in the store pass. LocationLevelJson_0 is left out of the comparison.
        foreach (var (key, value) in exported)
            if (key != "LocationLevelJson_0") Assert.True(PData.Data.TryGetValue(key, out var now) && now == value, key + ": " + now + " is not " + value);
        // The kept copy is in the binary save format, not the transfer text, so it needs the other
        // reader.
        var replaced = SaveFileFormat.Read(File.ReadAllBytes(new SaveGenerations(_game.SavePath).ImportCopy(1))).Map;
        Assert.Equal("5", replaced["hardCash"]);
        Assert.Null(SaveTransferInGame.LastImportError);
    }

    /// <summary>
    /// Both rows give the first yes. Cancel leaves the 9 gems; Replace anyway ends at 0, because
    /// the imported map has no hardCash entry.
    /// </summary>
    [Theory]
    [InlineData("Cancel", 9)]
    [InlineData("Replace anyway", 0)]
    public void An_empty_game_replaces_a_played_one_only_after_a_second_yes(string secondAnswer, int hardCashAfter)
    {
        PlayerData.HardCash = 9;
        File.WriteAllText(SaveTransfer.ExportPath, SaveTransferText.Write(new SaveFileContent(new DateTime(2026, 12, 1), new())));

        View.Import();
        View.Answer("File");
        Assert.Equal(SaveSettingsView.ConfirmTitle, View.dialogTitle.Value);
        Assert.StartsWith("an empty game", View.dialogBody.Value);
        Assert.True(View.Answer("Replace"));
        Assert.Equal(SaveSettingsView.EmptyGameTitle, View.dialogTitle.Value);
        // The first yes must queue nothing; only the second answer may.
        Assert.False(SaveTransferInGame.HasPending);
        Assert.True(View.Answer(secondAnswer));
        _game.StepUntil(() => !SaveTransferInGame.HasPending && _game.InScene(SceneNames.MainScene) && GameManager.Instance != null
                              && PData.IsInited && !SaveLoadManager.Instance.IsLoading);
        _game.Step(2);

        Assert.Equal(hardCashAfter, PlayerData.HardCash);
    }

    [Fact]
    public void A_damaged_file_is_refused_in_the_dialog_and_changes_nothing()
    {
        PlayerData.HardCash = 9;
        View.Export();
        var text = File.ReadAllText(SaveTransfer.ExportPath);
        // Overwrites one character and keeps the length: of 101 characters the first 50 stay,
        // index 50 becomes x, and the 50 from index 51 follow.
        File.WriteAllText(SaveTransfer.ExportPath, text[..(text.Length / 2)] + "x" + text[(text.Length / 2 + 1)..]);

        View.Import();
        View.Answer("File");

        Assert.Equal(SaveSettingsView.RefusedTitle, View.dialogTitle.Value);
        Assert.Contains("damaged", View.dialogBody.Value);
        // Answer returns false for a choice that the open dialog does not offer, so a refused text
        // leaves no way to replace the game.
        Assert.False(View.Answer("Replace"));
        Assert.True(View.Answer("Close"));
        Assert.False(View.dialog.ActiveSelf);
        Assert.False(SaveTransferInGame.HasPending);
        Assert.Equal(9, PlayerData.HardCash);
        Assert.False(File.Exists(new SaveGenerations(_game.SavePath).ImportCopy(1)));
    }

    [Fact]
    public void The_notation_buttons_choose_and_keep_the_notation()
    {
        // The buttons are indexed by the numeric value of the enum, so their order must follow
        // NumberNotation.
        View.notationButtons[(int)NumberNotation.Engineering].GetComponent<Button>().Click();

        Assert.Equal(NumberNotation.Engineering, NumberNotations.Current);
        // The preference holds the member's name, so renaming a member changes what is stored.
        Assert.Equal(nameof(NumberNotation.Engineering), Prefs.GetString(NumberNotations.PrefsKey));
        Assert.Equal(SaveSettingsRows.Chosen, View.notationButtons[(int)NumberNotation.Engineering].Color);
        Assert.Equal(SaveSettingsRows.NotChosen, View.notationButtons[(int)NumberNotation.Suffixes].Color);
    }
}
