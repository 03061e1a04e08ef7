/*
 * Creates interface nodes in code and keeps no state between calls. A builder makes a node under
 * the given parent, places or stretches it, adds its graphic and returns the component, so the
 * caller can set whatever was left alone. Icons and buttons start from the plain panel, and a
 * button's caption comes from the label builder.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Small builders for the interface nodes of the loading screens and the map.</summary>
public static class UiNodes
{
    /// <summary>Top-centre anchor: positions are offsets from the top middle of the parent.</summary>
    public static readonly Vector2 TopCentre = new(0.5f, 0f);

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius = 0f)
    {
        var node = RectTransform.Create(name, parent);
        node.Place(anchor, position, size);
        var image = node.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The box is a square with sides of `size`; a sprite of another shape keeps its proportions
    /// inside it.
    /// </summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(size, size), Rgba.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // With raycasts off, the icon does not take taps meant for what lies beneath it.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Rgba color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var node = RectTransform.Create(name, parent);
        node.Place(anchor, position, size);
        var text = node.GameObject.AddComponent<Text>();
        // A null value becomes empty text, so a caption may be left out.
        text.Value = value ?? "";
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = align;
        return text;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba color, Rgba textColor, float fontSize = 48f)
    {
        // The radius is half the height, capped at 40: a height of 60 gives 30 and fully round
        // ends, a height of 120 gives 40.
        var image = Panel(parent, name, anchor, position, size, color, Math.Min(size.Y * 0.5f, 40f));
        image.OutlineColor = Rgba.FromHex("#3B2412");
        image.OutlineThickness = 4f;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(image.Transform, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, textColor, bold: true);
        // Taps on the caption must reach the image behind it, which is the button's target
        // graphic.
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>Fills the parent node.</summary>
    public static Image Backdrop(Transform parent, string name, Rgba color)
    {
        var node = RectTransform.Create(name, parent);
        node.Stretch();
        var image = node.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }
}
