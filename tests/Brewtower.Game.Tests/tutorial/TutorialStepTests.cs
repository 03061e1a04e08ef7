/*
 * Tests single steps of the walkthrough in a new game, reached by taps through the pointer input
 * or started directly with RunStep. NewGame starts the game and lets it settle, after which the
 * tests read the step, the hand's target and the caption from the static TutorialManager instance.
 * Tests that jump ahead first tap the buy-floor control, so the later steps have a floor to work
 * on.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Tests;

public class TutorialStepTests
{
    private static TutorialManager Tutorial => TutorialManager.instance;

    // A finger's tap on the object, through the pointer input.
    private static void TapOn(GameScope game, Component target)
    {
        // The target must have a tap point: Value throws when there is none, which fails the test
        // here and not at a later assertion.
        var point = CursorController.TapPoint(target.Transform).Value;
        game.Host.Input.PointerMove(point);
        game.Host.Input.PointerDown(point);
        game.Host.Input.PointerUp(point);
        game.Step(2);
    }

    /// <summary>
    /// The caller owns the returned scope and disposes of it. The three steps give the walkthrough
    /// time to begin before the first assertion.
    /// </summary>
    private static GameScope NewGame()
    {
        var game = new GameScope { WithTutorial = true }.Start();
        game.Step(3);
        return game;
    }

    [Fact]
    public void A_new_game_shows_only_the_buy_floor_control_with_twenty_cash()
    {
        using var game = NewGame();

        Assert.True(TutorialManager.IsTutorial);
        Assert.Equal(20, PlayerData.SoftCash);
        Assert.Same(Tutorial.buyLine.Transform, Tutorial.CursorTarget);
        // Read through the hierarchy, so a control also counts as hidden when it is a parent that
        // was switched off.
        Assert.False(Tutorial.buyLineWithHardCashButton.ActiveInHierarchy);
        Assert.False(Tutorial.pushLift.GameObject.ActiveInHierarchy);
        Assert.False(Tutorial.lineManager.ActiveInHierarchy);
        // Nothing else of the interface takes a tap: the map and every other entry are veiled.
        var map = SceneQuery.NamedInScenes<Button>("Map");
        Assert.False(map.IsInteractable);
    }

    [Fact]
    public void Only_the_pointed_control_moves_the_walkthrough_on()
    {
        using var game = NewGame();
        // The lift base is not what step 1 points at, so the tap must leave the step alone; the
        // silo plays the same part in step 2.
        TapOn(game, Tutorial.liftBase);
        Assert.Equal(1, Tutorial.CurrentStep);

        TapOn(game, Tutorial.buyLine);
        Assert.Equal(2, Tutorial.CurrentStep);
        Assert.Same(Tutorial.pushWorker.Transform, Tutorial.CursorTarget);

        TapOn(game, Tutorial.firstLineSilo);
        Assert.Equal(2, Tutorial.CurrentStep);

        TapOn(game, Tutorial.pushWorker);
        Assert.Equal(3, Tutorial.CurrentStep);
        // Step 3 points at nothing, so the previous target has to be cleared when the step
        // changes.
        Assert.Null(Tutorial.CursorTarget);
    }

    [Fact]
    public void The_first_level_up_is_offered_once_when_the_cash_first_covers_it()
    {
        using var game = NewGame();
        var started = new List<int>();
        Action<int> record = started.Add;
        // Subscribed after NewGame, so steps begun during the start are not in the list. The event
        // is static and must be released in the finally block.
        TutorialManager.OnStepStarted += record;
        try
        {
            TapOn(game, Tutorial.buyLine);
            // Straight to the wait for the first level-up's price.
            PlayerData.SoftCash = 0;
            // The cash is emptied beforehand, as step 7 would otherwise be over at once if the
            // wallet already covered the price.
            Tutorial.RunStep(7);
            Assert.Equal(7, Tutorial.CurrentStep);
            PlayerData.SoftCash = Tutorial.FirstUpgradePrice - 1;
            Assert.True(Tutorial.CurrentStep == 7, "price " + Tutorial.FirstUpgradePrice + ", cash " + PlayerData.SoftCash);

            // Just over the price (the store keeps amounts to a few decimals), as the level-up button needs it.
            PlayerData.SoftCash = Tutorial.FirstUpgradePrice + 0.05;
            // No game step is played since the cash was set, so the change in the wallet must
            // itself move the walkthrough from 7 to 8.
            Assert.Equal(8, Tutorial.CurrentStep);
            PlayerData.SoftCash = 0;
            // Crosses the price a second time, from 0 to double. Step 8 must not start again,
            // which keeps its count at 1.
            PlayerData.SoftCash = Tutorial.FirstUpgradePrice * 2;

            Assert.Equal(1, started.Count(s => s == 8));
            Assert.Same(Tutorial.lineUpgradeButton.Transform, Tutorial.CursorTarget);
        }
        finally
        {
            TutorialManager.OnStepStarted -= record;
        }
    }

    [Fact]
    public void A_level_up_made_before_the_hand_asks_counts_for_its_step()
    {
        using var game = NewGame();
        TapOn(game, Tutorial.buyLine);
        GameManager.currentLevelData.levels[0].level = 2; // levelled another way

        // The floor is already at level 2, so step 8 has nothing left to ask for. The walkthrough
        // must run on to 10 within this call, and the caption must be that of 10, not of a step
        // passed on the way.
        Tutorial.RunStep(8);

        Assert.Equal(10, Tutorial.CurrentStep);
        Assert.Equal(Brewtower.Game.Tutorial.TutorialCaptions.For(10), Tutorial.caption.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Managers_merged_by_hand_before_the_merge_step_count_for_it(bool mergedByHand)
    {
        using var game = NewGame();
        TapOn(game, Tutorial.buyLine);
        if (mergedByHand)
        {
            // Two of the free hires dragged onto each other while the walkthrough still asks for hires.
            Tutorial.RunStep(11);
            var grid = Tutorial.managersController.grid;
            grid.mergeEntities[0].SetManagerEntity(TestKinds.Make(TestKinds.Speed, 1), AnimationState.Idle);
            grid.mergeEntities[1].SetManagerEntity(TestKinds.Make(TestKinds.Speed, 1), AnimationState.Idle);
            // Two level 1 managers of the same kind become one of level 2, which ends up in cell
            // 0, the second argument.
            grid.ContactMergeEntities(grid.mergeEntities[1], grid.mergeEntities[0]);
            Assert.Equal(2, grid.mergeEntities[0].managerEntity.level);
        }

        // Started directly in both cases, so the outcome depends on the earlier merge: without it
        // the walkthrough stays at this step, with it the step completes unaided.
        Tutorial.RunStep(17);
        game.Step(2);

        // Without the merge the hint asks for it and waits; with it the walkthrough is over.
        Assert.Equal(!mergedByHand, TutorialManager.IsTutorial);
        Assert.Equal(!mergedByHand, Tutorial.mergeManagersHintPanel.ActiveSelf);
        Assert.Equal(mergedByHand, TutorialManager.IsTutorialDone);
    }
}
