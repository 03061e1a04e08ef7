namespace Brewtower.Game.Production;

/// <summary>Which station kind an upgrade card improves.</summary>
public enum UpgradeCardType
{
    Worker = 0,
    Lift = 1,
    Shop = 2,
}
