/*
 * Any value but None makes the camera's Update run a glide step.
 */
namespace Brewtower.Game.Runtime.Cameras;

public enum ECameraMoveDirection
{
    None = 0,
    Top = 1,
    Bottom = 2,
}
