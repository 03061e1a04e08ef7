using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Map;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>
/// Paints the world map small into an interface panel: the same land, water, roads and scenery, each
/// part an image at <see cref="MapCameraController.ToContent"/>. Interface images draw in the order
/// they are made, so the parts are gathered first and made in the map's drawing order.
/// </summary>
internal sealed class SmallMapPainter : IMapPainter
{
    private readonly List<(int order, Action<Transform> make)> _parts = new();

    public void Rect(string name, Vector2 centre, Vector2 size, Rgba colour, int order, float corner = 0f)
    {
        var box = size * MapCameraController.Scale;
        var at = MapCameraController.ToContent(centre) - box / 2f;
        _parts.Add((order, parent => Panel(parent, name, TopLeft, at, box, colour, corner * MapCameraController.Scale, raycast: false)));
    }

    public void Circle(string name, Vector2 centre, float diameter, Rgba colour, int order)
    {
        float d = diameter * MapCameraController.Scale;
        var at = MapCameraController.ToContent(centre) - new Vector2(d, d) / 2f;
        _parts.Add((order, parent => Panel(parent, name, TopLeft, at, new Vector2(d, d), colour, d / 2f, raycast: false)));
    }

    public void Sprite(string name, string sprite, Vector2 centre, float size, int order)
    {
        float d = size * MapCameraController.Scale;
        var at = MapCameraController.ToContent(centre) - new Vector2(d, d) / 2f;
        _parts.Add((order, parent => Icon(parent, name, sprite, TopLeft, at, d)));
    }

    public IMapPainter Group(string name) => this;

    /// <summary>Makes every gathered part under the panel, lowest order first (equal orders as painted).</summary>
    public void Build(Transform parent)
    {
        foreach (var part in _parts.OrderBy(p => p.order)) part.make(parent);
    }
}
