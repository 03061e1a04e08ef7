/*
 * Checks the numbers a building runs on and what happens to it when it opens, pauses, starts a new
 * game or leaves for the map. The multiplier tests call static functions on plain data; the others
 * open a BuildingScope, step its frames and read the scene, the store and the logged errors. The
 * current level data and the log event are static, so tests that touch them directly undo it in a
 * finally block.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters.Modifiers;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Tests;

public class GameManagerTests
{
    /// <summary>
    /// A booster with fixed values. IsBoostActive stays true, so IsActive alone switches one off,
    /// and the empty event accessors accept subscribers without keeping them.
    /// </summary>
    private sealed class Booster : IGameBooster
    {
        public BoosterType Type { get; init; }
        public float BoostAmount { get; init; }
        public bool IsMultiplier { get; init; }
        public bool IsNotForSale => false;
        public bool IsActive { get; set; } = true;
        public bool IsBoostActive => true;
        public void AddBooster(int count) { }
        public event Action<IGameBooster, bool> OnActiveStatusChangeEvent { add { } remove { } }
    }

    [Fact]
    public void MultipliersTimesTheSumOfAdditiveBoosters()
    {
        var boosters = new List<IGameBooster>
        {
            new Booster { Type = BoosterType.CASH, BoostAmount = 2, IsMultiplier = true },
            new Booster { Type = BoosterType.CASH, BoostAmount = 2 },
            new Booster { Type = BoosterType.CASH, BoostAmount = 3 },
            new Booster { Type = BoosterType.CAPACITY, BoostAmount = 7, IsMultiplier = true },
            new Booster { Type = BoosterType.CASH, BoostAmount = 9, IsActive = false },
        };
        // The active additive boosters give 2 + 3 = 5, times the multiplier 2 makes 10; counting
        // the inactive 9 would give 28. CAPACITY has a multiplier but nothing to add, so the
        // missing sum counts as 1, not 0, and 7 remains.
        Assert.Equal(10f, ModifierRule.Combine(boosters, BoosterType.CASH));
        Assert.Equal(7f, ModifierRule.Combine(boosters, BoosterType.CAPACITY));
        // With no booster of the type the result is the neutral 1, so callers can multiply by it
        // unconditionally.
        Assert.Equal(1f, ModifierRule.Combine(boosters, BoosterType.WORK_SPEED));
        Assert.Equal(1f, ModifierRule.Combine(new List<IGameBooster>(), BoosterType.CASH));
    }

    /// <summary>
    /// At prestige 2, quest 59 keeps the full 2, quest 60 gets 1 and quest 81 gets 0; prestige 0
    /// stays at 0 instead of going negative. All digits of a tag are joined into one number, and a
    /// tag without digits gets the prestige level unchanged.
    /// </summary>
    [Theory]
    [InlineData("Quest_81", 2, 0)]
    [InlineData("Quest_59", 2, 2)]
    [InlineData("Quest_60", 2, 1)]
    [InlineData("Quest_80", 0, 0)]
    [InlineData("Q1_0_3", 4, 1)] // digits 103
    [InlineData("NoDigits", 3, 3)]
    public void QuestMultiplierFollowsTheQuestNumber(string tag, int prestige, int expected)
    {
        GameManager.currentLevelData = new LevelData { prestigeLevel = prestige };
        try
        {
            Assert.Equal(expected, GameManager.GetManagersQuestMultiplier(tag));
        }
        finally
        {
            // Cleared even when the assertion fails, because the field is static and would carry
            // this prestige into later tests.
            GameManager.currentLevelData = null;
        }
    }

    [Fact]
    public void TheBuildingSceneOpensWithItsColumnLiftPubAndCounters()
    {
        using var scope = new BuildingScope();
        scope.SoftCash = 1234;
        scope.Open();

        // The scene works on the very record the scope holds, which is why other tests can change
        // scope.Record after opening and find the change in the save.
        Assert.Same(scope.Record, GameManager.currentLevelData);
        Assert.Equal(30, scope.Lines.lines.Length);
        Assert.True(scope.Lines.IsManagersReady());
        // A fresh first building has no floor yet: floor 1 offers itself, the rest stay empty.
        Assert.True(scope.Slot(1).sellersRoot.ActiveSelf);
        Assert.False(scope.Floor(1).GameObject.ActiveSelf);
        Assert.False(scope.Slot(2).sellersRoot.ActiveSelf);
        Assert.True(scope.Lift.GameObject.ActiveInHierarchy && scope.Pub.GameObject.ActiveInHierarchy);
        Assert.Equal("1.2K", UiManager.instance.cashTexts[0].Value);
        // 30 floors, the lift and the pub.
        Assert.Equal(32, scope.Gm.baseControllers.Count);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void ASecondMapPressStartsNoSecondTripAndTheBuildingIsSavedOnTheWay()
    {
        using var scope = new BuildingScope();
        SceneManager.Register(SceneNames.MapScene, 2, _ => new GameObject("Stand-in map"));
        scope.Open();
        // Changed only after opening, so a 7 in the store can only have been written by the
        // departure.
        scope.Record.liftLevel = 7;
        int trips = 0;
        Log.LineWritten += Count;
        try
        {
            scope.Gm.LoadMapAsync();
            var trip = SceneTravel.Current;
            Assert.True(GameManager.isMapLoading);
            scope.Gm.LoadMapAsync();
            Assert.NotNull(trip);
            // The second press leaves the running trip object in place. No frame has been stepped
            // yet, so the next check also shows that the save happens as the trip starts, not on
            // arrival.
            Assert.Same(trip, SceneTravel.Current);
            Assert.Contains("\"liftLevel\":7", PData.GetString("LocationLevelJson_0"));
            scope.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.MapScene && SceneTravel.Current == null);
        }
        finally
        {
            // Log.LineWritten is static: a handler left behind would go on counting lines from
            // other tests.
            Log.LineWritten -= Count;
        }
        Assert.Equal(1, trips);
        Assert.False(GameManager.isMapLoading);
        Assert.Null(GameObject.Find("TravelLoadingScreen"));
        Assert.Empty(scope.Errors);

        void Count(LogLevel level, string line)
        {
            if (line.Contains("Leaving building 0 for Map")) trips++;
        }
    }

    /// <summary>
    /// The two cases fail at different moments: an unregistered scene is refused before the trip
    /// begins, while a registered one throws as it is being built. Both must clear the loading
    /// flag, the trip and the loading screen, or the player could not try again.
    /// </summary>
    [Theory]
    [InlineData(false, "Scene Map is not part of this build yet")]
    [InlineData(true, "Loading Map failed")]
    public void AMapThatIsMissingOrFailsToBuildLeavesNobodyStuck(bool registeredButBroken, string logged)
    {
        using var scope = new BuildingScope();
        if (registeredButBroken) SceneManager.Register(SceneNames.MapScene, 2, _ => throw new InvalidOperationException("broken map"));
        scope.Open();
        var building = scope.Gm;

        building.LoadMapAsync();
        // Leaves the trip 90 frames to fail and clean up after itself.
        scope.Step(90);

        Assert.False(GameManager.isMapLoading);
        Assert.Null(SceneTravel.Current);
        Assert.Null(GameObject.Find("TravelLoadingScreen"));
        Assert.False(building.loaderPanel.ActiveSelf);
        Assert.Single(scope.Errors, e => e.Contains(logged));
        // Refused up front, the player simply stays in the building.
        if (!registeredButBroken) Assert.Same(building, GameManager.Instance);
    }

    [Fact]
    public void PausingWritesTheBuildingRecordIntoTheStore()
    {
        using var scope = new BuildingScope().Open();
        scope.Record.liftLevel = 7;
        scope.Host.SetPaused(true);
        Assert.Contains("\"liftLevel\":7", PData.GetString("LocationLevelJson_0"));
        // Both sides read the scope's own clock, so the times can be compared exactly.
        Assert.Equal(scope.Clock.Now, scope.Record.lastSessionTime);
    }

    [Fact]
    public void ANewGameStartsWithTheWalkthroughsCashOnce()
    {
        using var scope = new BuildingScope();
        PData.SetBool("IsTutorialDone3", false);
        scope.Open();
        Assert.Equal(20, scope.SoftCash);
        Assert.True(PData.GetBool("IsTutorialDone3"));
        // The walkthrough counts as over from the first frame: the first guest is already on the way.
        Assert.Single(scope.Gm.customersPool.customers, c => c.GameObject.ActiveSelf);

        // A save that already has a floor is not new, whatever its flags say.
        PData.SetBool("IsTutorialDone3", false);
        scope.Record.levels[0].level = 1;
        scope.SoftCash = 3;
        // Called directly with the flag cleared and 3 in hand, so a second grant would show as a
        // changed amount.
        TutorialManager.SkipForNewGame(scope.Record, "");
        Assert.Equal(3, scope.SoftCash);
    }
}
