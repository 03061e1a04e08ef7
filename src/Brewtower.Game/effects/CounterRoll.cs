using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Effects;

/// <summary>
/// Lets a wallet counter (soft cash by default; hard cash, the score) count to a new amount
/// instead of jumping: it can hold an old amount while coins or gems fly toward it, then rolls to
/// the live amount (changes during the roll included). It writes after the hub's own refresh
/// each frame, so the hub needs no change.
/// </summary>
public class CounterRoll : Behaviour
{
    public const float RollSeconds = 0.6f;
    /// <summary>A held amount rolls on by itself after this long, should its coins never land.</summary>
    public const float MaxHoldSeconds = 1.5f;

    public Text label;
    /// <summary>The amount the counter stands for; the open building's soft cash when not set.</summary>
    public Func<double> live;
    /// <summary>How an amount prints; the short cash format when not set.</summary>
    public Func<double, string> format;

    private double _from;
    private float _progress;
    private bool _holding;
    private Tween _roll;
    private Tween _holdLimit;

    public bool IsRolling => _holding || (_roll != null && _roll.IsActive);
    public bool IsHolding => _holding;

    /// <summary>The amount the counter shows now.</summary>
    public double Shown => _holding ? _from : IsRolling ? _from + (Live - _from) * _progress : Live;

    /// <summary>Keeps showing <paramref name="amount"/> until <see cref="Roll()"/>.</summary>
    public void Hold(double amount)
    {
        _roll?.Kill();
        _holdLimit?.Kill();
        _from = amount;
        _holding = true;
        Write(amount);
        _holdLimit = Tween.Delay(MaxHoldSeconds, Roll).SetUnscaled().SetOwner(GameObject);
    }

    /// <summary>Rolls from the held amount to the live one.</summary>
    public void Roll() => Roll(_holding ? _from : Shown);

    public void Roll(double from)
    {
        _roll?.Kill();
        _holdLimit?.Kill();
        _holding = false;
        _from = from;
        _progress = 0f;
        _roll = Tween.To(0f, 1f, RollSeconds, t => _progress = t, Ease.OutCubic)
            .SetUnscaled()
            .SetOwner(GameObject)
            .OnComplete(() => Write(Live));
    }

    protected override void LateUpdate()
    {
        if (IsRolling) Write(Shown);
    }

    private double Live => live != null ? live() : PData.IsInited ? PlayerData.SoftCash : 0;

    private void Write(double amount)
    {
        if (label != null) label.Value = format != null ? format(amount) : AmountLabel.Text(amount);
    }
}
