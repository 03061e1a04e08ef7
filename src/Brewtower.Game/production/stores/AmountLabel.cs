using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Keeps a label showing an amount. Labels refreshed every frame format only when the amount
/// changed and something reads the text, so they make no garbage and cost little while nobody
/// looks at them.
/// </summary>
public struct AmountLabel
{
    private static readonly Func<double, string> Format = Text;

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
        label.SetNumber(amount, Format);
    }

    public void Show(Text label, double amount)
    {
        if (label == null || (_hasValue && _shown.Equals(amount))) return;
        _shown = amount;
        _hasValue = true;
        label.SetNumber(amount, Format);
    }

    public void Forget() => _hasValue = false;
}
