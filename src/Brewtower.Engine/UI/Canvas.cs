namespace Brewtower.Engine;

/// <summary>
/// The root of an interface tree, laid out in the 1080×1920 reference resolution. The host draws
/// canvases in <see cref="SortingOrder"/> and each tree depth-first, later siblings on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int SortingOrder { get; set; }

    public RectTransform RectTransform { get; private set; }

    /// <summary>True when no ancestor holds a canvas (nested canvases are drawn with their parent tree).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected override void Awake() => EnsureRect();

    internal void EnsureRect() => RectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal override void EngineEnabled()
    {
        EnsureRect();
        Host.Canvases.Add(this);
    }

    internal override void EngineDisabled() => Host.Canvases.Remove(this);

    /// <summary>Screen pixels per canvas unit (the view is 9:16, so one factor fits both axes).</summary>
    public static float Scale => ScaleFor(EngineHost.Current.Screen);

    public static Vector2 ScreenToCanvas(Vector2 screenPixels) => ScreenToCanvas(EngineHost.Current.Screen, screenPixels);

    public static Vector2 CanvasToScreen(Vector2 canvas) => CanvasToScreen(EngineHost.Current.Screen, canvas);

    internal static float ScaleFor(ScreenInfo s) => Math.Min(s.Width / ReferenceWidth, s.Height / ReferenceHeight);

    internal static Vector2 ScreenToCanvas(ScreenInfo s, Vector2 screenPixels)
    {
        float scale = ScaleFor(s);
        return (screenPixels - LetterboxOffset(s, scale)) / scale;
    }

    internal static Vector2 CanvasToScreen(ScreenInfo s, Vector2 canvas)
    {
        float scale = ScaleFor(s);
        return canvas * scale + LetterboxOffset(s, scale);
    }

    // Zero for a 9:16 view; centres the canvas should the host ever hand over another shape.
    private static Vector2 LetterboxOffset(ScreenInfo s, float scale)
        => new((s.Width - ReferenceWidth * scale) * 0.5f, (s.Height - ReferenceHeight * scale) * 0.5f);

    /// <summary>A new root canvas object in the active scene.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
