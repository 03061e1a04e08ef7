/*
 * Checks the camera's glides between floors and that a tap on the interface is not passed on to a
 * plate behind it. The speed lookup is static and needs no scene; the other tests open a
 * BuildingScope and step its frames, since glides and taps only take effect as frames run.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;

namespace Brewtower.Game.Tests;

public class CameraTests
{
    [Theory]
    [InlineData(30f, 4)]
    [InlineData(24.9f, 3)]
    [InlineData(14.9f, 2)]
    [InlineData(4.9f, 1)]
    [InlineData(1.9f, 0)]
    public void GlideSpeedFallsAsTheTargetNears(float distance, int index)
        => Assert.Equal(index, CameraMoveController.SpeedIndexFor(distance));

    [Fact]
    public void AGlideEndsExactlyOnItsTarget()
    {
        using var scope = new BuildingScope();
        for (int i = 0; i < 12; i++) scope.Record.levels[i].level = 1;
        scope.Open();
        var camera = CameraMoveController.Instance;
        var target = scope.Slot(12).Transform;
        camera.MoveUp(target);
        // Read before any frame has run, while the whole distance to floor 12 still lies ahead, so
        // the index is at its highest.
        Assert.Equal(4, camera.verticalMoveSpeedIndex);
        scope.StepUntil(() => camera.moveDirection == ECameraMoveDirection.None, dt: 1f / 60f);
        // Compared without a tolerance, so stopping short or overshooting by any amount fails.
        Assert.Equal(target.Position.Y, camera.cameraTransform.Position.Y);
        camera.MoveDown();
        scope.StepUntil(() => camera.moveDirection == ECameraMoveDirection.None, dt: 1f / 60f);
        Assert.Equal(camera.basePosition.Y, camera.cameraTransform.Position.Y);
    }

    [Fact]
    public void ATapOnTheInterfaceNeverReachesAPlateBehindIt()
    {
        using var scope = new BuildingScope();
        scope.Record.levels[0].level = 1;
        scope.Open();
        var camera = Camera.Main;
        var plate = scope.Floor(1).GetComponentInChildren<LineUpgradeButton>();

        // Scroll so the plate sits under the top bar, then tap there.
        camera.Transform.Position = new Vector2(0, plate.Transform.Position.Y - camera.OrthographicSize + 0.6f);
        // The camera's upper edge is its centre plus OrthographicSize, which puts the plate 0.6
        // units below that edge.
        scope.TapScreen(camera.WorldToScreen(plate.Transform.Position));
        Assert.False(UiManager.instance.IsUpgradePanelOpen);

        // The same plate is tapped with the bar out of the way, which shows that the first tap was
        // stopped by the interface and had not simply missed.
        camera.Transform.Position = new Vector2(0, MainSceneBuilder.CameraSize);
        scope.TapScreen(camera.WorldToScreen(plate.Transform.Position));
        Assert.True(UiManager.instance.IsUpgradePanelOpen);
        Assert.Same(scope.Floor(1), UiManager.instance.ActiveController);
    }

}
