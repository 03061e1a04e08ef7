using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Autoplay.Planning;

/// <summary>
/// A rough steady-state model of a building's chain, good enough to rank purchases: what the
/// floors brew, what the lift can carry and what the pub can sell per second, joined by a soft
/// minimum (the slowest link sets the pace, but raising a near-bottleneck still counts a little).
/// Rates are in product per second; the cash modifier turns them into cash.
/// </summary>
public static class ChainModel
{
    /// <summary>World units a brewer walks per cycle: rest → kettle → store → rest.</summary>
    public const double FloorWalk = 8.1;
    /// <summary>World units a guest walks from the street to the counter.</summary>
    public const double PubWalk = 3.0;
    private const double SoftMinPower = 4;

    public static double FloorRate(BaseController floor, int level)
    {
        if (floor?.baseStats == null || level <= 0) return 0;
        double load = floor.CalculateResourcesCapacity(floor.baseStats, level);
        double cycle = floor.WorkSpeed + FloorWalk / Math.Max(0.1, floor.MoveSpeed);
        return floor.CalculateWorkersCount(level) * load / cycle;
    }

    public static double LiftRate(BaseController lift, int level, int floorsServed)
    {
        if (lift?.baseStats == null || floorsServed <= 0) return 0;
        double speed = Math.Max(0.1, lift.CalculateMovementSpeed(lift.baseStats, level) * GameManager.mSpeedModifier);
        double ride = 2 * (floorsServed * BuildingLayout.FloorHeight + BuildingLayout.PubHeight / 2) / speed;
        return lift.CalculateResourcesCapacity(lift.baseStats, level) / (2 * lift.WorkSpeed + ride);
    }

    public static double PubRate(BaseController pub, int level)
    {
        if (pub?.baseStats == null) return 0;
        double speed = Math.Max(0.1, pub.CalculateMovementSpeed(pub.baseStats, level) * GameManager.mSpeedModifier);
        return pub.CalculateResourcesCapacity(pub.baseStats, level) / (pub.WorkSpeed + PubWalk / speed);
    }

    /// <summary>The chain's pace given its three links; 0 when any link is missing.</summary>
    public static double Chain(double floors, double lift, double pub)
    {
        if (floors <= 0 || lift <= 0 || pub <= 0) return 0;
        // Scaled by the largest link so late-game amounts neither overflow nor vanish.
        double top = Math.Max(floors, Math.Max(lift, pub));
        double sum = Math.Pow(floors / top, -SoftMinPower) + Math.Pow(lift / top, -SoftMinPower) + Math.Pow(pub / top, -SoftMinPower);
        return top * Math.Pow(sum, -1 / SoftMinPower);
    }
}
