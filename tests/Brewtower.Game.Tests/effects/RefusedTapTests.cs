/*
 * Taps a purchase the player can't pay for and checks that the refusal is answered on screen and
 * by sound while balances and levels stay put. The first test opens a building with both
 * currencies at zero, hands the tap to Refuse, and passes the tapped object, its resting position
 * and a hint check on to RefusalProbe. The second test is the counterpart: with gems in hand the
 * same booster card sells. Both register the boosters extension before the building opens and take
 * it out again in a finally block, because MainSceneBuilder.Extensions is static and outlives the
 * test.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

public class RefusedTapTests
{
    /// <summary>
    /// Compared as a whole string, unlike the cash hint: that one carries the missing amount in its
    /// middle, so only its start and end are checked.
    /// </summary>
    private const string NotEnoughGems = "Not enough gems: every boost level of a station pays some";
    private static bool NotEnoughCash(string hint) => hint.StartsWith("Not enough cash: ") && hint.EndsWith(" more needed");

    public enum Tap { LevelUpWithoutCash, FloorForGemsWithoutGems, FloorForCashWithoutCash, BoosterForGemsWithoutGems }

    [Theory]
    [InlineData(Tap.LevelUpWithoutCash)]
    [InlineData(Tap.FloorForGemsWithoutGems)]
    [InlineData(Tap.FloorForCashWithoutCash)]
    [InlineData(Tap.BoosterForGemsWithoutGems)]
    public void A_refused_tap_shakes_what_was_tapped_sounds_and_says_why_and_spends_nothing(Tap tap)
    {
        MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        try
        {
            using var scope = new BuildingScope();
            // Floor 1 needs level 1 in the record before Open so that there is a station to
            // upgrade, while floor 2 stays at level 0 and can still be bought.
            scope.Record.levels[0].level = 1;
            scope.Open();
            scope.SoftCash = 0;
            PlayerData.HardCash = 0;
            // Throws away what opening the building queued, so the sounds checked later come from
            // the refused tap.
            RefusalProbe.DrainSounds(scope.Host);

            var node = Refuse(scope, tap, out var rest, out Func<string, bool> hintIs);

            RefusalProbe.AssertAnswered(scope.Host, node, rest, hintIs);
            Assert.Equal(0, scope.SoftCash);
            Assert.Equal(0, PlayerData.HardCash);
            Assert.Equal(1, scope.Floor(1).Level);
            Assert.Equal(0, scope.Floor(2).Level);
        }
        finally
        {
            MainSceneBuilder.Extensions.Remove(BoostersSceneExtension.Extend);
        }
    }

    /// <summary>
    /// Performs one tap and returns the object expected to shake. Each case reads the resting
    /// position before tapping, since afterwards the shake may already have moved the object.
    /// </summary>
    private static GameObject Refuse(BuildingScope scope, Tap tap, out System.Numerics.Vector2 rest, out Func<string, bool> hintIs)
    {
        switch (tap)
        {
            case Tap.LevelUpWithoutCash:
            {
                var ui = UiManager.instance;
                ui.OpenUpgradePanel(scope.Floor(1));
                scope.Step();
                Assert.False(ui.upgradeButton.Interactable);   // it looks and is switched off…
                rest = RefusalProbe.RestOf(ui.upgradeButton.GameObject);
                RefusalProbe.TapUi(scope.Host, ui.upgradeButton.GetComponent<RectTransform>());   // …and still answers
                hintIs = NotEnoughCash;
                return ui.upgradeButton.GameObject;
            }
            case Tap.FloorForGemsWithoutGems:
            {
                var seller = scope.Slot(2).hardSeller;
                rest = RefusalProbe.RestOf(seller.GameObject);
                seller.Tap();
                hintIs = h => h == NotEnoughGems;
                return seller.GameObject;
            }
            case Tap.FloorForCashWithoutCash:
            {
                var seller = scope.Slot(2).seller;
                rest = RefusalProbe.RestOf(seller.GameObject);
                seller.Tap();
                hintIs = NotEnoughCash;
                return seller.GameObject;
            }
            // Covers BoosterForGemsWithoutGems; a new Tap value without a case of its own would
            // also land here.
            default:
            {
                var panel = FindPanel(scope, "BoostersPanel");
                panel.SetActive(true);
                scope.Step();
                var card = Cards(panel)[0];
                rest = RefusalProbe.RestOf(card.buyButton.GameObject);
                RefusalProbe.TapUi(scope.Host, card.buyButton.GetComponent<RectTransform>());
                Assert.Equal(0, card.currentBooster.Count);
                hintIs = h => h == NotEnoughGems;
                return card.buyButton.GameObject;
            }
        }
    }

    /// <summary>
    /// Both callers activate the panel and step the scene before asking for its cards.
    /// </summary>
    private static List<BoosterBuyViewScript> Cards(GameObject panel)
    {
        var cards = new List<BoosterBuyViewScript>();
        panel.GetComponentsInChildren(cards);
        return cards;
    }

    /// <summary>
    /// Looks at direct children by index, so a panel that is still closed is found too; a missing
    /// name throws instead of returning null.
    /// </summary>
    internal static GameObject FindPanel(BuildingScope scope, string name)
    {
        var parent = UiManager.instance.AllPanelParent;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name) return parent.GetChild(i).GameObject;
        throw new InvalidOperationException("no panel " + name);
    }

    [Fact]
    public void The_boosters_panel_offers_one_booster_of_each_kind_for_gems_and_a_bought_one_shows_in_the_inventory()
    {
        MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        try
        {
            using var scope = new BuildingScope();
            scope.Open();
            // With 25 gems and a price of 20 the purchase goes through once and leaves 5, which is
            // the balance checked after the tap.
            PlayerData.HardCash = 25;
            var panel = FindPanel(scope, "BoostersPanel");
            panel.SetActive(true);
            scope.Step();
            var empty = panel.Transform.Find("Card").Find("Empty").GameObject;
            Assert.True(empty.ActiveSelf);
            var cards = Cards(panel);
            Assert.Equal(new[] { "Cash x2", "Capacity x2", "Work x2", "Speed x2" }, cards.Select(c => c.currentBooster.boosterName));
            Assert.Equal("20", cards[0].boosterPrice.Value);

            RefusalProbe.TapUi(scope.Host, cards[0].buyButton.GetComponent<RectTransform>());

            Assert.Equal(5, PlayerData.HardCash);
            Assert.Equal(1, cards[0].currentBooster.Count);
            Assert.False(empty.ActiveSelf);
            Assert.Contains("minusHardCash", RefusalProbe.DrainSounds(scope.Host));
        }
        finally
        {
            MainSceneBuilder.Extensions.Remove(BoostersSceneExtension.Extend);
        }
    }
}
