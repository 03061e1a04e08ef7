using Brewtower.Engine;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Production.Stores;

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
    // A label printed before the player changed the notation prints again.
    private int _notationVersion;

    /// <summary>The formatted text, or "0" when the formatter gives nothing.</summary>
    public static string Text(double amount)
    {
        string text = MyMath.ToMyString(amount);
        return string.IsNullOrEmpty(text) ? "0" : text;
    }

    public void Show(WorldText label, double amount)
    {
        if (label == null || Unchanged(amount)) return;
        Remember(amount);
        label.SetNumber(amount, Format);
    }

    public void Show(Text label, double amount)
    {
        if (label == null || Unchanged(amount)) return;
        Remember(amount);
        label.SetNumber(amount, Format);
    }

    public void Forget() => _hasValue = false;

    private readonly bool Unchanged(double amount)
        => _hasValue && _shown.Equals(amount) && _notationVersion == NumberNotations.Version;

    private void Remember(double amount)
    {
        _shown = amount;
        _hasValue = true;
        _notationVersion = NumberNotations.Version;
    }
}
