using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.UiKit;

namespace Brewtower.Game;

/// <summary>
/// Builds the rows of <see cref="SaveSettingsView"/> into a settings panel: "Numbers" with the
/// three notations, "Save" with Export and Import, a status line; and the confirm dialog on top
/// of everything in <c>dialogParent</c>.
/// </summary>
public static class SaveSettingsRows
{
    public const float Height = 660f;
    internal static readonly Rgba Chosen = Palette.Green;
    internal static readonly Rgba NotChosen = Palette.WoodDark;
    private const float DialogWidth = 940f, ChoiceWidth = 280f, ChoiceGap = 20f, ChoiceTop = 660f;

    /// <summary>Each notation by an amount printed in it, so the choice shows what it does.</summary>
    private static readonly (string Sample, string Name)[] Notations =
    {
        ("12.3M", "Suffixes"), ("1.23e7", "Scientific"), ("12.3e6", "Engineering"),
    };

    /// <summary>Rows of <paramref name="width"/> from (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="parent"/>; <see cref="Height"/> tall.</summary>
    public static SaveSettingsView Build(Transform parent, Transform dialogParent, float x, float y, float width)
    {
        var rows = Node("SaveSettings", parent, x, y, width, Height);
        var view = rows.GameObject.AddComponent<SaveSettingsView>();
        var t = rows.Transform;

        Label(t, "Numbers", "Numbers", 0, 0, width, 60, 46, Palette.Ink);
        float gap = 20f, w = (width - 2 * gap) / 3f;
        for (int i = 0; i < Notations.Length; i++)
        {
            var notation = (NumberNotation)i;
            var image = Panel(t, "Notation " + Notations[i].Name, i * (w + gap), 70, w, 110, NotChosen, 30f);
            Clickable(image).OnClick += () => view.ChooseNotation(notation);
            Label(image.Transform, "Sample", Notations[i].Sample, Centre, Vector2.Zero, new Vector2(w, 100), 50f, Palette.Foam, bold: true);
            Label(t, "Name " + Notations[i].Name, Notations[i].Name, i * (w + gap), 186, w, 50, 34, Palette.WoodDark, TextAlign.Center);
            view.notationButtons[i] = image;
        }

        Label(t, "Save", "Save", 0, 270, width, 60, 46, Palette.Ink);
        float half = (width - gap) / 2f;
        view.exportButton = CaptionButton(t, "Export", "Export", 0, 340, half, Palette.Gem, out _);
        view.exportButton.OnClick += view.Export;
        CaptionButton(t, "Import", "Import", half + gap, 340, half, Palette.Copper, out _).OnClick += view.Import;
        view.statusText = Label(t, "Status", "Export copies your whole save as one text; Import replaces it with one.", TopLeft,
            new Vector2(0, 480), new Vector2(width, 170), 34f, Palette.WoodDark);

        BuildDialog(dialogParent ?? parent, view);
        return view;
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

    private static float ChoiceX(int index, int count)
        => (DialogWidth - count * ChoiceWidth - (count - 1) * ChoiceGap) / 2f + index * (ChoiceWidth + ChoiceGap);

    private static Button CaptionButton(Transform parent, string name, string caption, float x, float y, float w, Rgba colour, out Text text)
    {
        var button = Button(parent, name, x, y, w, 110, colour, 40f, Palette.Ink, 4f);
        text = Label(button.Transform, "Caption", caption, Centre, Vector2.Zero, new Vector2(w, 110), 46f, Palette.Foam, bold: true);
        return button;
    }
}
