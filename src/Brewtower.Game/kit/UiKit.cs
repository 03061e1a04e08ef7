using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// Builds the interface nodes of every scene (canvas units, origin top-left, y down). A node is
/// placed either by its top-left corner (x, y, w, h) or pinned to a point of its parent (anchor,
/// offset, size; the anchor is also the pivot). Every builder goes through the few cores below,
/// so a node of a kind looks and behaves the same wherever it is made.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The dark edge of the captioned buttons.</summary>
    private static readonly Rgba CaptionButtonEdge = Rgba.FromHex("#3B2412");

    /// <summary>A node pinned to <paramref name="anchor"/> of its parent ((0,0) top-left … (1,1) bottom-right).</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A node placed by its top-left corner inside its parent.</summary>
    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h)
        => Node(name, parent, TopLeft, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A node placed by its centre, relative to a point of its parent ((0.5, 0.5) = middle).</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 anchor, Vector2 offset, float w, float h)
    {
        var rect = Node(name, parent, anchor, offset, new Vector2(w, h));
        rect.Pivot = Centre;
        return rect;
    }

    /// <summary>A node filling its parent, less the given margins.</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch(left, top, right, bottom);
        return rect;
    }

    /// <summary>A solid (rounded) rectangle on <paramref name="rect"/>; with <paramref name="raycast"/> it catches taps.</summary>
    public static Image Paint(RectTransform rect, Rgba colour, float corner = 0f, bool raycast = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Rgba colour, float corner = 0f, bool raycast = true)
        => Paint(Node(name, parent, x, y, w, h), colour, corner, raycast);

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba colour, float corner = 0f,
        bool raycast = true)
        => Paint(Node(name, parent, anchor, position, size), colour, corner, raycast);

    /// <summary>A panel filling its parent; it catches every tap meant for what lies behind.</summary>
    public static Image Backdrop(Transform parent, string name, Rgba colour) => Paint(Fill(name, parent), colour);

    /// <summary>A picture keeping its aspect; taps pass through it.</summary>
    public static Image Icon(RectTransform rect, string sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(Transform parent, string name, string sprite, float x, float y, float size)
        => Icon(Node(name, parent, x, y, size, size), sprite);

    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
        => Icon(Node(name, parent, anchor, position, new Vector2(size, size)), sprite);

    public static Text Write(RectTransform rect, string value, float size, Rgba colour, TextAlign align = TextAlign.Center,
        bool bold = true, bool wrap = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value ?? "";
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = align;
        text.Bold = bold;
        text.WordWrap = wrap;
        return text;
    }

    /// <summary>A bold label placed by its corner: one line unless <paramref name="wrap"/>.</summary>
    public static Text Label(Transform parent, string name, string value, float x, float y, float w, float h, float size, Rgba colour,
        TextAlign align = TextAlign.Left, bool wrap = false)
        => Write(Node(name, parent, x, y, w, h), value, size, colour, align, bold: true, wrap);

    /// <summary>A pinned label: wraps inside its box, plain unless <paramref name="bold"/>.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Rgba colour, bool bold = false, TextAlign align = TextAlign.Center)
        => Write(Node(name, parent, anchor, position, size), value, fontSize, colour, align, bold, wrap: true);

    /// <summary>Makes <paramref name="image"/> a button that it also shows the presses of.</summary>
    public static Button Clickable(Image image)
    {
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A button that cannot be used looks faded, so the player sees why a tap does nothing.</summary>
    public static void SetUsable(Button button, bool usable)
    {
        button.Interactable = usable;
        if (button.TargetGraphic != null) button.TargetGraphic.Color = button.TargetGraphic.Color.WithAlpha(usable ? 1f : 0.4f);
    }

    /// <summary>A rounded button placed by its corner; an edge is drawn when <paramref name="edgeThickness"/> is above 0.</summary>
    public static Button Button(Transform parent, string name, float x, float y, float w, float h, Rgba colour, float corner = 24f,
        Rgba edge = default, float edgeThickness = 0f)
        => Clickable(Edged(Panel(parent, name, x, y, w, h, colour, corner), edge, edgeThickness));

    /// <summary>A pinned button with a dark edge and a centred bold caption.</summary>
    /// <summary>
    /// The one close button of every card: a copper disc with the cross icon in the card's
    /// top-right corner, named as <see cref="PanelClosing"/> looks for it.
    /// </summary>
    public static Button CloseButton(Transform card, float size = 96f, float inset = 24f)
    {
        var image = Panel(card, PanelClosing.CloseButtonName, new Vector2(1f, 0f), new Vector2(-inset, inset), new Vector2(size, size), Palette.Copper, size / 2f);
        var button = Clickable(image);
        Icon(image.Transform, "X", "close", Centre, Vector2.Zero, size * 0.64f);
        return button;
    }

    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba colour, Rgba textColour, float fontSize = 48f)
    {
        var image = Edged(Panel(parent, name, anchor, position, size, colour, Math.Min(size.Y * 0.5f, 40f)), CaptionButtonEdge, 4f);
        var button = Clickable(image);
        Label(image.Transform, "Caption", caption, Centre, Vector2.Zero, size, fontSize, textColour, bold: true);
        return button;
    }

    /// <summary>A read-only bar: a rounded back and a fill driven by a slider.</summary>
    public static Slider Bar(Transform parent, string name, float x, float y, float w, float h, Rgba back, Rgba fill, out Image fillImage)
    {
        var backImage = Panel(parent, name, x, y, w, h, back, h / 2, raycast: false);
        fillImage = Paint(Fill("Fill", backImage.Transform), fill, h / 2, raycast: false);
        fillImage.FillMethod = FillMethod.Horizontal;
        var slider = backImage.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Fill = fillImage;
        return slider;
    }

    private static Image Edged(Image image, Rgba edge, float thickness)
    {
        if (thickness <= 0f) return image;
        image.OutlineColor = edge;
        image.OutlineThickness = thickness;
        return image;
    }
}
