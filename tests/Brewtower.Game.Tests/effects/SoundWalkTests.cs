/*
 * Triggers game operations and checks the names of the clips they request, as collected by a
 * SoundRecorder on the scope's host. Building operations go through InBuilding, which prepares the
 * scene and a cleared recorder, and then Walk, which picks the operation by its label. The manager
 * grid and chest tests use a ManagersScope instead and need no scene extensions. A recorder keeps
 * adding up until Clear is called, so a check that must concern one step has to clear first.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Managers.View;
using Brewtower.Game.Persistence;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>
/// Walks the operations that ask for each named clip, through their own call sites in the real
/// building scene, against a recording audio stand-in.
/// </summary>
public class SoundWalkTests
{
    /// <summary>
    /// Scene extensions that the walked operations rely on; an operation touching another optional
    /// part of the scene needs its extension listed here.
    /// </summary>
    private static readonly Action<MainSceneParts>[] Parts =
    {
        BoostersSceneExtension.Extend, ManagersSceneExtension.Extend, AchievementsSceneExtension.Extend,
        BuildingUpgradesSceneExtension.Extend,
    };

    /// <summary>
    /// Runs a walk in a freshly opened building. Extensions already present are not added twice,
    /// and the finally block puts back the exact list found at the start, in its old order, even
    /// when the walk throws.
    /// </summary>
    private static void InBuilding(Action<BuildingScope, SoundRecorder> walk)
    {
        var before = MainSceneBuilder.Extensions.ToList();
        foreach (var part in Parts)
            if (!MainSceneBuilder.Extensions.Contains(part)) MainSceneBuilder.Extensions.Add(part);
        try
        {
            using var scope = new BuildingScope();
            // The card and building-upgrade data are set up inside the new scope but before Open,
            // so the scene is built with them in place.
            CardUpgradeDataHolder.Init();
            BuildingUpgradeDataHolder.Init();
            scope.Record.levels[0].level = 1;
            scope.Open();
            scope.Step(2);
            var sounds = new SoundRecorder(scope.Host);
            // Opening and the two steps may have queued clips of their own; clearing here leaves
            // the walk's requests alone in the recorder.
            sounds.Clear();
            walk(scope, sounds);
        }
        finally
        {
            MainSceneBuilder.Extensions.Clear();
            MainSceneBuilder.Extensions.AddRange(before);
        }
    }

    /// <summary>
    /// The second argument is both the readable label and the switch key in Walk, so the two texts
    /// must match to the letter; a mismatch ends in the ArgumentException. Two rows share
    /// buyOrUpgradeButton because two different operations ask for it.
    /// </summary>
    [Theory]
    [InlineData("commonButton", "the upgrade panel opening")]
    [InlineData("buyOrUpgradeButton", "a station level-up")]
    [InlineData("buyOrUpgradeButton", "a floor bought for cash")]
    [InlineData("minusHardCash", "a floor bought for gems")]
    [InlineData("notEnoughHardCash", "the gem choice of the offline income without gems")]
    [InlineData("offlineIncomePopup", "the offline income panel opening")]
    [InlineData("softCashIncome", "the offline income taken")]
    [InlineData("achieved", "an achievement notice")]
    [InlineData("spinTick", "a building-upgrade spin")]
    public void Each_clip_is_asked_for_by_its_call_site(string clip, string operation)
    {
        InBuilding((scope, sounds) =>
        {
            Walk(scope, operation);
            Assert.Contains(clip, sounds.Effects);
        });
    }

    /// <summary>
    /// Looks up the offline controller before choosing, so a scene without it fails here for each
    /// operation, including those that don't use it.
    /// </summary>
    private static void Walk(BuildingScope scope, string operation)
    {
        var offline = Find<OfflineIncomeController>();
        switch (operation)
        {
            case "the upgrade panel opening":
                UiManager.instance.OpenUpgradePanel(scope.Lift);
                break;
            case "a station level-up":
                scope.SoftCash = 1e12;
                scope.Lift.UpgradeLevel(scope.Lift.PriceForUpgradeLevel(1));
                break;
            case "a floor bought for cash":
                scope.SoftCash = 1e12;
                scope.Floor(2).BuyLine(100);
                break;
            case "a floor bought for gems":
                PlayerData.HardCash = 1000;
                scope.Floor(2).BuyLineHard(1);
                break;
            // The panel must still be open afterwards: the gem choice was refused for lack of
            // gems, so the income has not been taken.
            case "the gem choice of the offline income without gems":
                AwayForAnHour(scope, offline);
                PlayerData.HardCash = 0;
                offline.IncreaseOfflineIncomehard();
                Assert.True(offline.offlineIncomePanel.ActiveSelf);
                break;
            case "the offline income panel opening":
                AwayForAnHour(scope, offline);
                Assert.True(offline.offlineIncomePanel.ActiveSelf);
                break;
            case "the offline income taken":
                AwayForAnHour(scope, offline);
                offline.GetOfflineIncome();
                // Compares the whole balance and not a difference, so it also relies on no other
                // cash being held when the income is taken.
                Assert.Equal(1200, scope.SoftCash, 6);
                break;
            // Reaching lift level 10 doesn't raise the notice within the same call, so the scene
            // is stepped until it shows, with a limit that keeps a missing notice from looping
            // forever.
            case "an achievement notice":
                scope.Lift.Level = 10;
                scope.StepUntil(() => Find<AchievementsController>().notification.ActiveSelf, 300, BuildingScope.Frame);
                scope.Step(10); // the sound follows the notice by 0.1 s
                break;
            case "a building-upgrade spin":
                BuildingUpgradeDataHolder.AddCrystal(0);
                var upgrades = BuildingUpgradeManager.instance;
                upgrades.entryNotification.entryButton.GetComponent<Button>().Click();
                scope.Step(40);
                upgrades.upgradeButton.Click();
                // A seeded generator is put in before the spin button is clicked, so the spin runs
                // the same way in each test run.
                upgrades.spinPopup.random = new Random(3);
                upgrades.spinPopup.spinButton.Click();
                scope.StepUntil(() => !upgrades.spinPopup.isSpinning, 600, BuildingScope.Frame);
                break;
            default:
                throw new ArgumentException(operation);
        }
    }

    // Floors 10/s, lift 5/s, pub 20/s: an hour away pays 1200, enough for the panel to open.
    private static void AwayForAnHour(BuildingScope scope, OfflineIncomeController offline)
    {
        // Fixed rates replace the building's own earners, which makes the payout independent of
        // station levels. StopPlaying has to come before the clock moves, so that the hour falls
        // between leaving and the OfflineIncome call.
        offline.earners = () => new OfflineEarners(new IManagedIncome[] { new RateEarner(10) }, new RateEarner(5), new RateEarner(20));
        offline.StopPlaying();
        scope.Clock.Advance(TimeSpan.FromHours(1));
        offline.OfflineIncome();
    }

    /// <summary>
    /// Searches the active scene root by root and returns the first match. Inactive objects are
    /// included because the panels and notices sought may still be closed; finding none throws with
    /// the type's name.
    /// </summary>
    private static T Find<T>() where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null) return found;
        }
        throw new InvalidOperationException(typeof(T).Name + " not in the scene");
    }

    /// <summary>
    /// The steps build on each other: merging two level-2 Speed managers leaves one in cell 0, the
    /// next drag takes that one to the active slot, and the skill is started last, on the station
    /// whose panel is open. Only the sale uses a manager of its own, in cell 4.
    /// </summary>
    [Fact]
    public void The_merge_grid_asks_for_the_set_merge_and_remove_clips_and_a_fired_skill_for_its_own()
    {
        using var scope = new ManagersScope();
        var canvas = Canvas.Create("Interface");
        var panels = RectTransform.Create("Panels", canvas.Transform);
        panels.Stretch();
        var controller = ManagerGridPanelBuilder.Build(panels.Transform);
        controller.managerTypes = TestKinds.All;
        var grid = controller.grid;
        var station = scope.Slot(new List<string>());
        scope.Frame();
        controller.OpenManagerPanel(station);
        scope.Frame();
        var sounds = new SoundRecorder(scope.Host);
        // Reads the position at the moment of the call, so each drag uses where the cell is then.
        Vector2 Home(int i) => grid.mergeEntities[i].RootPosition();

        grid.mergeEntities[0].SetManagerEntity(TestKinds.Make(TestKinds.Speed, 2), AnimationState.Idle);
        grid.mergeEntities[1].SetManagerEntity(TestKinds.Make(TestKinds.Speed, 2), AnimationState.Idle);
        sounds.Clear();
        scope.Drag(Home(1), Home(0));
        Assert.Contains("managerMerge", sounds.Effects);

        sounds.Clear();
        scope.Drag(Home(0), grid.activeManagerView.RootPosition());
        Assert.Contains("managerSet", sounds.Effects);

        grid.mergeEntities[4].SetManagerEntity(TestKinds.Make(TestKinds.Work, 1), AnimationState.Idle);
        sounds.Clear();
        grid.SaleCurrentManager(grid.mergeEntities[4]);
        Assert.Contains("managerRemove", sounds.Effects);

        sounds.Clear();
        station.StartSkill();
        Assert.Contains("managerSkill", sounds.Effects);
    }

    [Theory]
    [InlineData("chestAppear")]
    [InlineData("chestShining")]
    [InlineData("chestKeyOpening")]
    [InlineData("ingredientsAppear")]
    public void The_chest_clips_play_through_the_effects_player(string clip)
    {
        using var scope = new ManagersScope();
        var sounds = new SoundRecorder(scope.Host);
        Action play = clip switch
        {
            "chestAppear" => AudioController.ChestAppear,
            "chestShining" => AudioController.ChestShining,
            "chestKeyOpening" => AudioController.ChestKeyOpening,
            _ => AudioController.IngredientsAppear,
        };

        play();

        // Compares the full list, so a second request or a stray clip from setting up the scope
        // fails as well.
        Assert.Equal(new[] { clip }, sounds.Effects);
    }
}
