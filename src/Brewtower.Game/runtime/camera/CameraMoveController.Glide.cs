using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

// The smooth glide of the floor buttons: fast when far, slowing down as it arrives.
public partial class CameraMoveController
{
    /// <summary>Speed index for a distance in world units.</summary>
    public static int SpeedIndexFor(float distance)
        => distance < 2 ? 0 : distance < 5 ? 1 : distance < 15 ? 2 : distance < 25 ? 3 : 4;

    public void SetVerticalMoveSpeed(float distance) => verticalMoveSpeedIndex = SpeedIndexFor(distance);

    /// <summary>Glides up to <paramref name="target"/>'s height (kept inside the column).</summary>
    public void MoveUp(Transform target)
    {
        if (target == null || cameraTranform == null) return;
        float to = ClampBetween(target.Position.Y, MinHeight, MaxHeight);
        SetVerticalMoveSpeed(to - cameraTranform.Position.Y);
        distanceMoveFrom = cameraTranform.Position.Y;
        distanceMoveTo = to;
        _velocity = 0;
        moveDirection = to >= cameraTranform.Position.Y ? ECameraMoveDirection.Top : ECameraMoveDirection.Bottom;
        isTopDownMove = true;
    }

    /// <summary>Glides back down to the street.</summary>
    public void MoveDown()
    {
        if (cameraTranform == null) return;
        SetVerticalMoveSpeed(cameraTranform.Position.Y - basePosition.Y);
        distanceMoveFrom = cameraTranform.Position.Y;
        distanceMoveTo = basePosition.Y;
        _velocity = 0;
        moveDirection = ECameraMoveDirection.Bottom;
        isTopDownMove = true;
    }

    public void StopTopDownButtonsMove()
    {
        moveDirection = ECameraMoveDirection.None;
        isTopDownMove = false;
    }

    /// <summary>Length of the scroll range the normalized speeds are measured in.</summary>
    public float ScrollRange => Math.Max(MaxHeight - MinHeight, floorHeight);

    /// <summary>One frame of the glide.</summary>
    public void StepGlide(float dt)
    {
        if (cameraTranform == null || moveDirection == ECameraMoveDirection.None) return;
        float y = cameraTranform.Position.Y;
        float step = verticalMoveSpeed[Math.Clamp(verticalMoveSpeedIndex, 0, verticalMoveSpeed.Length - 1)] * ScrollRange * dt;
        y += moveDirection == ECameraMoveDirection.Top ? step : -step;
        bool arrived = moveDirection == ECameraMoveDirection.Top ? y >= distanceMoveTo : y <= distanceMoveTo;
        if (arrived)
        {
            y = distanceMoveTo;
            StopTopDownButtonsMove();
        }
        else SetVerticalMoveSpeed(Math.Abs(y - distanceMoveTo));
        _scrollPosition = new Vector2(_scrollPosition.X, y);
        ScrollViewChange(_scrollPosition);
    }

    /// <summary>False (and logged) when the pointer is over an interface element.</summary>
    public bool CheckCurrentTapRaycast() => CanCameraMove(Input.PointerPosition);

    public bool CanCameraMove(Vector2 position)
    {
        if (!Input.IsPointerOverUI) return true;
        CustomDebug.Error("Tap at " + position + " landed on the interface", LogColor.Red, LogType_.Gameplay);
        return false;
    }
}
