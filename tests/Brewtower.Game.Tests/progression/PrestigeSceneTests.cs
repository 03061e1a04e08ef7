/*
 * Runs the prestige inside an opened building without a restart, so results are read from the live
 * scene and its record. Open registers the prestige extension with the scene builder, prepares
 * floors and level and opens the scene; Close undoes both and belongs in a finally block. The
 * tests follow the entry point, the multiplier that reaches the stations, the panel's texts and
 * button, and purchases that go through or are refused. Some replace the controller's price table
 * with round numbers to make the sums easy to follow.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The prestige inside the real building scene (no loading scene to restart into).</summary>
public class PrestigeSceneTests
{
    /// <summary>
    /// The extension and the record have to be in place before the scope opens, because the scene
    /// is built from them. The list is static, hence the check against adding the extension twice.
    /// </summary>
    private static BuildingScope Open(int floors, int prestigeLevel = 0)
    {
        if (!MainSceneBuilder.Extensions.Contains(PrestigeSceneExtension.Extend)) MainSceneBuilder.Extensions.Add(PrestigeSceneExtension.Extend);
        var scope = new BuildingScope();
        for (int i = 0; i < floors; i++) scope.Record.levels[i].level = 1;
        scope.Record.prestigeLevel = prestigeLevel;
        return scope.Open();
    }

    private static void Close(BuildingScope scope)
    {
        // The scene goes first, then the extension that helped to build it. If a failing test
        // skipped this, scenes built by other tests would still get the prestige.
        scope.Dispose();
        MainSceneBuilder.Extensions.Remove(PrestigeSceneExtension.Extend);
    }

    private static PrestigeController Prestige => (PrestigeController)GameManager.Instance.prestigeController;

    [Fact]
    public void The_entry_point_shows_with_the_15th_floor()
    {
        var scope = Open(14);
        try
        {
            // 14 floors are one too few. The 15th is then bought in the running scene, so the
            // block must appear without the building being opened again.
            Assert.False(Prestige.uiPrestigeBlock.ActiveSelf);
            scope.SoftCash = 1e30;
            Assert.True(scope.Floor(15).BuyLine(100));
            scope.Step();
            Assert.True(Prestige.uiPrestigeBlock.ActiveSelf);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void A_building_with_a_prestige_shows_the_entry_point_from_the_first_floor()
    {
        // With one floor the rule of 15 can't be what shows the block; the prestige already made
        // is enough.
        var scope = Open(1, prestigeLevel: 1);
        try
        {
            scope.Step(130);
            Assert.True(Prestige.uiPrestigeBlock.ActiveSelf);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void The_multiplier_reaches_the_stations()
    {
        var scope = Open(15, prestigeLevel: 2);
        try
        {
            // The calculations are given a row and a level but no multiplier, so the x9 must have
            // reached Settings when the scene opened: 5 × 9 = 45 for the floor and 30 × 9 = 270
            // for the lift.
            var floor1 = GameContent.FloorStats(0)[0];
            // Floor 1 at level 1 makes 5 a cycle (the floor table's base income); level 2's row triples it.
            Assert.Equal(45, Settings.CalculateLineCapacity(floor1, 1), 6);
            Assert.Equal(9 * 30, Settings.CalculateLiftCapacity(GameContent.LiftStats(0), 1), 6);
        }
        finally { Close(scope); }
    }

    /// <summary>
    /// 5 × 3 = 15 is multiplied by the stored bonus: 1.5 gives 22.5 and 2 gives 30. NaN needs care,
    /// since a comparison such as "less than 1" is false for it and would let it through to the
    /// output.
    /// </summary>
    [Theory]
    // stored late bonus of the prestige bought -> floor 1's output at level 1 (5 a cycle, x3 at prestige 1)
    [InlineData(1.5, 22.5)]
    [InlineData(2, 30)]
    [InlineData(0.5, 15)]              // damaged (below 1): counts as none
    [InlineData(double.NaN, 15)]
    public void The_late_bonus_of_the_last_prestige_reaches_the_stations(double stored, double output)
    {
        var scope = Open(15, prestigeLevel: 1);
        try
        {
            // Written after the scene has opened, so the bonus has to be read when the output is
            // calculated, not remembered from the start.
            scope.Record.prestigeBonus = stored;
            Assert.Equal(output, Settings.CalculateLineCapacity(GameContent.FloorStats(0)[0], 1), 6);
        }
        finally { Close(scope); }
    }

    /// <summary>
    /// Level 5 is the last one. There the panel has no next level to name, and the price block
    /// disappears together with the offer.
    /// </summary>
    [Theory]
    // level, next label, button caption, price shown
    [InlineData(0, "1", "Prestige", true)]
    [InlineData(4, "5", "Prestige", true)]
    [InlineData(5, "-", "Max Level", false)]
    public void The_panel_shows_the_next_level_or_the_top(int level, string next, string caption, bool priceShown)
    {
        var scope = Open(15, level);
        try
        {
            scope.SoftCash = 1e60; // more than any level costs
            Prestige.OpenPrestigePanel();
            Assert.Equal(level.ToString(), Prestige.currentPrestigeLevelText.Value);
            Assert.Equal(next, Prestige.nextPrestigeLevelText.Value);
            Assert.Equal(caption, Prestige.prestigeUIPanelButtonText.Value);
            Assert.Equal(priceShown, Prestige.priceBlock.ActiveSelf);
            // One rule: the button is offered exactly when a next level is shown.
            Assert.Equal(priceShown, Prestige.prestigeUIPanelButton.Interactable);
            // One star is fully opaque for each level reached; the others are drawn with a lower
            // alpha.
            Assert.Equal(level, Prestige.stars.Count(s => s.Color.A == 255));
        }
        finally { Close(scope); }
    }

    [Fact]
    public void The_panel_shows_what_waiting_earns_and_follows_the_cash()
    {
        var scope = Open(15, prestigeLevel: 1);
        try
        {
            // Level 2 triples a x3 level and costs 1000; the game's late bonus is (cash / price)^0.25, at most x2,
            // so the whole of it comes with 1000 x 2^4 = 16000 cash. Level 1 was bought with a x1.5 bonus.
            Prestige.prestiges = [new Prestige(), new Prestige { prestigeMultiplier = 3, prestigePrice = 10 }, new Prestige { prestigeMultiplier = 9, prestigePrice = 1000 }];
            // Belongs to the level already bought, so the old multiplier is 3 × 1.5 = 4.5. It is
            // replaced by the next purchase's own bonus and doesn't carry over into the new
            // multiplier.
            scope.Record.prestigeBonus = 1.5;
            scope.SoftCash = 500;
            Prestige.OpenPrestigePanel();
            Assert.Equal("x4.5", Prestige.oldPrestigeBoostMultiplier.Value);
            // 500 is half the price, and a ratio below 1 doesn't lower the multiplier: the plain
            // x9 is shown.
            Assert.Equal("x9", Prestige.newPrestigeBoostMultiplier.Value);
            Assert.Equal("Wait and earn more: up to x2 with 16K cash", Prestige.lateBonusText.Value);

            // 3000 cash: 3^0.25 = 1.316, the next level x9 x 1.316 = 11.84.
            scope.SoftCash = 3000;
            Assert.Equal("x11.8", Prestige.newPrestigeBoostMultiplier.Value);
            Assert.Equal("x1.3 for waiting, x2 with 16K cash", Prestige.lateBonusText.Value);

            // 20^0.25 is about 2.11, which is cut to 2, so the new multiplier is 9 × 2 = 18. The
            // panel stays open throughout and has to redraw when the cash changes.
            scope.SoftCash = 20000;
            Assert.Equal("x18", Prestige.newPrestigeBoostMultiplier.Value);
            Assert.Equal("x2 for waiting, the most there is", Prestige.lateBonusText.Value);

            // What the reset takes and leaves stays on the panel.
            var found = new List<Text>();
            Prestige.prestigePanel.GetComponentsInChildren(found);
            var texts = found.Select(t => t.Value).ToList();
            Assert.Contains("Starts over: this building's floors, its cash and its managers.", texts);
            Assert.Contains("You keep: gems, upgrade cards, crystals, boosters, quests and all your other buildings.", texts);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void The_button_reads_the_open_buildings_own_cash_and_a_short_buy_is_refused()
    {
        var scope = Open(15);
        try
        {
            double price = PrestigeTables.For(0)[1].prestigePrice;
            scope.SoftCash = price / 2;
            // Another building's cash changing by a fortune raises the event with that fortune.
            PlayerData.SetSoftCashByPostfix("_b5", price * 10);
            // A button that trusted the amount carried by the event would be enabled here, as ten
            // times the price was reported for the other building.
            Assert.False(Prestige.prestigeUIPanelButton.Interactable);
            // Drawn faded, so the refusal is no surprise.
            Assert.True(Prestige.prestigeUIPanelButton.TargetGraphic.Color.A < 255);

            Assert.False(Prestige.BuyPrestige());
            Assert.Equal(0, scope.Record.prestigeLevel);
            Assert.Equal(price / 2, scope.SoftCash);
            Assert.Equal(0, PlayerData.HardCash);
            // Passes without a toast as well; if there is one, it must be visible.
            Assert.True(HintToast.Instance == null || HintToast.Instance.GameObject.ActiveSelf);
        }
        finally { Close(scope); }
    }

    /// <summary>
    /// Cash equal to the price is enough and one less is not. A refusal leaves level, cash and gems
    /// alone, while a purchase changes all three.
    /// </summary>
    [Theory]
    // soft cash held, bought?, prestige level after, soft cash after, gems after
    [InlineData(999, false, 0, 999, 0)]
    [InlineData(1000, true, 1, 0, 100)]
    public void A_prestige_is_paid_whole_or_changes_nothing(double cash, bool bought, int level, double cashAfter, int gems)
    {
        var scope = Open(15);
        try
        {
            // Entry 0 stands for no prestige and entry 1 is the one on sale, so the index in this
            // table is the prestige level.
            Prestige.prestiges = [new Prestige(), new Prestige { prestigeMultiplier = 3, prestigePrice = 1000 }];
            scope.SoftCash = cash;

            Assert.Equal(bought, Prestige.BuyPrestige());

            Assert.Equal(level, scope.Record.prestigeLevel);
            Assert.Equal(cashAfter, scope.SoftCash);
            Assert.Equal(gems, PlayerData.HardCash);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void A_top_building_refuses_a_buy()
    {
        var scope = Open(15, prestigeLevel: 5);
        try
        {
            // More than any level costs, so the refusal can come just from being at the top.
            scope.SoftCash = 1e60;
            Assert.False(Prestige.CanBuyPrestige);
            Assert.False(Prestige.BuyPrestige());
            Assert.Equal(5, scope.Record.prestigeLevel);
            Assert.Equal(1e60, scope.SoftCash);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void Closing_the_explanation_marks_it_done()
    {
        var scope = Open(15);
        try
        {
            Prestige.OpenPrestigePanel();
            Assert.True(Prestige.prestigeTutorialPanel.ActiveSelf);
            // Closing is what stores the flag; opening the panel alone doesn't mark the
            // explanation as seen. The second opening then goes without it.
            Prestige.ClosePrestigeTutorialPanel();
            Prestige.OpenPrestigePanel();
            Assert.False(Prestige.prestigeTutorialPanel.ActiveSelf);
            Assert.True(PData.GetBool("IsPrestigeTutorialDone"));
        }
        finally { Close(scope); }
    }
}
