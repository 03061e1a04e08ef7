using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tutorial;

/// <summary>
/// The pointing hand. It lives on a canvas of its own above every panel and follows its target
/// each frame: an interface node by its rectangle, a building object by its collider (the part a
/// tap must land on), so it stays on the target while the building scrolls. Taps pass through it.
/// </summary>
public sealed class CursorController : Behaviour
{
    public const float HandSize = 120f;
    private const float BobPixels = 14f;
    private const float BobSpeed = 5f;
    private const string DownSprite = "hand_down";
    private const string UpSprite = "hand_up";

    public Image spriteRenderer;
    public Transform target;
    /// <summary>1: the hand points down from above the target; −1: flipped, it points up from below.</summary>
    public int isPrestige = 1;
    /// <summary>Gap between the hand's tip and the target's edge, in world units for building objects.</summary>
    public float cursorDistance = 0.5f;
    /// <summary>Canvas point the hand's tip touches now.</summary>
    public Vector2 pos;
    /// <summary>A hint's hand shows a button of the interface: it steps aside while a panel covers that button.</summary>
    public bool hideUnderPanels;

    private RectTransform _rect;

    protected override void Awake() => _rect = spriteRenderer?.RectTransform;

    public bool IsShown => GameObject.ActiveSelf && target != null;

    public void Follow(Transform newTarget, int flip, float distance, bool underPanels = false)
    {
        target = newTarget;
        hideUnderPanels = underPanels;
        isPrestige = flip < 0 ? -1 : 1;
        cursorDistance = distance;
        if (spriteRenderer != null) spriteRenderer.Sprite = isPrestige < 0 ? UpSprite : DownSprite;
        GameObject.SetActive(true);
        Place();
    }

    public void Hide()
    {
        target = null;
        GameObject.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    /// <summary>The screen point a tap on the target should land on (its centre).</summary>
    public static Vector2? TapPoint(Transform t)
    {
        if (t == null || t.GameObject.IsDestroyed) return null;
        var rect = t.GameObject.GetComponent<RectTransform>();
        if (rect != null) return Canvas.CanvasToScreen(rect.Rect.Center);
        var camera = Camera.Main;
        if (camera == null) return null;
        var collider = t.GameObject.GetComponentInChildren<Collider2D>();
        var world = collider != null ? collider.Bounds.Center : t.Position;
        return camera.WorldToScreen(world);
    }

    private void Place()
    {
        if (target == null || _rect == null) return;
        if (target.GameObject.IsDestroyed)
        {
            Hide();
            return;
        }
        if (spriteRenderer != null) spriteRenderer.Enabled = !hideUnderPanels || !UiManager.IsAnyUiOrPanel();
        var tip = TipPoint();
        if (tip == null) return;
        pos = tip.Value;
        float bob = (float)(Math.Sin(Time.RealtimeSinceStartup * BobSpeed) + 1) * 0.5f * BobPixels;
        // The picture's tip is the middle of its bottom edge (down) or of its top edge (flipped).
        float y = isPrestige > 0 ? pos.Y - HandSize - bob : pos.Y + bob;
        _rect.AnchoredPosition = new Vector2(pos.X - HandSize / 2f, y);
    }

    private Vector2? TipPoint()
    {
        var rect = target.GameObject.GetComponent<RectTransform>();
        if (rect != null)
        {
            var r = rect.Rect;
            return new Vector2(r.Center.X, isPrestige > 0 ? r.Y : r.YMax);
        }
        var camera = Camera.Main;
        if (camera == null) return null;
        var collider = target.GameObject.GetComponentInChildren<Collider2D>();
        var bounds = collider != null ? collider.Bounds : new RectF(target.Position.X, target.Position.Y, 0, 0);
        // World y points up: the top edge is YMax.
        float edge = isPrestige > 0 ? bounds.YMax + cursorDistance * 0.2f : bounds.Y - cursorDistance * 0.2f;
        var screen = camera.WorldToScreen(new Vector2(bounds.Center.X, edge));
        return Canvas.ScreenToCanvas(screen);
    }
}
