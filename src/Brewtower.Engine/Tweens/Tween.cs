namespace Brewtower.Engine;

/// <summary>
/// A value animated over time, driven by the frame's tween step. A tween advances from the frame
/// after it was made; it reaches its end value exactly when its duration has passed, then raises
/// its completion. Tweens with an owner die with it.
/// </summary>
public sealed class Tween
{
    private Action<float> _onUpdate;
    private Action _onComplete;
    private Action _onStart;
    private readonly float _from;
    private readonly float _to;
    private readonly float _duration;
    private readonly Ease _ease;
    private float _delay;
    private double _elapsed;
    private bool _started;
    internal readonly long CreatedFrame;
    internal EngineHost Host;

    private Tween(EngineHost host, float from, float to, float duration, Action<float> onUpdate, Ease ease)
    {
        Host = host;
        _from = from;
        _to = to;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _onUpdate = onUpdate;
        _ease = ease;
        CreatedFrame = host.Timing.FrameCount;
        IsActive = true;
    }

    public bool IsActive { get; private set; }
    public bool Unscaled { get; private set; }
    public GameObject Owner { get; private set; }
    public float Duration => _duration;

    // ----- Building -----

    public static Tween To(float from, float to, float duration, Action<float> onUpdate, Ease ease = Ease.OutQuad)
    {
        var host = EngineHost.Current;
        var tween = new Tween(host, from, to, duration, onUpdate, ease);
        host.Tweens.Add(tween);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> then calls <paramref name="action"/>.</summary>
    public static Tween Delay(float seconds, Action action) => To(0f, 1f, seconds, null, Ease.Linear).OnComplete(action);

    /// <summary>Moves the world position from where it is when the tween starts.</summary>
    public static Tween Move(Transform target, Vector2 to, float duration, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        return VectorFromStart(target.GameObject, () => target.Position, v => target.Position = v, to, duration, ease);
    }

    /// <summary>Moves an interface node's anchored position.</summary>
    public static Tween Move(RectTransform target, Vector2 to, float duration, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        return VectorFromStart(target.GameObject, () => target.AnchoredPosition, v => target.AnchoredPosition = v, to, duration, ease);
    }

    public static Tween Scale(Transform target, Vector2 to, float duration, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        return VectorFromStart(target.GameObject, () => target.LocalScale, v => target.LocalScale = v, to, duration, ease);
    }

    // The start value is read when the tween starts (after any delay), not when it is made.
    private static Tween VectorFromStart(GameObject owner, Func<Vector2> read, Action<Vector2> write, Vector2 to, float duration, Ease ease)
    {
        var from = Vector2.Zero;
        var tween = To(0f, 1f, duration, t => write(Vector2.Lerp(from, to, t)), ease).SetOwner(owner);
        tween._onStart = () => from = read();
        return tween;
    }

    /// <summary>Fades an image's alpha to <paramref name="toAlpha"/> (0..1).</summary>
    public static Tween Fade(Graphic target, float toAlpha, float duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(target);
        float from = 1f;
        var tween = To(0f, 1f, duration, t => target.Color = target.Color.WithAlpha(from + (toAlpha - from) * t), ease)
            .SetOwner(target.GameObject);
        tween._onStart = () => from = target.Color.Alpha01;
        return tween;
    }

    public static Tween Fade(CanvasGroup target, float toAlpha, float duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(target);
        float from = 1f;
        var tween = To(0f, 1f, duration, t => target.Alpha = from + (toAlpha - from) * t, ease).SetOwner(target.GameObject);
        tween._onStart = () => from = target.Alpha;
        return tween;
    }

    /// <summary>Kills every tween owned by <paramref name="owner"/> (without completing them).</summary>
    public static void KillAll(GameObject owner)
    {
        if (owner != null) owner.Host.Tweens.KillOwnedBy(owner);
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs in unscaled time (keeps moving while the game is slowed or frozen).</summary>
    public Tween SetUnscaled()
    {
        Unscaled = true;
        return this;
    }

    public Tween SetOwner(GameObject owner)
    {
        Owner = owner;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
        _onUpdate = null;
        _onComplete = null;
        _onStart = null;
    }

    /// <summary>Advances by one frame; false once finished or killed.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (Owner != null && (Owner.IsDestroyed || Owner.Destroying))
        {
            Kill();
            return false;
        }
        double dt = Unscaled ? unscaledDelta : scaledDelta;
        if (_delay > 0f)
        {
            _delay -= (float)dt;
            if (_delay > 0f) return true;
            dt = -_delay; // the rest of this frame counts toward the tween
            _delay = 0f;
        }
        if (!_started && !Start()) return false;
        _elapsed += dt;
        if (_elapsed >= _duration)
        {
            Finish();
            return false;
        }
        Apply(Easing.Evaluate(_ease, (float)(_elapsed / _duration)));
        return IsActive;
    }

    private bool Start()
    {
        _started = true;
        if (_onStart == null) return true;
        try { _onStart(); }
        catch (Exception e)
        {
            Failures.Report(e, "Tween start");
            Kill();
            return false;
        }
        return IsActive;
    }

    private void Finish()
    {
        if (!_started) Start();
        if (!IsActive) return;
        Apply(1f);
        var complete = _onComplete;
        IsActive = false;
        _onUpdate = null;
        _onComplete = null;
        _onStart = null;
        if (complete == null) return;
        try { complete(); }
        catch (Exception e) { Failures.Report(e, "Tween completion"); }
    }

    private void Apply(float eased)
    {
        if (_onUpdate == null) return;
        // The end value is handed over exactly, not as from + (to - from) * 1 with its rounding.
        float value = eased >= 1f ? _to : _from + (_to - _from) * eased;
        try { _onUpdate(value); }
        catch (Exception e)
        {
            Failures.Report(e, "Tween update");
            Kill();
        }
    }
}
