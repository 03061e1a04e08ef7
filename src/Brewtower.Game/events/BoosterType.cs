namespace Brewtower.Game.Events;

/// <summary>Which global modifier a booster feeds.</summary>
public enum BoosterType
{
    WORK_SPEED = 0,
    CAPACITY = 1,
    MOVE_SPEED = 2,
    CASH = 3,
    ANY = 4,
}
