namespace Brewtower.Game.Production.Agents;

/// <summary>Steps of a floor worker's or the lift operator's cycle.</summary>
public enum MovingElementState
{
    IDLE = 0,
    MOVE_TO_WORK = 1,
    WORK = 2,
    MOVE_TO_PUT = 3,
    PUT = 4,
    MOVE_TO_START = 5,
}

/// <summary>Steps of a pub customer's visit.</summary>
public enum MovingCustomerState
{
    MOVE_TO_SHOP = 0,
    SHOP_IDLE = 1,
    BUY = 2,
    GO_HOME = 3,
}
