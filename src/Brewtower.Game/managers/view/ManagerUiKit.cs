/*
 * Creates interface nodes and the widgets on them in two layers. Node, Centered and Fill only
 * position a rectangle; Paint, Icon and Write put a component on a rectangle that already exists.
 * Panel, Label, Button and Bar combine the two, so a change in Node or Paint reaches them as well.
 * Nothing is stored here: each call makes new objects, and the caller keeps the result.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Interface helpers of the manager panel (canvas units, origin top-left, y down).</summary>
internal static class ManagerUiKit
{
    /// <summary>A node placed by its top-left corner inside its parent.</summary>
    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h)
    {
        var rect = RectTransform.Create(name, parent);
        // Equal anchors pin the node to one point of the parent, so SizeDelta is its real size and
        // does not follow the parent's. With the pivot at zero too, x and y are the distance
        // between the two corners.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>A node placed by its centre, relative to a point of its parent ((0.5, 0.5) = middle).</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 anchor, Vector2 offset, float w, float h)
    {
        var rect = RectTransform.Create(name, parent);
        // The centre lands at anchor × parent size + offset. In a parent 200 wide, anchor x 1 with
        // offset -20 puts it at 180, so a node 40 wide spans 160 to 200.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>A node filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Rgba colour, float corner = 0f, bool raycast = false)
        => Paint(Node(name, parent, x, y, w, h), colour, corner, raycast);

    public static Image Paint(RectTransform rect, Rgba colour, float corner = 0f, bool raycast = false)
    {
        // Adds a new image on every call, as Icon does, so use only one of them, once, per node.
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(RectTransform rect, string sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Icons ignore the pointer, so a tap on a button's icon is not caught by the picture.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Aligns left by default, whereas Write centres by default; moving a call from one to the
    /// other shifts the text unless align is given.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, float x, float y, float w, float h, float size, Rgba colour,
        TextAlign align = TextAlign.Left, bool wrap = false)
        => Write(Node(name, parent, x, y, w, h), value, size, colour, align, wrap);

    public static Text Write(RectTransform rect, string value, float size, Rgba colour, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = align;
        text.Bold = true;
        text.WordWrap = wrap;
        return text;
    }

    public static Button Button(Transform parent, string name, float x, float y, float w, float h, Rgba colour, float corner = 28f)
    {
        // Raycast must be on, because this image is the area that receives the press. Caption and
        // click handler are left to the caller.
        var image = Panel(parent, name, x, y, w, h, colour, corner, raycast: true);
        image.OutlineColor = ManagerLook.WoodDark;
        image.OutlineThickness = 4;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A read-only bar: a dark back and a fill driven by a slider.</summary>
    public static Slider Bar(Transform parent, string name, float x, float y, float w, float h, Rgba fill, out Image fillImage)
    {
        // A corner of half the height gives round ends: 20 for a bar 40 high.
        var back = Panel(parent, name, x, y, w, h, ManagerLook.WoodDark, h / 2);
        fillImage = Paint(Fill("Fill", back.Transform), fill, h / 2);
        fillImage.FillMethod = FillMethod.Horizontal;
        var slider = back.GameObject.AddComponent<Slider>();
        // Turns off user input; the value is changed only from code. The fill image is also handed
        // out so the caller can restyle it.
        slider.Interactable = false;
        slider.Fill = fillImage;
        return slider;
    }
}
