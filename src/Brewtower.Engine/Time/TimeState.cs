namespace Brewtower.Engine;

/// <summary>
/// The host's frame clock. Sums are kept in double so that a wait of N seconds made of many
/// small float steps resumes on the frame it should, however long the game has run.
/// </summary>
public sealed class TimeState
{
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public double ElapsedPrecise { get; private set; }
    public double RealtimePrecise { get; private set; }

    /// <summary>Multiplies game time; 0 freezes it (unscaled time still runs).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        ElapsedPrecise += DeltaTime;
        RealtimePrecise += unscaledDelta;
    }
}
