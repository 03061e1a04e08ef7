namespace Brewtower.Engine;

public enum TextAlign { Left = 0, Center = 1, Right = 2 }

/// <summary>
/// Something drawn in the world, centred on its transform and scaled by its lossy scale. The engine
/// only records what to draw; the host draws every renderer that
/// <see cref="EngineHost.CollectWorldRenderers"/> returns, in that order.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Larger is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public bool Visible { get; set; } = true;

    internal bool InDrawOrder;

    internal override void EngineEnabled() => Host.Renderers.Add(this);
    internal override void EngineDisabled() => Host.Renderers.Remove(this);

    /// <summary>World-space bounds, for culling against <see cref="Camera.ViewRect"/>.</summary>
    public abstract RectF WorldBounds { get; }

    protected RectF BoundsOfSize(Vector2 size)
    {
        Transform.GetWorld(out var position, out var scale);
        return RectF.FromCenter(position, new Vector2(Math.Abs(size.X * scale.X), Math.Abs(size.Y * scale.Y)));
    }
}

/// <summary>A picture from the asset key (for example "beer") stretched to <see cref="Size"/> world units.</summary>
public sealed class SpriteRenderer : Renderer
{
    public string Sprite { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override RectF WorldBounds => BoundsOfSize(Size);
}

public enum ShapeKind { Rect = 0, RoundedRect = 1, Circle = 2, Line = 3 }

/// <summary>
/// A plain shape in <see cref="Renderer.Color"/>. A circle's diameter is Size.X; a line runs
/// horizontally across Size.X with thickness Size.Y.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rect;
    public Vector2 Size { get; set; } = Vector2.One;
    public float CornerRadius { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.Clear;
    public float OutlineThickness { get; set; }

    public override RectF WorldBounds => BoundsOfSize(Shape == ShapeKind.Circle ? new Vector2(Size.X, Size.X) : Size);
}

/// <summary>A text label placed in the world, <see cref="FontSize"/> world units high.</summary>
public sealed class WorldText : Renderer
{
    private DeferredText _text = new("");

    public string Text
    {
        get => _text.Get();
        set => _text.Set(value);
    }

    /// <summary>Shows <paramref name="number"/> through <paramref name="format"/>, formatted when the text is read.</summary>
    public void SetNumber(double number, Func<double, string> format) => _text.SetNumber(number, format);

    public float FontSize { get; set; } = 0.5f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    /// <summary>An estimate (six tenths of the height a letter) of the block the lines take, placed by the alignment.</summary>
    public override RectF WorldBounds
    {
        get
        {
            string text = Text ?? "";
            int longest = 0, lines = 1, run = 0;
            foreach (char c in text)
            {
                if (c == '\n') { lines++; run = 0; continue; }
                longest = Math.Max(longest, ++run);
            }
            var box = BoundsOfSize(new Vector2(FontSize * 0.6f * longest, FontSize * (lines == 1 ? 1f : 1.1f * lines)));
            float shift = Alignment switch { TextAlign.Left => box.Width / 2f, TextAlign.Right => -box.Width / 2f, _ => 0f };
            return new RectF(box.X + shift, box.Y, box.Width, box.Height);
        }
    }
}
