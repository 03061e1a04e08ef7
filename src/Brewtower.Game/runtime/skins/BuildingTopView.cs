using Brewtower.Engine;
using Brewtower.Game.Map;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Runtime.Skins;

/// <summary>
/// The piece that crowns a building — dome, lighthouse, windmill... — built from shapes when its
/// skinner hands over the building's style.
/// </summary>
public sealed class BuildingTopView : Behaviour, ISkinTarget
{
    public int sortingOrder;
    public string Style { get; private set; }

    private readonly List<Renderer> _parts = new();

    public void ApplySkin(SkinnerType type, string alias, string value)
    {
        if (type != SkinnerType.STYLE) return;
        foreach (var part in _parts)
            if (!part.IsDestroyed) GameObject.Destroy(part.GameObject);
        _parts.Clear();
        Style = value;
        int building = SceneEntityController.CurrentBuilding;
        PubFacadeBuilder.BuildTop(Transform, value, BuildingLook.Color("roof", building), BuildingLook.Color("wallTrim", building),
            BuildingLook.Color("wall", building), sortingOrder, _parts, baseY: 0f, frontDetails: false);
    }
}
