using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Map;

/// <summary>The lock badge of a building not bought yet; it shakes when the building is tapped.</summary>
public sealed class LockClick : Behaviour
{
    public const string LockTrigger = "Lock";
    public const float ShakeSeconds = 0.4f;

    public Animator animator;

    private Vector2 _rest;
    private Tween _shake;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        _rest = Transform.LocalPosition;
    }

    public void Shake()
    {
        animator?.SetTrigger(LockTrigger);
    }

    // The trigger becomes a short side-to-side wobble.
    protected override void Update()
    {
        if (animator == null || !animator.ConsumeTrigger(LockTrigger)) return;
        _shake?.Kill();
        _shake = Tween.To(0f, 1f, ShakeSeconds, t =>
        {
            float offset = MathF.Sin(t * MathF.PI * 6f) * (1f - t) * 0.12f;
            Transform.LocalPosition = _rest + new Vector2(offset, 0f);
        }, Ease.Linear).SetOwner(GameObject).OnComplete(() => Transform.LocalPosition = _rest);
    }
}
