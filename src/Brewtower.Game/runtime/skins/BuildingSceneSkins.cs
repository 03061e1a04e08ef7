using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Runtime.Skins;

/// <summary>
/// Dresses the shared building scene as one of the twelve places: the reskin table, the sky, the
/// street, the pub's front, roof and signs, the piece that crowns the pub and the weather. Objects
/// are found by the names the building scene gives them; anything not found keeps its look.
/// </summary>
public static class BuildingSceneSkins
{
    public const string PubName = "Pub";
    public const float TopScale = 2.2f;
    public const int TopOrder = 1;

    /// <summary>Object name → what its skinner changes.</summary>
    private static readonly (string name, SkinnerType type, string alias)[] Bindings =
    {
        ("Pavement", SkinnerType.COLOR, "ground"),
        ("Sun", SkinnerType.COLOR, "sun"),
        ("Facade", SkinnerType.COLOR, "wall"),
        ("Roof", SkinnerType.COLOR, "roof"),
        ("Sign", SkinnerType.COLOR, "shopBack"),
        ("Floor", SkinnerType.COLOR, "shopBottom"),
        ("Sign beer L", SkinnerType.TEXTURE, BuildingLook.SignAlias),
        ("Sign beer R", SkinnerType.TEXTURE, BuildingLook.SignAlias),
    };

    private const string SkyBandName = "Sky band";

    /// <summary>
    /// Call once from the building scene's builder, after the world (street, floors, pub) exists.
    /// Returns the scene's reskin table.
    /// </summary>
    public static SceneEntityController Dress(Transform world)
    {
        var controller = new GameObject("SceneEntityController").AddComponent<SceneEntityController>();
        var sky = world.GameObject.AddComponent<SkyTint>();
        SceneEntitySkinner.Add(world.GameObject, SkinnerType.COLOR, SkyTint.SkyAlias);

        Transform pub = null;
        Walk(world, node =>
        {
            var go = node.GameObject;
            if (go.Name == SkyBandName && go.GetComponent<Renderer>() is { } band) sky.bands.Add(band);
            if (go.Name == PubName && pub == null) pub = node;
            foreach (var (name, type, alias) in Bindings)
                if (go.Name == name && go.GetComponent<Renderer>() != null && IsPubPartOrStreet(node, name))
                    SceneEntitySkinner.Add(go, type, alias);
        });

        if (pub != null)
        {
            var top = WorldKit.Node("BuildingTop", pub, new Vector2(0.3f, BuildingLayout.PubHeight + BuildingLayout.RoofHeight));
            top.Transform.LocalScale = new Vector2(TopScale, TopScale);
            top.AddComponent<BuildingTopView>().sortingOrder = TopOrder;
            SceneEntitySkinner.Add(top, SkinnerType.STYLE, BuildingLook.TopAlias);
        }

        var weather = new GameObject("Weather").AddComponent<AmbientParticles>();
        SceneEntitySkinner.Add(weather.GameObject, SkinnerType.PARTICLE_SYSTEM, BuildingLook.AmbientAlias);
        return controller;
    }

    // Floors have their own "Floor"/"Sign"-like parts; only the pub's, the street's and the sun are dressed.
    private static bool IsPubPartOrStreet(Transform node, string name)
    {
        if (name == "Pavement" || name == "Sun") return true;
        for (var t = node.Parent; t != null; t = t.Parent)
            if (t.GameObject.Name == PubName) return true;
        return false;
    }

    private static void Walk(Transform node, Action<Transform> visit)
    {
        visit(node);
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), visit);
    }
}
