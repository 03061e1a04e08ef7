/*
 * Polls the keyboard each frame while the field has focus and builds Value one character at a
 * time, with letters always in capitals. Focus, SetValue and any edit made in Update end in Show,
 * which redraws the label and outline from Value and HasFocus.
 */
using Brewtower.Engine;

namespace Brewtower.Game.Services.Account;

/// <summary>
/// A one-line text field typed with the keyboard while it has focus (a tap on it gives focus):
/// letters, digits and, where allowed, spaces; Backspace deletes, Enter submits.
/// </summary>
public sealed class KeyEntryField : Behaviour
{
    public Text label;
    public Image back;
    public int maxLength = 12;
    public bool allowSpaces;
    public string placeholder = "";
    public Action<string> onSubmit;

    public string Value { get; private set; } = "";
    public bool HasFocus { get; private set; }

    public void Focus(bool focus)
    {
        HasFocus = focus;
        Show();
    }

    /// <summary>
    /// Null becomes empty. The length is not checked here, as maxLength only limits typing.
    /// </summary>
    public void SetValue(string value)
    {
        Value = value ?? "";
        Show();
    }

    protected override void OnDisable() => HasFocus = false;

    protected override void Update()
    {
        if (!HasFocus) return;
        bool changed = false;
        // Relies on consecutive key values: Key.C gives 'A' + 2 = 'C'. Letters pressed in the same
        // frame are added in alphabetical order.
        for (var key = Key.A; key <= Key.Z; key++)
            if (Input.GetKeyDown(key)) changed |= Type((char)('A' + (key - Key.A)));
        for (var key = Key.D0; key <= Key.D9; key++)
            if (Input.GetKeyDown(key)) changed |= Type((char)('0' + (key - Key.D0)));
        if (allowSpaces && Input.GetKeyDown(Key.Space)) changed |= Type(' ');
        if (Input.GetKeyDown(Key.Backspace) && Value.Length > 0)
        {
            Value = Value[..^1];
            changed = true;
        }
        if (changed) Show();
        // Comes after the edits, so a character typed in the same frame is included. Value may be
        // empty.
        if (Input.GetKeyDown(Key.Enter)) onSubmit?.Invoke(Value);
    }

    private bool Type(char c)
    {
        if (Value.Length >= maxLength) return false;
        Value += c;
        return true;
    }

    private void Show()
    {
        // With focus, AB shows as AB_; the underscore is drawn but not stored.
        if (label != null) label.Value = Value.Length == 0 && !HasFocus ? placeholder : Value + (HasFocus ? "_" : "");
        if (back != null) back.OutlineThickness = HasFocus ? 5f : 2f;
    }
}
