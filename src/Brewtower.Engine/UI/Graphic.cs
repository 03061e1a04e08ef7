namespace Brewtower.Engine;

/// <summary>Something the host draws in an interface node's rectangle.</summary>
public abstract class Graphic : Behaviour
{
    protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether taps on it are caught (and stop at it) instead of passing through.</summary>
    public bool RaycastTarget { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>();
}

public enum FillMethod { None = 0, Horizontal = 1, Vertical = 2, Radial360 = 3 }

/// <summary>
/// A sprite (asset key) or, with no sprite, a solid rounded rectangle. <see cref="FillAmount"/>
/// crops it: horizontally from the left (origin 0) or right (1), vertically from the bottom (0)
/// or top (1), radially clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Image() : base(raycastTarget: true) { }

    public string Sprite { get; set; }
    public float CornerRadius { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.Clear;
    public float OutlineThickness { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fillAmount;
    }
}

public enum VerticalAlign { Top = 0, Middle = 1, Bottom = 2 }

/// <summary>A text label in an interface node; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Text : Graphic
{
    public Text() : base(raycastTarget: false) { }

    private DeferredText _value = new("");

    public string Value
    {
        get => _value.Get();
        set => _value.Set(value);
    }

    /// <summary>Shows <paramref name="number"/> through <paramref name="format"/>, formatted when the text is read.</summary>
    public void SetNumber(double number, Func<double, string> format) => _value.SetNumber(number, format);

    public float FontSize { get; set; } = 40f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;
    public bool WordWrap { get; set; } = true;
    public bool Bold { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.Clear;
    public float OutlineThickness { get; set; }
}
