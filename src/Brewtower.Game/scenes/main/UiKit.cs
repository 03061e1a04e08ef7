/*
 * Creates interface elements in code, each on its own new child object of the given parent. Panel,
 * Icon and Label all go through Node, which fixes the coordinate rules, then add one component and
 * set its look. Button builds on Panel, so its background is also what takes the tap.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Helpers for the interface: canvas units, origin top-left, y down.</summary>
internal static class UiKit
{
    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h)
    {
        var rect = RectTransform.Create(name, parent);
        // With both anchors and the pivot at zero, x and y are the offset from the parent's
        // top-left corner. SizeDelta equals the full size only because the two anchors coincide;
        // spread anchors would add the parent's size to it.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Rgba colour, float corner = 0f, bool raycast = true)
    {
        var image = Node(name, parent, x, y, w, h).GameObject.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(Transform parent, string name, string sprite, float x, float y, float size)
    {
        var image = Node(name, parent, x, y, size, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // An icon takes no taps, so one placed on a button leaves the press to the button beneath.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float x, float y, float w, float h, float size, Rgba colour,
        TextAlign align = TextAlign.Left)
    {
        var text = Node(name, parent, x, y, w, h).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = align;
        text.Bold = true;
        text.WordWrap = false;
        return text;
    }

    public static Button Button(Transform parent, string name, float x, float y, float w, float h, Rgba colour, float corner = 24f)
    {
        var image = Panel(parent, name, x, y, w, h, colour, corner);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
