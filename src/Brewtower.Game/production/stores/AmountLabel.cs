using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Keeps a label showing an amount, formatting only when the amount changes, so labels that are
/// refreshed every frame make no garbage.
/// </summary>
public struct AmountLabel
{
    private double _shown;
    private bool _hasValue;

    /// <summary>The formatted text, or "0" when the formatter gives nothing.</summary>
    public static string Text(double amount)
    {
        string text = MyMath.ToMyString(amount);
        return string.IsNullOrEmpty(text) ? "0" : text;
    }

    public void Show(WorldText label, double amount)
    {
        if (label == null || (_hasValue && _shown.Equals(amount))) return;
        _shown = amount;
        _hasValue = true;
        label.Text = Text(amount);
    }

    public void Show(Text label, double amount)
    {
        if (label == null || (_hasValue && _shown.Equals(amount))) return;
        _shown = amount;
        _hasValue = true;
        label.Value = Text(amount);
    }

    public void Forget() => _hasValue = false;
}
