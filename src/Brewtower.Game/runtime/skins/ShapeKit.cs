/*
 * Creates one named child object per call, adds a single renderer to it and fills in its look.
 * Rect, Circle, Sprite and Text all go through Add for the object and its place, then return the
 * renderer so the caller can adjust it further. Darker and Lighter only compute colours.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Small builders for world objects drawn as shapes, sprites and text.</summary>
public static class ShapeKit
{
    public static ShapeRenderer Rect(Transform parent, string name, Vector2 position, Vector2 size, Rgba color, int order, float radius = 0f)
    {
        var shape = Add(parent, name, position).AddComponent<ShapeRenderer>();
        // A radius of zero or less gives the plain rectangle kind, though the radius is stored
        // either way.
        shape.Shape = radius > 0f ? ShapeKind.RoundedRect : ShapeKind.Rect;
        shape.CornerRadius = radius;
        shape.Size = size;
        shape.Color = color;
        shape.SortingOrder = order;
        return shape;
    }

    public static ShapeRenderer Circle(Transform parent, string name, Vector2 position, float diameter, Rgba color, int order)
    {
        var shape = Add(parent, name, position).AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Circle;
        shape.Size = new Vector2(diameter, diameter);
        shape.Color = color;
        shape.SortingOrder = order;
        return shape;
    }

    public static SpriteRenderer Sprite(Transform parent, string name, string sprite, Vector2 position, float size, int order)
    {
        var renderer = Add(parent, name, position).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        return renderer;
    }

    public static WorldText Text(Transform parent, string name, string text, Vector2 position, float fontSize, Rgba color, int order)
    {
        var label = Add(parent, name, position).AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.SortingOrder = order;
        // All text made here is bold; a caller wanting another weight changes the returned label.
        label.Bold = true;
        return label;
    }

    public static GameObject Add(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name, parent);
        // The position is local, so the parent's own place and scale apply to it.
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>
    /// Blends towards black with the colour's own alpha, so transparency is kept: by 0.15, a
    /// channel of 200 becomes 170.
    /// </summary>
    public static Rgba Darker(Rgba c, float by) => Rgba.Lerp(c, new Rgba(0, 0, 0, c.A), by);

    public static Rgba Lighter(Rgba c, float by) => Rgba.Lerp(c, new Rgba(255, 255, 255, c.A), by);
}
