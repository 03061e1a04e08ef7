/*
 * Runs the real building scene and checks what the player sees after a tap, a purchase or an
 * income. BuildingScope opens the scene and steps it at 60 frames a second, so the step counts
 * below translate directly into time. Money changes at once in the saved data, while VFXEffector
 * plays pooled bursts and the UiManager counters catch up later. The tests therefore compare
 * balance, playing effects and counter text at chosen moments.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Effects;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

public class FeedbackTests
{

    [Fact]
    public void A_level_plate_ignores_taps_while_a_manager_drag_blocks_them_and_answers_again_after_the_drop()
    {
        using var scope = new BuildingScope();
        // The level is set before Open, so the scene is built with floor 1 already bought.
        scope.Record.levels[0].level = 1;
        scope.Open();
        var managers = new GameObject("Managers").AddComponent<ManagersController>();
        scope.Step();
        var plate = scope.Floor(1).GetComponentInChildren<LineUpgradeButton>();
        // The plate lies in the world, not on the canvas, so its position must go through the
        // camera to give a tap point.
        var screen = Camera.Main.WorldToScreen(plate.Transform.Position);

        managers.BlockManagerClick();
        scope.TapScreen(screen);
        Assert.False(UiManager.instance.IsUpgradePanelOpen);

        // Despite its name this is called for its effect, not for an answer: it ends the block,
        // and after five more steps the same tap opens the panel.
        managers.IsActivateDragBlock();
        scope.Step(5);
        scope.TapScreen(screen);
        Assert.True(UiManager.instance.IsUpgradePanelOpen);
        Assert.Same(scope.Floor(1), UiManager.instance.ActiveController);
    }

    [Fact]
    public void Spend_effects_come_from_a_pool_that_shows_what_it_has_and_reuses_finished_ones()
    {
        using var scope = new BuildingScope();
        scope.Open();
        var effector = VFXEffector.Instance;
        var pool = effector.spendCashUiEffects;
        Assert.Equal(4, pool.Count);

        var shown = Enumerable.Range(0, 5).Select(_ => effector.SpendCashUiEffect()).ToList();

        // Four effects are free, so the fifth request in the same frame is refused.
        Assert.Equal(new[] { true, true, true, true, false }, shown);
        Assert.Equal(4, pool.Playing);
        scope.Step(40);   // two thirds of a second: every burst is over
        Assert.Equal(0, pool.Playing);

        var first = pool[0];
        Assert.True(effector.SpendCashUiEffect());
        // The finished effect in slot 0 is played again, so the pool neither grows nor moves on to
        // a fresh slot.
        Assert.True(first.IsPlaying);
        Assert.Equal(1, pool.Playing);
    }

    [Fact]
    public void A_level_up_bursts_coins_where_the_buy_button_was_tapped_and_the_counter_counts_down()
    {
        using var scope = new BuildingScope();
        scope.Record.levels[0].level = 1;
        scope.Open();
        scope.SoftCash = 1000;
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(scope.Floor(1));
        scope.Step();
        var button = ui.upgradeButton.GetComponent<RectTransform>();

        RefusalProbe.TapUi(scope.Host, button);

        Assert.Equal(2, scope.Floor(1).Level);
        var burst = VFXEffector.Instance.spendCashUiEffects[0];
        Assert.True(burst.IsPlaying);
        // The tap was at the button's centre, so the burst must start there; 2 canvas units are
        // allowed for rounding in the conversions.
        Assert.True(Vector2.Distance(button.Rect.Center, burst.root.AnchoredPosition) < 2f);
        var counter = ui.cashTexts[0];
        Assert.NotEqual(AmountLabel.Text(scope.SoftCash), counter.Value);   // still counting
        // 45 steps are 0.75 s, by which time the count down has to be finished.
        scope.Step(45);
        Assert.Equal(AmountLabel.Text(scope.SoftCash), counter.Value);
    }

    [Fact]
    public void Coins_taken_fly_to_the_counter_which_holds_the_old_amount_then_counts_up_to_the_new_one()
    {
        using var scope = new BuildingScope();
        scope.Open();
        scope.SoftCash = 100;
        // One step lets the counter settle on 100, the old amount it must hold during the flight.
        scope.Step();
        var counter = UiManager.instance.cashTexts[0];
        Assert.Equal("100", counter.Value);

        scope.SoftCash = 1500;
        // Income only animates: the counter ends at 1.5K, the balance set above, and its 100 is
        // not added on top.
        VFXEffector.Income(100);
        scope.Step();
        Assert.Equal("100", counter.Value);   // the coins are still on their way
        Assert.Equal(1, VFXEffector.Instance.retrieveCoinsUiEffects.Playing);

        scope.Step(48);                       // they land after 0.8 s
        Assert.Equal(0, VFXEffector.Instance.retrieveCoinsUiEffects.Playing);
        // About 0.82 s have passed, so the coins have just landed and the counter is still on its
        // way up.
        Assert.NotEqual("1.5K", counter.Value);
        scope.Step(40);
        Assert.Equal("1.5K", counter.Value);
    }

    [Fact]
    public void The_hard_leprechaun_credits_its_15_gems_once_at_the_claim_and_flies_gems_from_the_tap_to_the_counter()
    {
        // The extension list is static and must hold the boosters before the scope builds its
        // scene. The finally block takes them out again, otherwise scenes built by later tests
        // would contain them too.
        MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        try
        {
            using var scope = new BuildingScope();
            scope.Open();
            PlayerData.HardCash = 4;
            var world = scope.Lines.Transform.Parent.GameObject;
            var controller = world.GetComponentInChildren<FlyingBonusesController>(includeInactive: true);
            controller.OpenBonusMenu(LeprechaunType.Hard);
            scope.Step();
            var gems = VFXEffector.Instance.retrieveHardCashUiEffects;
            var counter = UiManager.instance.hardCashTexts[0];
            // ClaimHard is called directly, without a tap, so the pointer is placed first to give
            // the gems a known starting point.
            scope.Host.Input.PointerMove(Canvas.CanvasToScreen(new Vector2(540, 1200)));
            scope.Step();

            controller.ClaimHard();

            // 4 + 15 = 19 at the moment of the claim, before any gem has moved.
            Assert.Equal(19, PlayerData.HardCash);
            Assert.Equal(1, gems.Playing);
            var burst = gems[0];
            Assert.True(Vector2.Distance(new Vector2(540, 1200), burst.root.AnchoredPosition) < 2f);
            scope.Step(30); // half a second: still flying, the counter still shows the old amount
            Assert.Equal("4", counter.Value);
            // This makes 1.5 s since the claim, so flight and count-up are both over.
            scope.Step(60);
            Assert.Equal(0, gems.Playing);
            Assert.Equal("19", counter.Value);
            Assert.Equal(19, PlayerData.HardCash);

            controller.ClaimHard();   // the panel was claimed already: nothing more
            Assert.Equal(19, PlayerData.HardCash);
        }
        finally
        {
            MainSceneBuilder.Extensions.Remove(BoostersSceneExtension.Extend);
        }
    }
}
