using Brewtower.Engine;

namespace Brewtower.Game.Production.Stations;

/// <summary>An affordability marker: shown while soft cash covers <see cref="index"/> upgrade steps.</summary>
public sealed class Arrow
{
    public GameObject view;
    /// <summary>Number of upgrade steps it stands for, 1 to 50.</summary>
    public int index = 1;
    /// <summary>Cumulative raw price of that many steps.</summary>
    public double price;
}
