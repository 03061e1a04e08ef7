using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>
/// Opens a chest wherever a reward hands one out: through the scene's chest pop-up, building one
/// on the scene's interface when the scene has none (the battle-pass ladder), so a chest reward is
/// never left waiting for a scene that has chests.
/// </summary>
public static class ChestOpening
{
    public static bool Open(int level)
    {
        if (!ChestTables.Instance.IsLevel(level))
        {
            CustomDebug.Error("Chest level " + level + " does not exist; nothing opened", LogColor.Red, LogType_.Gameplay);
            return false;
        }
        var manager = ChestRewardManager.Instance;
        if (manager == null || manager.IsDestroyed) manager = BuildOnScene();
        if (manager != null) return manager.SetChest(level);
        // No interface at all (headless tools): the roll is still granted and saved.
        ChestGrant.Apply(new ChestRoller(ChestTables.Instance, BoosterCatalog.Instance.Sorted, GameRandom.Shared).Roll(level));
        PData.Save();
        return true;
    }

    private static ChestRewardManager BuildOnScene()
    {
        var canvas = SceneQuery.Find<Canvas>();
        if (canvas == null) return null;
        using var wiring = EngineHost.Current.DeferAwake();
        return ChestPopupBuilder.Build(canvas.Transform, null);
    }
}
