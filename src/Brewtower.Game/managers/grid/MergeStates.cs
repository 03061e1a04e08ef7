namespace Brewtower.Game.Managers.Grid;

/// <summary>Where a grid cell is in a press.</summary>
public enum CardState
{
    Idle = 0,
    Clicked = 1,
    Drag = 2,
}

/// <summary>Cell animations; the name is fired as the animator trigger.</summary>
public enum AnimationState
{
    Idle = 0,
    Merge = 1,
    Hidden = 2,
    Show = 3,
}
