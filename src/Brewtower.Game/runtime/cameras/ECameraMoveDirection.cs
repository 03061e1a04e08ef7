namespace Brewtower.Game.Runtime;

public enum ECameraMoveDirection
{
    None = 0,
    Top = 1,
    Bottom = 2,
}
