namespace Brewtower.Engine;

/// <summary>
/// Waits <see cref="Seconds"/> of game (scaled) time. The wait is measured from the yield, so one
/// instance can be cached and yielded again and again without allocating.
/// </summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; }

    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Like <see cref="WaitForSeconds"/>, in unscaled time (unaffected by Time.TimeScale).</summary>
public sealed class WaitForSecondsRealtime
{
    public float Seconds { get; }

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>A yield that keeps its routine waiting while <see cref="KeepWaiting"/> is true (checked once per frame).</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resumes on the first frame the condition is true.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => !_condition();
}

/// <summary>Resumes on the first frame the condition is false.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => _condition();
}
