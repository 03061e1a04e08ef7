using Brewtower.Engine;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// The look of a walking agent: its animator flags plus a cheap pose of our own (a bob with a
/// squash on each footfall and a stretch at the top of the step, a carried crate after work) so
/// the host needs no animation clips.
/// </summary>
public class WorkerView
{
    public const string Move = "Move", Work = "Work", Put = "Put";
    private const float BobHeight = 0.06f, BobRate = 14f;
    /// <summary>How much wider and shorter the body gets on a footfall (and narrower and taller at the top).</summary>
    public const float Squash = 0.08f;

    public Animator animator;
    /// <summary>The agent's picture, a child of the agent so it can bob.</summary>
    public Transform body;
    /// <summary>The crate shown while carrying product.</summary>
    public GameObject carried;
    /// <summary>Steam or bubbles shown while working.</summary>
    public GameObject working;

    private float _phase;
    private float _bodyBaseY = float.NaN;
    private System.Numerics.Vector2 _bodyBaseScale;

    public void SetBool(string name, bool value)
    {
        animator?.SetBool(name, value);
        if (name == Work && working != null && working.ActiveSelf != value) working.SetActive(value);
    }

    public void ShowCarried(bool value)
    {
        if (carried != null && carried.ActiveSelf != value) carried.SetActive(value);
    }

    /// <summary>Called on every frame the agent walks.</summary>
    public void Walked(float dt)
    {
        if (body == null) return;
        KeepGround();
        _phase += dt * BobRate;
        if (_phase > MathF.PI * 2) _phase -= MathF.PI * 2;
        float lift = MathF.Abs(MathF.Sin(_phase));
        body.LocalPosition = new System.Numerics.Vector2(body.LocalPosition.X, _bodyBaseY + lift * BobHeight);
        // 0 on the ground (squashed), 1 at the top (stretched); the area stays about the same.
        float stretch = (lift - 0.5f) * 2f * Squash;
        body.LocalScale = new System.Numerics.Vector2(_bodyBaseScale.X * (1f - stretch), _bodyBaseScale.Y * (1f + stretch));
    }

    /// <summary>Lifts the standing body <paramref name="lift"/> above its ground, for an idle bob.</summary>
    public void Hover(float lift)
    {
        if (body == null) return;
        KeepGround();
        body.LocalPosition = new System.Numerics.Vector2(body.LocalPosition.X, _bodyBaseY + lift);
    }

    /// <summary>Remembers where the body stands and its size the first time it moves.</summary>
    private void KeepGround()
    {
        if (!float.IsNaN(_bodyBaseY)) return;
        _bodyBaseY = body.LocalPosition.Y;
        _bodyBaseScale = body.LocalScale;
    }

    public void Stand()
    {
        if (body == null || float.IsNaN(_bodyBaseY)) return;
        body.LocalPosition = new System.Numerics.Vector2(body.LocalPosition.X, _bodyBaseY);
        body.LocalScale = _bodyBaseScale;
    }
}
