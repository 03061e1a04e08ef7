namespace Brewtower.Desktop;

/// <summary>
/// Which music loop sounds and how loud: a newly selected loop fades in (after its start delay,
/// capped so a wrong unit can never leave the game silent for hours) while the old one fades out
/// under it. Knows nothing of the audio device; the sound player applies its gains each frame.
/// </summary>
public sealed class MusicFade
{
    public const float FadeSeconds = 0.8f;
    /// <summary>The longest a new loop may wait before it starts.</summary>
    public const float MaxStartDelaySeconds = 1f;

    public string Incoming { get; private set; }
    public float IncomingGain { get; private set; }
    /// <summary>Whether the incoming loop has begun (its wait is over).</summary>
    public bool IncomingStarted => Incoming != null && _wait <= 0f;
    public string Outgoing { get; private set; }
    public float OutgoingGain { get; private set; }

    private float _wait;

    /// <summary>Selects <paramref name="name"/>; the loop playing now fades out.</summary>
    public void Switch(string name, float delaySeconds)
    {
        if (name == Incoming) return;
        Release();
        Incoming = name;
        IncomingGain = 0f;
        _wait = float.IsFinite(delaySeconds) ? Math.Clamp(delaySeconds, 0f, MaxStartDelaySeconds) : 0f;
    }

    /// <summary>The selected loop fades in again from silence (it could not sound until now).</summary>
    public void Rewind() => IncomingGain = 0f;

    /// <summary>Fades the playing loop out and selects none.</summary>
    public void Stop() => Release();

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        if (Outgoing != null)
        {
            OutgoingGain = MathF.Max(0f, OutgoingGain - dt / FadeSeconds);
            if (OutgoingGain <= 0f) Outgoing = null;
        }
        if (Incoming == null) return;
        if (_wait > 0f)
        {
            _wait -= dt;
            if (_wait > 0f) return;
            dt = -_wait;
            _wait = 0f;
        }
        IncomingGain = MathF.Min(1f, IncomingGain + dt / FadeSeconds);
    }

    // The loop that sounds now becomes the outgoing one; a loop still waiting is simply dropped.
    private void Release()
    {
        if (Incoming != null && IncomingStarted && IncomingGain >= OutgoingGain)
        {
            Outgoing = Incoming;
            OutgoingGain = IncomingGain;
        }
        Incoming = null;
        IncomingGain = 0f;
        _wait = 0f;
    }
}
