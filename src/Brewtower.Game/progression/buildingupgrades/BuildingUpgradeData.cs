namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>The nine building-upgrade percentages of one building (100 = unchanged).</summary>
public sealed class BuildingUpgradeEntity
{
    public int BuildingIncome = 100;
    public int ManagerWorkTime = 100;
    public int ManagerWaitTime = 100;
    public int FloorUnlockTime = 100;
    public int FloorUpgradeCost = 100;
    public int ShopUpgradeCost = 100;
    public int ElevatorUpgradeCost = 100;
    public int FloorUnlockPrice = 100;
    public int AdBoostTime = 100;
}

/// <summary>The crystals one building has to spend.</summary>
public sealed class CrystalsHolder
{
    public int houseNum;
    public int crystalsCount;
}

/// <summary>The whole building-upgrade state, stored as one JSON string under "BuildingUpgradeData".</summary>
public sealed class BuildingUpgradeData
{
    public List<BuildingUpgradeEntity> buildings = new();
    public List<CrystalsHolder> crystalsHolder = new();
}
