namespace Brewtower.Game.Airport;

/// <summary>A pilot: a level (0 or less = nobody) and one of the four looks.</summary>
public sealed class Pilot
{
    public const int Types = 4;

    public int level;
    public int type;

    public Pilot(int level = 0, int type = 0)
    {
        this.level = level;
        this.type = type;
    }
}
