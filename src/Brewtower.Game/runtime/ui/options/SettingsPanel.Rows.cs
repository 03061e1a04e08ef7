using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Runtime.Ui.Options;

// The ready-made rows: a caption on the left and its control on the right.
public sealed partial class SettingsPanel
{
    public const float ControlWidth = 400f;
    private const float ControlHeight = 96f;
    private const float CaptionWidth = RowWidth - ControlWidth - 20f;
    private static readonly Rgba OffColour = Rgba.FromHex("#9A8B7A");

    /// <summary>A caption and a button; <paramref name="onClick"/> runs after the button sound (unless it makes its own).</summary>
    public Button AddButtonRow(SettingsSection section, string name, string caption, string buttonCaption, Action onClick, bool sound = true)
    {
        var row = AddRow(section, name);
        Caption(row, caption);
        var button = TextButton(row.Transform, "Button", buttonCaption, TopLeft, new Vector2(RowWidth - ControlWidth, (RowHeight - ControlHeight) / 2),
            new Vector2(ControlWidth, ControlHeight), Palette.Amber, Palette.Ink, 42f);
        button.OnClick += () =>
        {
            if (sound) AudioController.CommonButton();
            onClick?.Invoke();
        };
        return button;
    }

    /// <summary>
    /// An on/off switch: one of its two buttons shows at a time ("On" while on, "Off" while off) and
    /// a tap on it calls <paramref name="set"/> with the other state.
    /// </summary>
    public SettingsSwitch AddSwitchRow(SettingsSection section, string name, string caption, Func<bool> isOn, Action<bool> set)
    {
        var row = AddRow(section, name);
        Caption(row, caption);
        var at = new Vector2(RowWidth - ControlWidth, (RowHeight - ControlHeight) / 2);
        var size = new Vector2(ControlWidth, ControlHeight);
        var whenOn = TextButton(row.Transform, "On", "On", TopLeft, at, size, Palette.Green, Rgba.White, 44f);
        var whenOff = TextButton(row.Transform, "Off", "Off", TopLeft, at, size, OffColour, Rgba.White, 44f);
        var view = row.GameObject.AddComponent<SettingsSwitch>();
        view.whenOn = whenOn.GameObject;
        view.whenOff = whenOff.GameObject;
        view.isOn = isOn;
        whenOn.OnClick += () => view.Press(false, set);
        whenOff.OnClick += () => view.Press(true, set);
        view.Show();
        OnShow(view.Show);
        return view;
    }

    /// <summary>
    /// One value out of <paramref name="options"/>, stepped with the arrows on either side;
    /// <paramref name="choose"/> gets the index the player stepped to.
    /// </summary>
    public SettingsChoice AddChoiceRow(SettingsSection section, string name, string caption, IReadOnlyList<string> options,
        Func<int> current, Action<int> choose)
    {
        var row = AddRow(section, name);
        Caption(row, caption);
        const float arrow = ControlHeight;
        float x = RowWidth - ControlWidth, y = (RowHeight - ControlHeight) / 2;
        var back = Panel(row.Transform, "Value back", x, y, ControlWidth, ControlHeight, Palette.WoodDark, ControlHeight / 2, raycast: false);
        var value = Label(back.Transform, "Value", "", Centre, Vector2.Zero, new Vector2(ControlWidth - 2 * arrow, ControlHeight), 38f, Palette.Foam,
            bold: true);
        var previous = TextButton(row.Transform, "Previous", "<", TopLeft, new Vector2(x, y), new Vector2(arrow, arrow), Palette.Amber, Palette.Ink, 48f);
        var next = TextButton(row.Transform, "Next", ">", TopLeft, new Vector2(x + ControlWidth - arrow, y), new Vector2(arrow, arrow), Palette.Amber,
            Palette.Ink, 48f);
        var view = row.GameObject.AddComponent<SettingsChoice>();
        view.options = options;
        view.current = current;
        view.valueText = value;
        view.previous = previous;
        view.next = next;
        previous.OnClick += () => view.Step(-1, choose);
        next.OnClick += () => view.Step(1, choose);
        view.Show();
        OnShow(view.Show);
        return view;
    }

    /// <summary>A line of small text across the row (a hint, a status).</summary>
    public Text AddNoteRow(SettingsSection section, string name, string text, float height = 80f)
    {
        var row = AddRow(section, name, height);
        return Label(row.Transform, "Text", text, TopLeft, Vector2.Zero, new Vector2(RowWidth, height), 32f, Palette.WoodDark,
            align: TextAlign.Left);
    }

    private static Text Caption(RectTransform row, string caption)
        => Label(row.Transform, "Caption", caption, 0, 0, CaptionWidth, RowHeight, 44f, Palette.Ink);
}

/// <summary>The two buttons of an on/off row; shows the one for the current state.</summary>
public sealed class SettingsSwitch : Behaviour
{
    public GameObject whenOn, whenOff;
    public Func<bool> isOn;

    public bool IsOn => isOn?.Invoke() ?? false;

    public void Show()
    {
        bool on = IsOn;
        whenOn?.SetActive(on);
        whenOff?.SetActive(!on);
    }

    internal void Press(bool on, Action<bool> set)
    {
        AudioController.CommonButton();
        set?.Invoke(on);
        Show();
    }
}

/// <summary>A stepped choice: the value label and the arrows around it; the ends do not wrap.</summary>
public sealed class SettingsChoice : Behaviour
{
    public IReadOnlyList<string> options;
    public Func<int> current;
    public Text valueText;
    /// <summary>The arrows; the one at an end looks off, since it has nowhere to go.</summary>
    public Button previous, next;

    public int Index => Math.Clamp(current?.Invoke() ?? 0, 0, Math.Max(0, (options?.Count ?? 1) - 1));

    public void Show()
    {
        if (valueText != null && options != null && options.Count > 0) valueText.Value = options[Index];
        int count = options?.Count ?? 0;
        if (previous != null) SetUsable(previous, Index > 0);
        if (next != null) SetUsable(next, Index < count - 1);
    }

    internal void Step(int by, Action<int> choose)
    {
        AudioController.CommonButton();
        int to = Index + by;
        if (options == null || to < 0 || to >= options.Count) return;
        choose?.Invoke(to);
        Show();
    }
}
