namespace Brewtower.Engine;

/// <summary>Frame time and the device clock of the current host.</summary>
public static class Time
{
    private static TimeState State => EngineHost.Current.Timing;

    /// <summary>Game seconds of this frame (scaled by <see cref="TimeScale"/>).</summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Game seconds since start, at the beginning of this frame.</summary>
    public static float Elapsed => (float)State.ElapsedPrecise;

    /// <summary>Unscaled seconds since start: the sum of the host's real frame times.</summary>
    public static float RealtimeSinceStartup => (float)State.RealtimePrecise;

    /// <summary>Frames stepped so far (1 during the first frame).</summary>
    public static int FrameCount => (int)State.FrameCount;

    public const float FixedDeltaTime = TimeState.FixedDeltaTime;

    /// <summary><see cref="Elapsed"/> rounded down to a whole number of fixed steps.</summary>
    public static float FixedTime => (float)(Math.Floor(State.ElapsedPrecise / FixedDeltaTime) * FixedDeltaTime);

    /// <summary>The device's local clock (a <see cref="FakeClock"/> in tests), as <see cref="EngineHost.Now"/> gives it.</summary>
    public static DateTime Now => EngineHost.Current.Now;
}
