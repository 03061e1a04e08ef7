using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Map;

/// <summary>
/// Where the map's land, water, roads and scenery go, in map units (y up). The world map paints them
/// as world shapes; the building-upgrade page paints the same map small in its interface.
/// </summary>
public interface IMapPainter
{
    void Rect(string name, Vector2 centre, Vector2 size, Rgba colour, int order, float corner = 0f);

    void Circle(string name, Vector2 centre, float diameter, Rgba colour, int order);

    void Sprite(string name, string sprite, Vector2 centre, float size, int order);

    /// <summary>A painter for a named group of parts (the river, the road); the same painter where groups do not matter.</summary>
    IMapPainter Group(string name);
}

/// <summary>Paints the map as world objects under one parent.</summary>
public sealed class WorldMapPainter : IMapPainter
{
    private readonly Transform _parent;

    public WorldMapPainter(Transform parent) => _parent = parent;

    public void Rect(string name, Vector2 centre, Vector2 size, Rgba colour, int order, float corner = 0f)
        => WorldKit.Rect(_parent, name, centre, size, colour, order, corner);

    public void Circle(string name, Vector2 centre, float diameter, Rgba colour, int order)
        => WorldKit.Circle(_parent, name, centre, diameter, colour, order);

    public void Sprite(string name, string sprite, Vector2 centre, float size, int order)
        => WorldKit.Sprite(_parent, name, sprite, centre, size, order);

    public IMapPainter Group(string name) => new WorldMapPainter(WorldKit.Node(name, _parent, Vector2.Zero).Transform);
}
