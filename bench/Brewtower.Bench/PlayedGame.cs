using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes;

namespace Brewtower.Bench;

/// <summary>
/// The whole game booted as the headless host boots it (loading scene, save in a data directory,
/// every building-scene extension), then grown to a stage of play through the operations a
/// player's taps call: floor sellers and unlock blocks, the upgrade panel's x50 and x1 tabs and the
/// manager panel's hire button. Cash for it is granted up front, as a long session would have
/// earned it.
/// </summary>
public sealed class PlayedGame
{
    public const float Frame = 1f / 60f;

    /// <summary>How far the building has been played.</summary>
    public enum Stage
    {
        /// <summary>A fresh save: the first floor bought with the starting cash, nothing hired.</summary>
        NewGame,
        /// <summary>15 floors at level 100, managers on every other floor, the lift and the pub.</summary>
        MidGame,
        /// <summary>30 floors at the level cap, the lift and the pub at level 2000 or their cap, a manager on every station.</summary>
        FullBuilding,
    }

    public FakeClock Clock { get; } = new(new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local));
    public EngineHost Host { get; }
    public GameManager Gm => GameManager.Instance;

    private PlayedGame(string dataDir)
    {
        Log.EchoToConsole = false;
        Paths.Override(dataDir);
        Host = new EngineHost(Clock);
        // The same guests and bonuses every run, so runs and builds can be compared.
        GameRandom.Seed(1);
        Host.SetScreenSize(540, 960);
        GameBoot.Start(Host, askConsent: false);
        for (int i = 0; i < 2000 && !BuildingOpen; i++) Step();
        if (!BuildingOpen) throw new InvalidOperationException("the building did not open");
        Step(2);
    }

    private static bool BuildingOpen
        => GameManager.Instance != null && SceneManager.ActiveScene?.Name == SceneNames.MainScene && SceneTravel.Current == null;

    /// <summary>Boots on <paramref name="dataDir"/> (a fresh one for a new game) and plays up to <paramref name="stage"/>.</summary>
    public static PlayedGame Start(Stage stage, string dataDir)
    {
        var game = new PlayedGame(dataDir);
        switch (stage)
        {
            case Stage.NewGame: game.BuyFloor(game.Gm.linesManager.lines[0]); break;
            case Stage.MidGame: game.Grow(floors: 15, floorLevel: 100, chainLevel: 300, managedFloorEvery: 2); break;
            case Stage.FullBuilding: game.Grow(floors: 30, floorLevel: SettingsSO.maxLineLevel, chainLevel: 2000, managedFloorEvery: 1); break;
        }
        // Let every worker start cycling, the lift tour and guests come and go.
        game.Step(3600);
        return game;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Host.StepFrame(Frame);
        }
    }

    private void Grow(int floors, int floorLevel, int chainLevel, int managedFloorEvery)
    {
        PlayerData.SoftCash = 1e300;
        PlayerData.HardCash = 1_000_000;
        var lines = Gm.linesManager;
        for (int floor = 1; floor <= floors; floor++)
        {
            var slot = lines.lines[floor - 1];
            if (slot.LineLevel == 0) BuyFloor(slot);
            LevelUp(slot.line, floorLevel);
            if ((floor - 1) % managedFloorEvery == 0) Hire(slot.line);
        }
        LevelUp(Gm.liftController, chainLevel);
        LevelUp(Gm.towerController, chainLevel);
        Hire(Gm.liftController);
        Hire(Gm.towerController);
        PlayerData.SoftCash = 0;
    }

    // A blocked floor first runs its unlock timer, skipped with hard cash; then its seller sells it.
    private void BuyFloor(LineHolder slot)
    {
        if (slot.blockLine != null && slot.blockLine.ActiveSelf)
        {
            slot.UnlockByCash();
            slot.UnlockByHardCash();
        }
        Step();
        slot.seller.Tap();
        Step();
        if (slot.LineLevel == 0) throw new InvalidOperationException("floor " + slot.LineIndex + " was not sold");
        DismissPrompts();
    }

    // The early floors' sign-in and rate prompts, answered "not now".
    private void DismissPrompts()
    {
        if (Gm.rateUsPopup != null && Gm.rateUsPopup.ActiveSelf) Gm.CloseRatePopup();
        if (Gm.facebookAuthPanel != null && Gm.facebookAuthPanel.ActiveSelf) Gm.CloseSocialPrompt();
        Step();
    }

    // x50 tab presses until the station nears the level, then x1 presses up to it.
    private void LevelUp(BaseController station, int level)
    {
        var ui = Gm.uiManager;
        ui.OpenUpgradePanel(station);
        for (int guard = 0; station.Level < level && !station.IsAtMaxLevel && guard < 10_000; guard++)
        {
            if (station.Level + 50 <= level) ui.UpdateX50Upgrade(true);
            else ui.UpdateX1Upgrade(true);
            ui.upgradeButton.Click();
        }
        ui.CloseUpgradePanel();
        Step(60);
    }

    private void Hire(BaseController station)
    {
        var panel = ManagersController.Instance;
        panel.ManagersStackCount = 1;
        panel.OpenManagerPanel((BaseManager)station.manager);
        panel.hireManager.Click();
        panel.closeButton.Click();
        Step(60);
        if (!station.manager.Active) throw new InvalidOperationException(station.Name + " got no manager");
    }
}
