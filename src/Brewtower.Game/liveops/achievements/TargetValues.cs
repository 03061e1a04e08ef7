namespace Brewtower.Game.Liveops.Achievements;

/// <summary>
/// One star grade of an achievement: with <see cref="count"/> 1 a single event carrying
/// <see cref="value"/> meets it; with more, that many qualifying events (or uses) do.
/// </summary>
public sealed class TargetValues
{
    public int count = 1;
    public double value;

    public TargetValues() { }

    public TargetValues(int count, double value)
    {
        this.count = count;
        this.value = value;
    }
}
