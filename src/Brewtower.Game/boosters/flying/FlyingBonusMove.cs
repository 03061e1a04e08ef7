using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Boosters.Flying;

/// <summary>
/// Flies a leprechaun across the building at the height the camera looks at, on a gentle wave,
/// until it passes the far end of its flight; then it goes home and hides.
/// </summary>
public class FlyingBonusMove : Behaviour
{
    public GameObject moveEffect;
    public SpriteRenderer spriteR;
    public SpriteRenderer spriteR1;
    public SpriteRenderer spriteR2;
    public bool isMove;
    public Transform tr;
    public Transform cameraTransform;
    public Transform targetPosTransformLeft;
    public Transform targetPosTransformRight;
    /// <summary>Flight direction.</summary>
    public bool isMoveLeft;
    public Vector2 startPosition;
    /// <summary>Horizontal speed, world units per second.</summary>
    public float leftRightMoveOffset = 1f;
    /// <summary>Wave amplitude.</summary>
    public float upDownMoveOffset = 1f;
    public float sin_;
    public Random random = GameRandom.Shared;

    protected override void Awake()
    {
        tr ??= Transform;
        startPosition = tr.Position;
    }

    protected override void OnEnable()
    {
        var camera = cameraTransform ?? Camera.Main?.Transform;
        if (camera != null) startPosition = new Vector2(startPosition.X, camera.Position.Y);
        tr.Position = startPosition;
        leftRightMoveOffset = 1f + (float)random.NextDouble() * 0.2f;
        upDownMoveOffset = 0.2f + (float)random.NextDouble() * 0.1f;
        Face();
    }

    protected override void OnDisable()
    {
        StopMove();
        tr.Position = startPosition;
    }

    public void StartMove()
    {
        isMove = true;
        moveEffect?.SetActive(true);
        AudioController.FlyBonusFlying(this, true);
    }

    public void StopMove()
    {
        isMove = false;
        moveEffect?.SetActive(false);
        AudioController.FlyBonusFlying(this, false);
    }

    protected override void OnDestroy() => AudioController.FlyBonusFlying(this, false);

    protected override void Update()
    {
        if (!isMove) return;
        float dt = Time.DeltaTime;
        var p = tr.Position;
        sin_ = MathF.Sin(p.X);
        p.Y += sin_ * dt * upDownMoveOffset;
        p.X += (isMoveLeft ? -1f : 1f) * dt * leftRightMoveOffset;
        tr.Position = p;
        if (PassedTheEnd(p.X)) GameObject.SetActive(false);   // missed: OnDisable takes it home
    }

    // Only the end it flies towards counts, so a start outside the span cannot end a flight at once.
    private bool PassedTheEnd(float x)
    {
        if (isMoveLeft) return targetPosTransformLeft != null && x <= targetPosTransformLeft.Position.X;
        return targetPosTransformRight != null && x >= targetPosTransformRight.Position.X;
    }

    private void Face()
    {
        // The art faces right; flip it for a flight to the left.
        if (spriteR != null) spriteR.FlipX = isMoveLeft;
        if (spriteR1 != null) spriteR1.FlipX = isMoveLeft;
        if (spriteR2 != null) spriteR2.FlipX = isMoveLeft;
    }
}
