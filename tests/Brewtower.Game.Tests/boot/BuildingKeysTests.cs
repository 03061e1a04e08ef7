using Brewtower.Engine;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

public sealed class BuildingKeysTests : IDisposable
{
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);
    private readonly GameScope _scope;

    public BuildingKeysTests()
    {
        MainSceneBuilder.Extensions.Add(BuildingKeysSceneExtension.Extend);
        _scope = new GameScope().Start();
    }

    public void Dispose()
    {
        _scope.Dispose();
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }

    private void Press(Key key)
    {
        _scope.Host.Input.KeyDown(key);
        _scope.Step();
        _scope.Host.Input.KeyUp(key);
        _scope.Step();
    }

    [Fact]
    public void Escape_closes_the_open_panel_through_its_close_button()
    {
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(GameManager.Instance.liftController);
        _scope.Step(2);
        Assert.True(ui.IsUpgradePanelOpen);

        Press(Key.Escape);
        _scope.Step(30); // the close animation

        Assert.False(ui.IsUpgradePanelOpen);
        Assert.False(UiManager.IsAnyUiOrPanel());
    }

    [Fact]
    public void Keys_scroll_the_building_within_its_column_and_not_behind_a_panel()
    {
        // A column tall enough to scroll: ten floors bought.
        var lines = GameManager.Instance.linesManager.lineControllers;
        for (int i = 0; i < 10; i++) lines[i].Level = 1;
        GameManager.Instance.linesManager.RefreshLines();
        _scope.Step(5);
        var camera = CameraMoveController.Instance;
        float bottom = camera.cameraTransform.Position.Y;

        Press(Key.PageUp);
        float afterPageUp = camera.cameraTransform.Position.Y;
        Assert.True(afterPageUp > bottom, "Page Up did not scroll up");
        Press(Key.Down);
        Assert.True(camera.cameraTransform.Position.Y < afterPageUp, "Down did not scroll down");

        for (int i = 0; i < 20; i++) Press(Key.PageUp);
        Assert.Equal(camera.MaxHeight, camera.cameraTransform.Position.Y, 3);

        UiManager.instance.OpenUpgradePanel(GameManager.Instance.liftController);
        _scope.Step(2);
        Press(Key.PageDown);
        Assert.Equal(camera.MaxHeight, camera.cameraTransform.Position.Y, 3);
    }

    [Fact]
    public void M_switches_the_music_off_and_on_and_the_choice_is_kept_in_the_save()
    {
        var audio = _scope.Host.Audio;
        Assert.Equal(GameManager.NormalMusic, audio.CurrentMusic);

        Press(Key.M);
        Assert.False(Settings.IsMusicOn);
        Assert.Null(audio.CurrentMusic);
        GameManager.Instance.RecalculateModifiers(); // a booster change must not bring it back
        Assert.Null(audio.CurrentMusic);

        Press(Key.M);
        Assert.True(Settings.IsMusicOn);
        Assert.Equal(GameManager.NormalMusic, audio.CurrentMusic);
    }
}
