/*
 * Lays out the notation, export and import controls in a settings panel and wires them to one
 * SaveSettingsView. AddTo creates that view first, because the builders after it store their
 * buttons and labels in its fields and point clicks at its methods. The import dialog is built
 * once, hidden, with three blank buttons; the view later fills in captions, actions and positions
 * for the question at hand.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Formatting;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Runtime.Ui.Options;

/// <summary>
/// Builds the rows of <see cref="SaveSettingsView"/> into the settings panel: under "Numbers" the
/// three notations, under "Save" Export and Import with a status line; and the confirm dialog
/// over the whole screen.
/// </summary>
public static class SaveSettingsRows
{
    public const float NotationRowHeight = 180f;
    public const float SaveRowHeight = 110f;
    public const float StatusRowHeight = 120f;
    internal static readonly Rgba Chosen = Palette.Green;
    internal static readonly Rgba NotChosen = Palette.WoodDark;
    /// <summary>
    /// The dialog's vertical measures depend on each other: the body text ends at 150 + 460 = 610,
    /// the choices start at 660 and, being 110 high, end at 770 inside the 820 high card.
    /// </summary>
    private const float DialogWidth = 940f, ChoiceWidth = 280f, ChoiceGap = 20f, ChoiceTop = 660f;
    private const float Gap = 20f;

    /// <summary>Each notation by an amount printed in it, so the choice shows what it does.</summary>
    private static readonly (string Sample, string Name)[] Notations =
    {
        ("12.3M", "Suffixes"), ("1.23e7", "Scientific"), ("12.3e6", "Engineering"),
    };

    public static SaveSettingsView AddTo(SettingsPanel panel)
    {
        var notationRow = panel.AddRow(SettingsSection.Numbers, "Notation", NotationRowHeight);
        var view = notationRow.GameObject.AddComponent<SaveSettingsView>();
        BuildNotations(notationRow.Transform, SettingsPanel.RowWidth, view);

        var saveRow = panel.AddRow(SettingsSection.Save, "Export and import", SaveRowHeight);
        BuildSaveButtons(saveRow.Transform, SettingsPanel.RowWidth, view);
        view.statusText = panel.AddNoteRow(SettingsSection.Save, "Save status", SaveSettingsView.Hint, StatusRowHeight);

        // Without a dialogParent the dialog hangs under the panel itself.
        BuildDialog(panel.dialogParent ?? panel.Transform, view);
        return view;
    }

    private static void BuildNotations(Transform row, float width, SaveSettingsView view)
    {
        // Three equal columns with two gaps: a width of 940 would give columns of 300 at x 0, 320
        // and 640.
        float w = (width - 2 * Gap) / 3f;
        for (int i = 0; i < Notations.Length; i++)
        {
            // The table position becomes the enum value, so the order of Notations must match
            // NumberNotation, and the view compares the same index when it colours the choice. The
            // local also gives each click handler its own value.
            var notation = (NumberNotation)i;
            var image = Panel(row, "Notation " + Notations[i].Name, i * (w + Gap), 0, w, 110, NotChosen, 30f);
            Clickable(image).OnClick += () => view.ChooseNotation(notation);
            Label(image.Transform, "Sample", Notations[i].Sample, Centre, Vector2.Zero, new Vector2(w, 100), 50f, Palette.Foam, bold: true);
            // The name sits under the 110 high button and ends at 118 + 50 = 168, within the row's
            // 180.
            Label(row, "Name " + Notations[i].Name, Notations[i].Name, i * (w + Gap), 118, w, 50, 34, Palette.WoodDark, TextAlign.Center);
            view.notationButtons[i] = image;
        }
    }

    private static void BuildSaveButtons(Transform row, float width, SaveSettingsView view)
    {
        float half = (width - Gap) / 2f;
        view.exportButton = CaptionButton(row, "Export", "Export", 0, 0, half, Palette.Gem, out _);
        view.exportButton.OnClick += view.Export;
        CaptionButton(row, "Import", "Import", half + Gap, 0, half, Palette.Copper, out _).OnClick += view.Import;
    }

    private static void BuildDialog(Transform parent, SaveSettingsView view)
    {
        // The shade takes every tap: the question is answered before anything else is touched.
        var shade = Backdrop(parent, "SaveImportDialog", Palette.Ink.WithAlpha((byte)190));
        var card = Panel(shade.Transform, "Card", Centre, Vector2.Zero, new Vector2(DialogWidth, 820f), Palette.Cream, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        var t = card.Transform;
        view.dialog = shade.GameObject;
        view.dialogTitle = Label(t, "Title", "", TopCentre, new Vector2(0f, 40f), new Vector2(860f, 90f), 56f, Palette.Ink, bold: true);
        view.dialogBody = Label(t, "Body", "", TopCentre, new Vector2(0f, 150f), new Vector2(860f, 460f), 40f, Palette.Ink);
        var colours = new[] { Palette.Green, Palette.Gem, Palette.Copper };
        for (int i = 0; i < 3; i++)
        {
            // The handler needs its own copy: the loop variable is shared by the lambdas and would
            // be 3 at the time of a click, past the end of the view's actions.
            int index = i;
            var button = CaptionButton(t, "Choice " + i, "", ChoiceX(i, 3), ChoiceTop, ChoiceWidth, colours[i], out var caption);
            button.OnClick += () => view.PressDialogButton(index);
            view.dialogButtons[i] = button;
            view.dialogCaptions[i] = caption;
        }
        shade.GameObject.SetActive(false);
    }

    /// <summary>Where choice <paramref name="index"/> of <paramref name="count"/> sits: the row is centred on the card.</summary>
    internal static Vector2 ChoicePosition(int index, int count) => new(ChoiceX(index, count), ChoiceTop);

    /// <summary>
    /// Half of the width left over goes before the first choice. Three choices leave 940 - 840 - 40
    /// = 60, so they start at 30, 330 and 630; two start at 180 and 480; a single one at 330.
    /// </summary>
    private static float ChoiceX(int index, int count)
        => (DialogWidth - count * ChoiceWidth - (count - 1) * ChoiceGap) / 2f + index * (ChoiceWidth + ChoiceGap);

    /// <summary>
    /// Hands back the caption label as well, because the dialog rewrites its captions for each
    /// question.
    /// </summary>
    private static Button CaptionButton(Transform parent, string name, string caption, float x, float y, float w, Rgba colour, out Text text)
    {
        var button = Button(parent, name, x, y, w, 110, colour, 40f, Palette.Ink, 4f);
        text = Label(button.Transform, "Caption", caption, Centre, Vector2.Zero, new Vector2(w, 110), 46f, Palette.Foam, bold: true);
        return button;
    }
}
