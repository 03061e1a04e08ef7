namespace Brewtower.Game.Production.Percentages;

/// <summary>Which station kind an upgrade card improves.</summary>
public enum UpgradeCardType
{
    Worker = 0,
    Lift = 1,
    Shop = 2,
}
