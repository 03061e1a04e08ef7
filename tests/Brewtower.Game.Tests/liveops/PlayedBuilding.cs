/*
 * Acts out a player's moves in a full building scene, so that tests can trigger events through
 * real game objects. The constructor adds boosters and managers to the extension list, prepares
 * the record and opens the quest scope. The action methods then set up what they need, such as
 * cash or a booster count, and call the game's own code; the static ones look their targets up in
 * the open scene or the booster catalogue.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>
/// The full building scene (boosters, managers and the quests, booted as the game boots them)
/// and what a player does there, through the building's own stations and panels.
/// </summary>
internal sealed class PlayedBuilding : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the record and the extension list can be edited
    /// there ahead of Open.
    /// </summary>
    public QuestScope Scope { get; } = new();

    public PlayedBuilding()
    {
        // The other parts of the scene first, as the game boots them.
        MainSceneBuilder.Extensions.Insert(0, BoostersSceneExtension.Extend);
        MainSceneBuilder.Extensions.Insert(1, ManagersSceneExtension.Extend);
        Scope.Record.levels[0].level = 1;
        PlayerData.SetPlayerMigrated(0);
        Scope.Open();
    }

    public void Dispose() => Scope.Dispose();

    public BuildingScope Building => Scope.Building;

    public void BuyFloor(int floor)
    {
        // Overwrites the balance so that a lack of cash does not stop the purchase.
        PlayerData.SoftCash = 1e12;
        Building.Floor(floor).BuyLine(100);
    }

    public static void MergeTwoManagersOf(int level)
    {
        var grid = SceneQuery.Find<MergeGrid>();
        var cells = grid.mergeEntities;
        // Both cells get the same kind and level, giving the grid a matching pair to merge.
        cells[0].SetManagerEntity(TestKinds.Make(TestKinds.Speed, level), AnimationState.Idle);
        cells[1].SetManagerEntity(TestKinds.Make(TestKinds.Speed, level), AnimationState.Idle);
        grid.ContactMergeEntities(cells[1], cells[0]);
    }

    public static void UseBooster(BoosterType type)
    {
        // First throws when no idle booster of this type passes the filter, so a second call
        // during an active one may fail here.
        var booster = BoosterCatalog.Instance.BuildingBoosters.First(b => b.Type == type && !b.isNotForSale && !b.isUnlimitedTime && !b.IsActive);
        booster.Count = 1;
        Assert.True(booster.ActivateBooster());
    }

    public static void CatchFreeLeprechaun() => SceneQuery.Find<FlyingBonusesController>().OpenBonusMenu(LeprechaunType.Free);

    public void StartFloorManagersSkill()
    {
        var manager = (BaseManager)Building.Floor(1).manager;
        // Places a known manager before the skill starts, replacing the floor's choice.
        manager.SetManagerEntity(TestKinds.Make(TestKinds.Work, 1));
        manager.StartSkill();
    }

    public static void TakeFastBoost()
    {
        var fastBoost = SceneQuery.Find<FastBoostController>();
        fastBoost.ShowBoostIcon();
        fastBoost.ActivateFastBoost();
    }
}
