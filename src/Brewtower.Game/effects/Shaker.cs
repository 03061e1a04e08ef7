using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Effects;

/// <summary>
/// A short sideways shake of an interface node or a world object, the answer to a refused tap.
/// The node always comes back to where it rested, also when a second shake starts mid-way.
/// </summary>
public class Shaker : Behaviour
{
    public const float Seconds = 0.32f;
    private const float Wiggles = 3f;

    /// <summary>Sideways reach: canvas units for interface nodes, world units otherwise.</summary>
    public float amplitude = 18f;

    private RectTransform _rect;
    private Vector2 _rest;
    private Tween _tween;

    public bool IsShaking => _tween != null && _tween.IsActive;

    /// <summary>Shakes <paramref name="node"/>; does nothing without one.</summary>
    public static Shaker Play(GameObject node)
    {
        if (node == null || node.IsDestroyed) return null;
        var shaker = node.GetComponent<Shaker>() ?? node.AddComponent<Shaker>();
        shaker.Shake();
        return shaker;
    }

    public void Shake()
    {
        _rect ??= GetComponent<RectTransform>();
        if (IsShaking) Settle();
        else _rest = Offset;
        float reach = _rect != null ? amplitude : amplitude / 150f;
        _tween = Tween.To(0f, 1f, Seconds, t => Offset = _rest + new Vector2(MathF.Sin(t * MathF.PI * 2f * Wiggles) * reach * (1f - t), 0f),
                Ease.Linear)
            .SetUnscaled()
            .SetOwner(GameObject)
            .OnComplete(Settle);
    }

    protected override void OnDestroy() => _tween?.Kill();

    private void Settle()
    {
        _tween?.Kill();
        _tween = null;
        Offset = _rest;
    }

    private Vector2 Offset
    {
        get => _rect != null ? _rect.AnchoredPosition : Transform.LocalPosition;
        set
        {
            if (_rect != null) _rect.AnchoredPosition = value;
            else Transform.LocalPosition = value;
        }
    }
}
