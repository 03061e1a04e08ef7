namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>
/// The options of a building-upgrade spin; option k changes the field of id k. Raising ids add a
/// point, lowering ids take one off down to the designer minimum.
/// </summary>
public static class BuildingUpgradeIds
{
    public const int BuildingIncome = 0;
    public const int ManagerWorkTime = 1;
    public const int ManagerWaitTime = 2;
    public const int FloorUpgradeCost = 3;
    public const int ShopUpgradeCost = 4;
    public const int ElevatorUpgradeCost = 5;
    /// <summary>Options a spin can land on: every id that changes something.</summary>
    public const int Count = 6;

    public static readonly string[] Titles =
    {
        "Income", "Manager work time", "Manager rest time", "Floor upgrade cost", "Pub upgrade cost", "Lift upgrade cost",
    };

    public static bool IsValid(int id) => id >= 0 && id < Count;
}

// The rules of one building's percentages.
public static class BuildingUpgradeRules
{
    public static int GetUpgradeById(this BuildingUpgradeEntity b, int id) => id switch
    {
        BuildingUpgradeIds.BuildingIncome => b.BuildingIncome,
        BuildingUpgradeIds.ManagerWorkTime => b.ManagerWorkTime,
        BuildingUpgradeIds.ManagerWaitTime => b.ManagerWaitTime,
        BuildingUpgradeIds.FloorUpgradeCost => b.FloorUpgradeCost,
        BuildingUpgradeIds.ShopUpgradeCost => b.ShopUpgradeCost,
        BuildingUpgradeIds.ElevatorUpgradeCost => b.ElevatorUpgradeCost,
        _ => 0,
    };

    /// <summary>
    /// Applies one spin's change and returns the change actually made (a lowering field at its
    /// minimum does not move), which is what a respin takes back.
    /// </summary>
    public static int SetUpgradeById(this BuildingUpgradeEntity b, int id, UpgradeContent.Minimums minimums)
    {
        int before = b.GetUpgradeById(id);
        int after = id switch
        {
            BuildingUpgradeIds.BuildingIncome or BuildingUpgradeIds.ManagerWorkTime => before + 1,
            BuildingUpgradeIds.ManagerWaitTime => Lowered(before, minimums.ManagerWaitTime),
            BuildingUpgradeIds.FloorUpgradeCost => Lowered(before, minimums.FloorUpgradeCost),
            BuildingUpgradeIds.ShopUpgradeCost => Lowered(before, minimums.ShopUpgradeCost),
            BuildingUpgradeIds.ElevatorUpgradeCost => Lowered(before, minimums.ElevatorUpgradeCost),
            _ => before,
        };
        Set(b, id, after);
        return after - before;
    }

    /// <summary>Takes back exactly the change a spin made.</summary>
    public static void RevertUpgradeById(this BuildingUpgradeEntity b, int id, int applied)
        => Set(b, id, b.GetUpgradeById(id) - applied);

    // Below the minimum already (an old save) stays where it is rather than jumping up.
    private static int Lowered(int value, int minimum) => value > minimum ? value - 1 : value;

    private static void Set(BuildingUpgradeEntity b, int id, int value)
    {
        switch (id)
        {
            case BuildingUpgradeIds.BuildingIncome: b.BuildingIncome = value; break;
            case BuildingUpgradeIds.ManagerWorkTime: b.ManagerWorkTime = value; break;
            case BuildingUpgradeIds.ManagerWaitTime: b.ManagerWaitTime = value; break;
            case BuildingUpgradeIds.FloorUpgradeCost: b.FloorUpgradeCost = value; break;
            case BuildingUpgradeIds.ShopUpgradeCost: b.ShopUpgradeCost = value; break;
            case BuildingUpgradeIds.ElevatorUpgradeCost: b.ElevatorUpgradeCost = value; break;
        }
    }
}
