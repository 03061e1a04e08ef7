/*
 * Lets a bot play the whole walkthrough, once straight through and once with a restart in the
 * middle. PlayUntil advances the scope in slices and calls CheckCaption after each, so the caption
 * rules are tested all along the way and not just at the end. CheckCaption also collects the
 * captions it meets, and the first test checks how many different ones turned up. When a wait runs
 * out, Describe supplies the state for the failure message.
 */
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Tests;

public class TutorialAutoplayTests
{
    /// <summary>
    /// The type pattern also handles a station without a manager: null does not match and gives
    /// false.
    /// </summary>
    private static bool Managed(BaseController station) => station.manager is BaseManager { Active: true };

    // In quarter seconds: a short step (a quick walk to the kettle) must not pass between two looks.
    private static readonly HashSet<string> CaptionsSeen = new();

    /// <summary>
    /// The condition is tested before each slice, so nothing is played if it already holds; a limit
    /// of 5 allows at most 20 slices. It is tested once more after the loop, so done must bear
    /// repeated calls and still be true then.
    /// </summary>
    private static void PlayUntil(AutoplayScope scope, Func<bool> done, double maxSeconds)
    {
        for (double t = 0; t < maxSeconds && !done(); t += 0.25)
        {
            scope.Play(0.25);
            CheckCaption();
        }
        Assert.True(done(), "not reached within " + maxSeconds + " s; " + Describe() + "; errors: " + string.Join(" | ", scope.Game.Errors));
    }

    // Every step says what it wants, and the words never sit under the hand or on what it points at.
    private static void CheckCaption()
    {
        var m = TutorialManager.instance;
        if (m == null || !TutorialManager.IsTutorial) return;
        Assert.Equal(Tutorial.TutorialCaptions.For(m.CurrentStep), m.caption.Shown);
        // The set is static and shared by the tests here; repeated looks at the same caption count
        // once.
        lock (CaptionsSeen) CaptionsSeen.Add(m.caption.Shown);
        // A step with no target or no tap point ends here, its text already checked; the overlap
        // rules need a place for the hand.
        if (m.CursorTarget == null || CursorController.TapPoint(m.CursorTarget) is not { } tap) return;
        var box = m.caption.rect.Rect;
        var hand = m.cursor.GetComponent<Brewtower.Engine.RectTransform>().Rect;
        // The tap point is in screen coordinates and the caption box in canvas ones, so the point
        // is converted before the two are compared.
        Assert.False(box.Contains(Brewtower.Engine.Canvas.ScreenToCanvas(tap)), "step " + m.CurrentStep + ": the caption covers the tap");
        Assert.False(box.Overlaps(hand), "step " + m.CurrentStep + ": the caption covers the hand");
    }

    /// <summary>
    /// Runs on every PlayUntil call, also the successful ones, because the message argument is
    /// built before Assert.True is entered. That is why a manager that does not exist yet is read
    /// through null-conditional access.
    /// </summary>
    private static string Describe()
    {
        var m = TutorialManager.instance;
        return "step " + m?.CurrentStep + ", skip " + TutorialManager.SkipWalkthrough + ", flag " + PData.GetBool("IsTutorialDone3")
            + ", wired " + (m?.gameManager != null) + ", hand on " + m?.CursorTarget?.GameObject.Name
            + " at " + (m?.CursorTarget != null ? CursorController.TapPoint(m.CursorTarget) : null) + ", floor 1 level " + GameManager.currentLevelData?.levels[0].level
            + ", cash " + PlayerData.SoftCash + ", panel " + UiManager.IsAnyUiOrPanel() + ", hit " + (m?.CursorTarget != null ? Brewtower.Engine.Physics2D.OverlapPoint(Brewtower.Engine.Camera.Main.ScreenToWorld(CursorController.TapPoint(m.CursorTarget).Value))?.GameObject.Name : null);
    }

    [Fact]
    public void The_bot_follows_the_hand_from_a_new_save_to_three_managers_and_the_flag()
    {
        var steps = new List<int>();
        Action<int> record = steps.Add;
        // Subscribed before the scope is created, so that step 1 is recorded too. The event is
        // static, hence the removal in the finally block with the same delegate.
        TutorialManager.OnStepStarted += record;
        try
        {
            using var scope = new AutoplayScope(seed: 2, withTutorial: true);
            var gm = GameManager.Instance;
            Assert.True(TutorialManager.instance != null, "manager " + TutorialManager.SkipWalkthrough + " " + PData.GetBool("IsTutorialDone3"));
            PlayUntil(scope, () => TutorialManager.IsTutorial, 5);
            // A new game: 20 cash and only the buy-floor control in view.
            Assert.Equal(20, PlayerData.SoftCash);
            Assert.Equal(1, TutorialManager.instance.CurrentStep);
            Assert.Same(TutorialManager.instance.buyLine.Transform, TutorialManager.instance.CursorTarget);

            PlayUntil(scope, () => PData.GetBool("IsTutorialDone3"), 600);

            // The sequences are compared in order, so the first appearances must run from 1 to 17
            // without a gap or a swap.
            Assert.Equal(Enumerable.Range(1, 17), steps.Distinct());
            Assert.True(CaptionsSeen.Count >= 12, "captions seen: " + CaptionsSeen.Count);
            Assert.DoesNotContain("", CaptionsSeen);
            Assert.Equal(steps.Where(s => s != 11), steps.Where(s => s != 11).Distinct()); // every step once, the hire loop aside
            // Step 11 is started four times in all, its first start included.
            Assert.Equal(4, steps.Count(s => s == 11));
            Assert.True(Managed(gm.linesManager.lineControllers[0]) && Managed(gm.liftController) && Managed(gm.towerController),
                "floor 1, the lift and the pub each have a manager");
            Assert.False(TutorialManager.IsTutorial);
            Assert.Null(TutorialManager.instance.CursorTarget);
        }
        finally
        {
            TutorialManager.OnStepStarted -= record;
        }
    }

    [Fact]
    public void A_restart_in_the_middle_picks_the_walkthrough_up_at_its_step()
    {
        using var scope = new AutoplayScope(seed: 4, withTutorial: true);
        // Until the manager exists the left side is null, and null == 7 is false, so the wait
        // simply goes on.
        PlayUntil(scope, () => TutorialManager.instance?.CurrentStep == 7, 300);

        scope.Restart();
        scope.Play(0.5);

        Assert.True(TutorialManager.IsTutorial);
        Assert.False(PData.GetBool("IsTutorialDone3"));
        Assert.True(GameManager.currentLevelData.levels[0].level > 0, "the floor bought in the walkthrough is still there");
        // Step 7 waits for cash, and the half second played since the restart may already have
        // brought enough to start step 8.
        Assert.InRange(TutorialManager.instance.CurrentStep, 7, 8);

        // Playing on to the flag shows that the resumed walkthrough can be finished, not merely
        // displayed.
        PlayUntil(scope, () => PData.GetBool("IsTutorialDone3"), 600);
        var gm = GameManager.Instance;
        Assert.True(Managed(gm.linesManager.lineControllers[0]) && Managed(gm.liftController) && Managed(gm.towerController));
    }
}
