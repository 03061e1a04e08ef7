/*
 * Runs the notation choice and the save transfer behind the settings rows. An import passes
 * through one reused dialog: Import asks for the source, Review shows what was found or why it is
 * refused, and ConfirmImport carries it out, with ConfirmEmptyGame in between when an empty game
 * would replace a played one. The checked content waits in _checked between these steps, and
 * closing the dialog drops it.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Transfer;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Runtime.Ui.Options;

/// <summary>
/// The settings rows for how numbers print and for moving the save: the notation choice, Export,
/// and Import with its confirm dialog. Built by <see cref="SaveSettingsRows"/> into any panel.
/// </summary>
public sealed class SaveSettingsView : Behaviour
{
    public const string ImportTitle = "Import a save";
    public const string ConfirmTitle = "Replace your save?";
    public const string RefusedTitle = "Cannot import";
    public const string EmptyGameTitle = "Replace it with an empty game?";
    public const string EmptyGameBody = "The text holds an empty game: no buildings, nothing played. Your game would start over.";
    public const string KeptNote = "Your current save is kept as a backup.";
    public const string Hint = "Export copies your whole save as one text; Import replaces it with one.";

    /// <summary>
    /// Indexed by the numeric value of NumberNotation; the builder fills the slots.
    /// </summary>
    public readonly Image[] notationButtons = new Image[3];
    public Button exportButton;
    public Text statusText;
    public GameObject dialog;
    public Text dialogTitle;
    public Text dialogBody;
    public readonly Button[] dialogButtons = new Button[3];
    public readonly Text[] dialogCaptions = new Text[3];

    /// <summary>
    /// Runs parallel to dialogButtons and dialogCaptions: slot i holds what button i does in the
    /// question now shown.
    /// </summary>
    private readonly Action[] _dialogActions = new Action[3];
    /// <summary>
    /// Set by Review and emptied by CloseDialog or ConfirmImport; null means there is nothing to
    /// confirm.
    /// </summary>
    private SaveFileContent? _checked;

    protected override void OnEnable()
    {
        NumberNotations.Changed += OnNotationChanged;
        // Catches up with a notation changed while this view was disabled and not subscribed.
        ShowNotation();
        if (statusText != null)
            statusText.Value = SaveTransferInGame.LastImportError != null ? "The last import was not made: " + SaveTransferInGame.LastImportError : Hint;
    }

    protected override void OnDisable()
    {
        NumberNotations.Changed -= OnNotationChanged;
        // Leaving the settings abandons a half-answered import, so it cannot be confirmed after
        // the panel is opened again.
        CloseDialog();
    }

    public void ChooseNotation(NumberNotation notation)
    {
        AudioController.CommonButton();
        // The buttons are not recoloured here; that is left to the Changed handler, which also
        // covers a change made elsewhere.
        NumberNotations.Choose(notation);
    }

    public void Export()
    {
        AudioController.CommonButton();
        if (statusText != null) statusText.Value = SaveTransferInGame.Export();
    }

    /// <summary>First step of an import: where the text comes from.</summary>
    public void Import()
    {
        AudioController.CommonButton();
        // The clipboard or file is read when its button is pressed, not when the dialog opens.
        // Arguments are evaluated left to right, so the check has filled e before Review receives
        // it.
        ShowDialog(ImportTitle, "Paste the save text from the clipboard, or read the file\n" + SaveTransfer.ExportPath,
            ("Clipboard", () => Review(SaveTransferInGame.CheckClipboard(out var e), e)),
            ("File", () => Review(SaveTransferInGame.CheckFile(out var e), e)),
            ("Cancel", CloseDialog));
    }

    /// <summary>The checked text: what it holds and a last question, or why it is refused.</summary>
    public void Review(SaveFileContent? content, string error)
    {
        // Stored even when null, so a refused text also clears content left from an earlier check.
        _checked = content;
        if (content is not { } c)
        {
            ShowDialog(RefusedTitle, error + "\nNothing was changed.", ("Close", CloseDialog));
            return;
        }
        var summary = SaveSummary.Of(c);
        // A played game is not replaced by an empty one on a single yes.
        Action replace = summary.IsEmptyGame && SaveProgress.RealProgress(beyondWalkthrough: false) != null ? ConfirmEmptyGame : ConfirmImport;
        ShowDialog(ConfirmTitle, summary.ForPlayer() + "\n\n" + KeptNote,
            ("Replace", replace),
            ("Cancel", CloseDialog));
    }

    public void ConfirmEmptyGame()
    {
        // The content stays in _checked while the second question is shown, since ConfirmImport
        // still needs it.
        if (_checked == null) return;
        ShowDialog(EmptyGameTitle, EmptyGameBody + "\n\n" + KeptNote,
            ("Replace anyway", ConfirmImport),
            ("Cancel", CloseDialog));
    }

    public void ConfirmImport()
    {
        // Content is copied to a local first because CloseDialog clears the field. With the field
        // already empty, a second confirmation finds null and imports nothing.
        if (_checked is not { } content) return;
        _checked = null;
        CloseDialog();
        SaveTransferInGame.Import(content);
    }

    public void CloseDialog()
    {
        _checked = null;
        if (dialog != null) dialog.SetActive(false);
    }

    /// <summary>Presses the dialog's button with this caption (the autoplay and tests answer through it).</summary>
    public bool Answer(string caption)
    {
        for (int i = 0; i < dialogButtons.Length; i++)
        {
            // Unused buttons keep the caption of an earlier question, so an inactive button is
            // skipped before captions are compared.
            if (dialogButtons[i] == null || !dialogButtons[i].GameObject.ActiveSelf || dialogCaptions[i].Value != caption) continue;
            dialogButtons[i].Click();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Rewrites the one dialog in place, so a choice can lead straight to the next question. It has
    /// three buttons; choices beyond the third would not be shown.
    /// </summary>
    private void ShowDialog(string title, string body, params (string Caption, Action Action)[] choices)
    {
        if (dialog == null) return;
        dialogTitle.Value = title;
        dialogBody.Value = body;
        for (int i = 0; i < dialogButtons.Length; i++)
        {
            bool used = i < choices.Length;
            dialogButtons[i].GameObject.SetActive(used);
            // Clearing the unused slots keeps an earlier question's action from staying attached
            // to a hidden button.
            _dialogActions[i] = used ? choices[i].Action : null;
            if (!used) continue;
            dialogCaptions[i].Value = choices[i].Caption;
            var rect = dialogButtons[i].GetComponent<RectTransform>();
            // Positions depend on how many choices there are, so they are set again for each
            // question to keep the row centred.
            if (rect != null) rect.AnchoredPosition = SaveSettingsRows.ChoicePosition(i, choices.Length);
        }
        dialog.SetActive(true);
    }

    /// <summary>Wired once by the builder: each button runs whatever the dialog shows on it now.</summary>
    internal void PressDialogButton(int index)
    {
        AudioController.CommonButton();
        _dialogActions[index]?.Invoke();
    }

    private void OnNotationChanged(NumberNotation _) => ShowNotation();

    private void ShowNotation()
    {
        for (int i = 0; i < notationButtons.Length; i++)
            if (notationButtons[i] != null)
                notationButtons[i].Color = (int)NumberNotations.Current == i ? SaveSettingsRows.Chosen : SaveSettingsRows.NotChosen;
    }
}
