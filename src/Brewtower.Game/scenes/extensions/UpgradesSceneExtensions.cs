using Brewtower.Engine;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>Adds the card screen (rail slot 2) to a building scene.</summary>
public static class CardUpgradesSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        CardUpgradesBuilder.Build(parts.canvas.Transform, parts.panelsParent);
    }
}

/// <summary>Adds the building-upgrade screen (rail slot 3) to a building scene.</summary>
public static class BuildingUpgradesSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        BuildingUpgradesBuilder.Build(parts.canvas.Transform, parts.panelsParent);
    }
}
