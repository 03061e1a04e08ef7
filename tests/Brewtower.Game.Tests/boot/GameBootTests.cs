using Brewtower.Engine;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Scenes;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Tests;

// The real start of the game, as the desktop host makes it: every scene registered, every
// subsystem present in the building, and a quit that leaves the save on disk.
public sealed class GameBootTests : IDisposable
{
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);
    private readonly GameScope _scope = new();

    public void Dispose()
    {
        _scope.Dispose();
        // Boot adds the subsystems to the session's building builder.
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }

    [Fact]
    public void Boot_opens_the_building_with_boosters_managers_and_offline_income_and_quit_saves()
    {
        var host = new EngineHost(_scope.Clock);
        host.SetScreenSize(540, 960);
        GDPRData.SetBool(DeviceKeys.PolicyAgreement, true); // agreed on an earlier start
        GameBoot.Start(host);
        for (int i = 0; i < 400 && (GameManager.Instance == null || SceneManager.ActiveScene?.Name != MainSceneBuilder.SceneName); i++)
            host.Step(0.05f);
        for (int i = 0; i < 20; i++) host.Step(0.05f); // the building's own start routines

        Assert.NotNull(GameManager.Instance);
        Assert.True(host.Scenes.IsRegistered(MapSceneBuilder.SceneName));
        Assert.NotEmpty(GameManager.Instance.boosters);
        Assert.True(GameManager.Instance.boosters[0].IsActive, "the permanent double cash is not in force");
        Assert.NotNull(ManagersController.Instance);
        Assert.NotNull(OfflineIncomeController.Instance);

        GameBoot.Start(host); // a second boot in the same process must not build the subsystems twice
        Assert.Equal(MainSceneBuilder.Extensions.Distinct().Count(), MainSceneBuilder.Extensions.Count);

        host.Quit();
        Assert.True(File.Exists(_scope.SavePath), "quit did not write the save");
        Assert.Contains("LocationLevelJson_0", _scope.ReadSave().Keys);
    }
}
