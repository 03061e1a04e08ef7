/*
 * Plays the card spin and the building-upgrade spin through their screens, kills the game part-way
 * and checks what the saved data still holds. Start puts both Extend delegates into the static
 * MainSceneBuilder.Extensions list and starts the game scope; End disposes the game and takes them
 * out again, which is why each test runs its body in try/finally. In between, a test arranges the
 * data holders, clicks through the manager singletons, calls Kill and reads the rows again.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>A spin's one saved step, with the process killed before its highlight stops.</summary>
public class UpgradeSpinKillTests
{
    private static readonly Action<MainSceneParts>[] Screens = { CardUpgradesSceneExtension.Extend, BuildingUpgradesSceneExtension.Extend };

    private static GameScope Start()
    {
        // The Contains check keeps a delegate from entering the list twice, because Remove in End
        // takes out just one entry for each.
        foreach (var e in Screens)
            if (!MainSceneBuilder.Extensions.Contains(e)) MainSceneBuilder.Extensions.Add(e);
        return new GameScope { TutorialDone = () => true }.Start();
    }

    private static void End(GameScope game)
    {
        game.Dispose();
        foreach (var e in Screens) MainSceneBuilder.Extensions.Remove(e);
    }

    [Fact]
    public void A_card_spin_killed_mid_animation_is_paid_and_credited_after_the_restart()
    {
        var game = Start();
        try
        {
            PlayerData.SoftCash = 500;
            CardUpgradeDataHolder.AddCards(new UpgradeCard(0, 1, UpgradeCardType.Shop));
            game.Step();
            var cards = CardUpgradesManager.instance;
            cards.OnOpenCardUpgradesPanel();
            cards.views[0].upgradeButton.Click();
            cards.cardUpgradeSpin.spinButton.Click();
            // A second on: the save is on disk while the hops have not yet reached the stat chance chose.
            game.Step(60);
            Assert.True(cards.cardUpgradeSpin.isSpinning);

            game.Kill();

            var row = CardUpgradeDataHolder.Entity(UpgradeCardType.Shop, 0);
            Assert.Equal(1, row.upgradesCount);
            // Chance picks the stat, so the test adds up all three: whichever rose by a point, as
            // in 101 + 100 + 100, the total is 301.
            Assert.Equal(301, row.workSpeed + row.moveSpeed + row.capacity);
            Assert.Equal(0, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Shop, 0));
            Assert.Equal(490, PlayerData.SoftCash);
        }
        finally { End(game); }
    }

    [Fact]
    public void A_building_upgrade_run_killed_after_its_spins_keeps_its_crystal_spent_and_resumes_on_the_screen()
    {
        var game = Start();
        try
        {
            BuildingUpgradeDataHolder.AddCrystal(0);
            game.Step();
            var m = BuildingUpgradeManager.instance;
            m.OpenPanel();
            game.Step(30);
            m.upgradeButton.Click();
            // Seeded before the first spin, so that both draws come out the same on each run.
            m.spinPopup.random = new Random(1);
            m.spinPopup.spinButton.Click();
            game.StepUntil(() => !m.spinPopup.isSpinning);
            m.spinPopup.spinButton.Click();
            // Two frames into the second spin, so the kill lands while its animation is still
            // running.
            game.Step(2);

            game.Kill();

            Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(0));
            var b = BuildingUpgradeDataHolder.Entity(0);
            int moved = 0;
            for (int id = 0; id < BuildingUpgradeIds.Count; id++) moved += Math.Abs(b.GetUpgradeById(id) - 100);
            // Absolute differences are summed, so a stat that falls counts like one that rises:
            // 101 and 99 give 2, where a plain sum would cancel out.
            Assert.Equal(2, moved);
            // Read again from the static, since m still points at the manager from before the
            // kill.
            m = BuildingUpgradeManager.instance;
            m.OpenPanel();
            Assert.True(m.spinPopup.panel.ActiveInHierarchy);
            Assert.Equal(2, m.spinPopup.SpinsCount);
            Assert.True(m.spinPopup.currentUpgrades[1].activeUpgrade.ActiveSelf);
            Assert.False(m.spinPopup.currentUpgrades[2].activeUpgrade.ActiveSelf);
            Assert.True(m.spinPopup.spinButton.GameObject.ActiveSelf);
            Assert.False(m.spinPopup.exitButton.GameObject.ActiveSelf);
        }
        finally { End(game); }
    }
}
