/*
 * Opens a building scene carrying just the prestige and achievements extensions, in that order.
 * The constructor swaps the static extension list, clears the controller singleton and only then
 * creates the inner scope; a test may edit Record before Open boots the scene. Dispose closes the
 * building first, then clears the singleton and puts the list back.
 */
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The real building scene with the prestige and the achievements added; arrange the record before <see cref="Open"/>.</summary>
internal sealed class AchievementScope : IDisposable
{
    /// <summary>
    /// A copy rather than a reference: the constructor empties the static list, so a reference
    /// would leave Dispose nothing to restore.
    /// </summary>
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);

    public BuildingScope Building { get; }

    public AchievementScope(int building = 0)
    {
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.Add(PrestigeSceneExtension.Extend);
        MainSceneBuilder.Extensions.Add(AchievementsSceneExtension.Extend);
        AchievementsController.instance = null;
        Building = new BuildingScope(building);
    }

    public LevelData Record => Building.Record;
    public AchievementsController Controller => AchievementsController.instance;
    public Achievement Get(string tag) => Controller.Find(tag);

    public AchievementScope Open()
    {
        Building.Open();
        return this;
    }

    public void Dispose()
    {
        Building.Dispose();
        AchievementsController.instance = null;
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }
}
