using Brewtower.Engine;
using Brewtower.Game.Runtime.Controls;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>Adds the desktop player's keys to a building scene while it is built.</summary>
public static class BuildingKeysSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        var keys = new GameObject("BuildingKeys").AddComponent<BuildingKeys>();
        keys.pub = parts.pub?.Transform;
        keys.panelsParent = parts.panelsParent;
    }
}
