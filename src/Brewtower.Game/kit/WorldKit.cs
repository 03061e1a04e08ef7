/*
 * Creates scene objects in code and sets up their renderers and colliders. The shape, sprite and
 * text builders start from Node, which makes the object under its parent, then add one component
 * and fill it in; the overloads taking x and y only pack them into vectors and forward. No state
 * is kept here, so each of these calls makes a new object, even under a name already used.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// Builds the world objects of every scene in one line each: shapes, sprites, texts and tap boxes,
/// placed at a local position (x, y or a vector) under their parent.
/// </summary>
internal static class WorldKit
{
    public static GameObject Node(string name, Transform parent, Vector2 position)
    {
        var go = new GameObject(name, parent);
        // Local, so the object moves with its parent and the same numbers land elsewhere under
        // another one.
        go.Transform.LocalPosition = position;
        return go;
    }

    public static GameObject Node(string name, Transform parent, float x, float y) => Node(name, parent, new Vector2(x, y));

    /// <summary>A rectangle, rounded when <paramref name="corner"/> is above 0.</summary>
    public static ShapeRenderer Rect(Transform parent, string name, Vector2 position, Vector2 size, Rgba colour, int order, float corner = 0f)
    {
        var shape = Node(name, parent, position).AddComponent<ShapeRenderer>();
        // Zero or less picks the plain rectangle.
        shape.Shape = corner > 0 ? ShapeKind.RoundedRect : ShapeKind.Rect;
        shape.CornerRadius = corner;
        shape.Size = size;
        shape.Color = colour;
        shape.SortingOrder = order;
        return shape;
    }

    public static ShapeRenderer Rect(Transform parent, string name, float x, float y, float w, float h, Rgba colour, int order, float corner = 0f)
        => Rect(parent, name, new Vector2(x, y), new Vector2(w, h), colour, order, corner);

    public static ShapeRenderer Circle(Transform parent, string name, Vector2 position, float diameter, Rgba colour, int order)
    {
        var shape = Node(name, parent, position).AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Circle;
        // Width and height are both the diameter, so a caller holding a radius must double it.
        shape.Size = new Vector2(diameter, diameter);
        shape.Color = colour;
        shape.SortingOrder = order;
        return shape;
    }

    public static ShapeRenderer Circle(Transform parent, string name, float x, float y, float diameter, Rgba colour, int order)
        => Circle(parent, name, new Vector2(x, y), diameter, colour, order);

    public static SpriteRenderer Sprite(Transform parent, string name, string sprite, Vector2 position, float size, int order)
    {
        var renderer = Node(name, parent, position).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        return renderer;
    }

    public static SpriteRenderer Sprite(Transform parent, string name, string sprite, float x, float y, float size, int order)
        => Sprite(parent, name, sprite, new Vector2(x, y), size, order);

    /// <summary>A bold text; with <paramref name="outline"/> it gets the building's ink edge, readable on any wall.</summary>
    public static WorldText Label(Transform parent, string name, string text, Vector2 position, float size, Rgba colour, int order,
        bool outline = true)
    {
        var label = Node(name, parent, position).AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Bold = true;
        label.SortingOrder = order;
        // Without an outline the component's own default colour is left untouched.
        if (outline) label.OutlineColor = Palette.Ink;
        return label;
    }

    public static WorldText Label(Transform parent, string name, string text, float x, float y, float size, Rgba colour, int order,
        bool outline = true)
        => Label(parent, name, text, new Vector2(x, y), size, colour, order, outline);

    /// <summary>
    /// Adds a collider to an existing object instead of making a child; offsetY shifts it
    /// vertically while the object stays where it is.
    /// </summary>
    public static BoxCollider2D Box(GameObject go, float w, float h, float offsetY = 0f)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.Offset = new Vector2(0, offsetY);
        return box;
    }

    /// <summary>A bar: dark back, amber line scaled from its left edge.</summary>
    public static (GameObject root, Transform line) Bar(Transform parent, float x, float y, float w, int order)
    {
        var root = Node("Bar", parent, x, y);
        // The back is 0.06 larger than the line both ways, leaving a dark rim: with w = 1 it is
        // 1.06 by 0.16 behind a line of 1 by 0.1.
        Rect(root.Transform, "Back", 0, 0, w + 0.06f, 0.16f, Palette.Ink, order, 0.06f);
        // One order above the back so that it draws over it; a bar therefore takes up both order
        // and order + 1.
        var line = Rect(root.Transform, "Line", 0, 0, w, 0.1f, Palette.Amber, order + 1, 0.04f);
        // Handed back switched off, so the caller must activate the root before the bar can be
        // seen.
        root.SetActive(false);
        return (root, line.Transform);
    }

    /// <summary>
    /// Blends towards black of the same alpha, so transparency is kept: 0 gives the colour itself,
    /// and 0.5 turns (200, 100, 40) into about (100, 50, 20).
    /// </summary>
    public static Rgba Darker(Rgba c, float by) => Rgba.Lerp(c, new Rgba(0, 0, 0, c.A), by);

    /// <summary>
    /// The same blend towards white: 0.5 turns (200, 100, 40) into about (228, 178, 148).
    /// </summary>
    public static Rgba Lighter(Rgba c, float by) => Rgba.Lerp(c, new Rgba(255, 255, 255, c.A), by);
}
