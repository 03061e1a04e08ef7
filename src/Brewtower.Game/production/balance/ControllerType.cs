namespace Brewtower.Game.Production.Balance;

/// <summary>Station kind. The numbers are stored nowhere but kept stable anyway.</summary>
public enum ControllerType
{
    LINE = 0,
    LIFT = 1,
    TOWER = 2,
}

/// <summary>What a boost level of a station's table grants.</summary>
public enum BoostType
{
    CAPACITY = 0,
    SPEED = 1,
    WORKERS = 2,
}
