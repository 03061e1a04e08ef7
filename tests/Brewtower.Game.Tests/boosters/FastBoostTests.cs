/*
 * Tests the short boost that is offered by a shining icon: when offers come and lapse, what
 * accepting does, and whether a running boost survives leaving the building. Build makes a
 * controller with a fixed random seed and a replaceable walkthrough check, and the tests then run
 * one frame before using it. Time moves through BoosterScope, where Run steps both clock and
 * engine but Advance moves only the clock.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Events;

namespace Brewtower.Game.Tests;

public class FastBoostTests
{
    /// <summary>
    /// With useTimeSec at 29 the boost ends 30 seconds after it starts, the figure the tests below
    /// count on.
    /// </summary>
    private static GameBooster FastBooster() => new()
    {
        boosterSaveName = "fast_test",
        type = (int)BoosterType.WORK_SPEED,
        boostAmount = 5,
        useTimeSec = 29,
        isMultiplier = true,
        isNotForSale = true,
        adsBoosterDescription = "Work x5",
    };

    private static FastBoostController Build(GameBooster booster, int seed, bool tutorial = false)
    {
        var canvas = Canvas.Create("Ui");
        var controller = FastBoostUiBuilder.Build(canvas.Transform, null, new[] { booster }, new Vector2(900f, 600f));
        // Both hooks are set before the first frame, so the controller's start-up already sees the
        // seed and the walkthrough answer.
        controller.random = new Random(seed);
        controller.isTutorialRunning = () => tutorial;
        return controller;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_offer_comes_between_15_and_120_seconds_and_lapses_after_30_unanswered(int seed)
    {
        using var scope = new BoosterScope();
        var controller = Build(FastBooster(), seed);
        scope.Frame();

        float elapsed = 0, shownAt = -1, goneAt = -1;
        // Polls the icon every half second and notes when it first appears and when it then
        // disappears. The 400-second limit ends the loop if no offer comes, and the range checks
        // then fail on -1.
        while (elapsed < 400 && goneAt < 0)
        {
            scope.Run(0.5f);
            elapsed += 0.5f;
            bool shown = controller.shiningIcon.ActiveSelf;
            if (shown && shownAt < 0) shownAt = elapsed;
            if (!shown && shownAt >= 0) goneAt = elapsed;
        }

        Assert.InRange(shownAt, FastBoostController.FirstCheckMinSeconds, 120.5f);
        // The bounds leave room around 30 seconds for the half-second polling and the frame
        // length.
        Assert.InRange(goneAt - shownAt, 29.5f, 31f);
        Assert.False(controller.IsBoosted);

        // An offer first seen at 60 s is gone near 90 s; 100 s more reaches about 190 s, past the
        // check at 180 s and before that offer would lapse near 210 s.
        scope.Run(100f);   // the next two-minute check, 120 s after the first, offers again
        Assert.True(controller.shiningIcon.ActiveSelf);
    }

    [Fact]
    public void No_offer_while_the_walkthrough_runs()
    {
        using var scope = new BoosterScope();
        var controller = Build(FastBooster(), seed: 7, tutorial: true);
        scope.Frame();

        // Long enough for more than one two-minute check to pass without an offer.
        scope.Run(400f, frame: 1f);

        Assert.False(controller.shiningIcon.ActiveSelf);
    }

    [Fact]
    public void Accepting_runs_the_boost_at_once_and_its_end_is_told_to_listeners()
    {
        using var scope = new BoosterScope();
        var booster = FastBooster();
        var controller = Build(booster, seed: 1);
        var told = new List<bool>();
        GameEvents.Value.Subscribe<FastBoostChanged>(e => told.Add(e.Running));
        scope.Frame();
        controller.OpenFastBoostPanel();   // nothing on offer yet: no panel
        Assert.False(controller.bonusPanel.ActiveSelf);

        controller.ShowBoostIcon();
        controller.OpenFastBoostPanel();
        Assert.True(controller.bonusPanel.ActiveSelf);
        controller.AcceptOffer();

        // The start is reported during AcceptOffer, before any frame runs.
        Assert.Equal(new[] { true }, told);
        Assert.True(booster.IsActive && booster.IsBoostActive);
        Assert.True(controller.IsBoosted);
        Assert.False(controller.shiningIconButton.Interactable);
        Assert.False(controller.bonusPanel.ActiveSelf);

        controller.AcceptOffer();   // a second tap grants nothing more
        // The clock has not moved since the first acceptance, so an unchanged end shows only that
        // the second tap did not add time on top.
        Assert.Equal(scope.Now.AddSeconds(30), booster.EndOfBoosterWorkTime);

        // One second past the 30-second end, so the expiry has been noticed and told.
        scope.Run(31f);
        Assert.Equal(new[] { true, false }, told);
        Assert.False(controller.shiningIcon.ActiveSelf);
        Assert.False(controller.IsBoosted);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(40, false)]
    public void Re_entering_the_building_resumes_a_running_boost_only(int secondsLater, bool resumed)
    {
        using var scope = new BoosterScope();
        var booster = FastBooster();
        var first = Build(booster, seed: 1);
        scope.Frame();
        first.ShowBoostIcon();
        first.ActivateFastBoost();
        GameObject.Destroy(first.GameObject);
        scope.Frame();

        // Only the clock moves, as no controller is there to step. The booster object carries its
        // end time across to the next controller: after 10 of 30 seconds it still runs, after 40
        // it is over.
        scope.Advance(TimeSpan.FromSeconds(secondsLater));
        var again = Build(booster, seed: 2);
        scope.Frame();

        Assert.Equal(resumed, again.shiningIcon.ActiveSelf);
        Assert.Equal(resumed, again.IsBoosted);
        if (resumed)
        {
            Assert.False(again.shiningIconButton.Interactable);
            // 20 of 30 seconds are left, a fill of about 0.67.
            Assert.InRange(again.timeProgressImage.FillAmount, 0.6f, 0.7f);
        }
    }
}
