/*
 * Checks the move of old flat save keys into the record of the first building. The tests write old
 * keys into a StoreScope, call LevelDataHolder.Init so that the record exists, and pass it to
 * OldSaveMigration.RunOnce, which changes it in place. The time is passed in as Now, so the
 * fallback for unlock times can be compared exactly. A flag in the store keeps a later run from
 * touching the record again.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public class OldSaveMigrationTests
{
    private static readonly DateTime Now = new(2024, 3, 9, 14, 30, 0);

    [Fact]
    public void An_old_save_fills_the_first_building_and_missing_floor_keys_read_as_defaults()
    {
        using var store = new StoreScope();
        // Old keys number floors from 1 and the record from 0, so LineController1 lands in
        // levels[0].
        PData.SetInt("ControllerLevelLineController1", 12);
        PData.SetBool("IsLineUnblockedLineController1", true);
        PData.SetBool("IsLineWaitingLineController1", true);
        PData.SetString("ResourcesSiloLineController1", "1234.5");
        // Old dates are written month first, so this one is 15 July 2023.
        PData.SetString("unblockLineTimeLineController1", "07/15/2023 18:05:09");
        PData.SetString("BaseManagerSaveLineController1", "{\"m\":1}");
        PData.SetInt("ControllerLevelLineController2", 3);
        // A date that cannot be parsed falls back to Now, while the level of the same floor is
        // still taken over.
        PData.SetString("unblockLineTimeLineController2", "not a date");
        PData.SetInt("ManagersStackCount", 4);
        PData.SetInt("CurrentPrestigeLevel", 2);
        PData.SetString("ManagersGridSave", "grid");
        PData.SetInt("ControllerLevelTowerController_1", 40);
        PData.SetString("BaseManagerSaveTowerController_1", "pub");
        PData.SetInt("ControllerLevelLiftController", 33);
        PData.SetString("BaseManagerSaveLiftController", "lift");
        LevelDataHolder.Init();
        var first = LevelDataHolder.GetLevelData(0);

        OldSaveMigration.RunOnce(first, Now);

        var floor1 = first.levels[0];
        Assert.Equal((12, true, true, 1234.5, "{\"m\":1}"), (floor1.level, floor1.isUnlocked, floor1.isLineWaiting, floor1.currentResources, floor1.managerJson));
        Assert.Equal(new DateTime(2023, 7, 15, 18, 5, 9), floor1.unlockTime);
        Assert.Equal(3, first.levels[1].level);
        Assert.Equal(Now, first.levels[1].unlockTime);
        // Floors the old save never mentions: level 0, nothing stored, unlock time now.
        Assert.All(first.levels.Skip(2), line =>
        {
            Assert.Equal((0, false, 0d, (string)null), (line.level, line.isUnlocked, line.currentResources, line.managerJson));
            Assert.Equal(Now, line.unlockTime);
        });
        Assert.Equal((4, 2, "grid"), (first.managersInStackCount, first.prestigeLevel, first.managersInGridJson));
        Assert.Equal((40, "pub", 33, "lift"), (first.shopLevel, first.shopManagerStringJson, first.liftLevel, first.liftManagerStringJson));
        Assert.True(PData.GetBool("Migration_1"));
        // The old keys stay in the store after the move, so only the Migration_1 flag tells that
        // it has been done.
        Assert.Equal(12, PData.GetInt("ControllerLevelLineController1"));
    }

    [Fact]
    public void The_migration_runs_once()
    {
        using var store = new StoreScope();
        PData.SetInt("ControllerLevelLineController1", 5);
        LevelDataHolder.Init();
        var first = LevelDataHolder.GetLevelData(0);
        OldSaveMigration.RunOnce(first, Now);

        // Progress made after the move. The old key still says 5, so a second run that copied
        // again would set the floor back from 9 to 5.
        first.levels[0].level = 9;
        OldSaveMigration.RunOnce(first, Now);

        Assert.Equal(9, first.levels[0].level);
    }

    [Fact]
    public void A_store_without_old_keys_keeps_its_first_building_as_it_is()
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();
        var first = LevelDataHolder.GetLevelData(0);
        // Missing keys read as defaults, so copying without first looking for old keys would turn
        // this 7 into 0. With none found, the record is left alone and the migration still counts
        // as done.
        first.levels[0].level = 7;
        first.liftLevel = 15;
        first.shopLevel = 11;

        OldSaveMigration.RunOnce(first, Now);

        Assert.Equal((7, 15, 11), (first.levels[0].level, first.liftLevel, first.shopLevel));
        Assert.True(OldSaveMigration.IsDone);
    }

    [Fact]
    public void A_damaged_old_amount_is_logged_and_read_as_nothing()
    {
        using var store = new StoreScope();
        PData.SetString("ResourcesSiloLineController4", "lots");
        LevelDataHolder.Init();
        var first = LevelDataHolder.GetLevelData(0);

        OldSaveMigration.RunOnce(first, Now);

        // The unreadable amount of floor 4 becomes 0 in levels[3], and the log names its key so
        // the loss can be traced.
        Assert.Equal(0, first.levels[3].currentResources);
        Assert.True(store.Logged("ResourcesSiloLineController4"));
        // The store holds an old key but none for the lift, whose level then reads as 1, not 0 as
        // for a floor.
        Assert.Equal(1, first.liftLevel);
    }

    [Fact]
    public void Old_levels_past_their_caps_are_moved_in_clamped()
    {
        using var store = new StoreScope();
        PData.SetInt("ControllerLevelLineController2", 700);
        PData.SetInt("ControllerLevelLineController3", -4);
        PData.SetInt("ControllerLevelLiftController", int.MaxValue);
        PData.SetInt("ControllerLevelTowerController_1", 1600);
        LevelDataHolder.Init();
        var first = LevelDataHolder.GetLevelData(0);

        OldSaveMigration.RunOnce(first, Now);

        // Floors are held to 0..500, so 700 becomes 500 and -4 becomes 0. Lift and shop stop at
        // 1500, which cuts both int.MaxValue and 1600.
        Assert.Equal((500, 0, 1500, 1500), (first.levels[1].level, first.levels[2].level, first.liftLevel, first.shopLevel));
        // The log keeps the level as it was stored, before clamping.
        Assert.True(store.Logged("lift level 2147483647"));
    }
}
