using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Runtime.Cameras;

// The smooth glide of the floor buttons and keys: it slows down as it arrives and takes a bounded
// time whatever the distance. Speeds measured in scroll units made a short column crawl for
// seconds per floor, so the time is what is fixed; the speed index still follows the distance left.
public partial class CameraMoveController
{
    /// <summary>No glide takes longer than this, from one floor to thirty.</summary>
    public const float MaxGlideSeconds = 0.55f;
    private const float MinGlideSeconds = 0.25f;
    private const float GlideSecondsPerUnit = 0.01f;

    private float _glideElapsed, _glideSeconds;

    /// <summary>How long a glide over <paramref name="distance"/> world units takes.</summary>
    public static float GlideSecondsFor(float distance)
        => Math.Clamp(MinGlideSeconds + Math.Abs(distance) * GlideSecondsPerUnit, MinGlideSeconds, MaxGlideSeconds);

    /// <summary>Speed index for a distance in world units.</summary>
    public static int SpeedIndexFor(float distance)
        => distance < 2 ? 0 : distance < 5 ? 1 : distance < 15 ? 2 : distance < 25 ? 3 : 4;

    public void SetVerticalMoveSpeed(float distance) => verticalMoveSpeedIndex = SpeedIndexFor(distance);

    /// <summary>Glides up to <paramref name="target"/>'s height (kept inside the column).</summary>
    public void MoveUp(Transform target)
    {
        if (target == null || cameraTransform == null) return;
        float to = ClampBetween(target.Position.Y, MinHeight, MaxHeight);
        SetVerticalMoveSpeed(to - cameraTransform.Position.Y);
        BeginGlide(cameraTransform.Position.Y, to);
        moveDirection = to >= cameraTransform.Position.Y ? ECameraMoveDirection.Top : ECameraMoveDirection.Bottom;
        isTopDownMove = true;
    }

    /// <summary>Glides back down to the street.</summary>
    public void MoveDown()
    {
        if (cameraTransform == null) return;
        SetVerticalMoveSpeed(cameraTransform.Position.Y - basePosition.Y);
        BeginGlide(cameraTransform.Position.Y, basePosition.Y);
        moveDirection = ECameraMoveDirection.Bottom;
        isTopDownMove = true;
    }

    private void BeginGlide(float from, float to)
    {
        distanceMoveFrom = from;
        distanceMoveTo = to;
        _velocity = 0;
        _glideElapsed = 0f;
        _glideSeconds = GlideSecondsFor(to - from);
    }

    public void StopTopDownButtonsMove()
    {
        moveDirection = ECameraMoveDirection.None;
        isTopDownMove = false;
    }

    /// <summary>One frame of the glide: eased from its start to its target over its set time.</summary>
    public void StepGlide(float dt)
    {
        if (cameraTransform == null || moveDirection == ECameraMoveDirection.None) return;
        _glideElapsed += Math.Max(dt, 0f);
        float t = _glideSeconds > 0f ? Math.Min(_glideElapsed / _glideSeconds, 1f) : 1f;
        float y = distanceMoveFrom + (distanceMoveTo - distanceMoveFrom) * Easing.Evaluate(Ease.OutCubic, t);
        if (t >= 1f)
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
