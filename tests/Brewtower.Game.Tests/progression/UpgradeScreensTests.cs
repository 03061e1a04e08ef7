/*
 * Plays the card and building-upgrade screens through their own buttons in a built scene, then
 * checks the shown texts, the stored records and the money. Open registers both scene extensions,
 * loads the holders, lets the test arrange its data and only then opens the scope; Close undoes
 * this. The extension list and the holders are static, so each test calls Close in a finally
 * block, even after a failed assert. Spins, swipes and closing panels take several steps, so the
 * tests step the scope before looking at their outcome.
 */
using Brewtower.Engine;
using Brewtower.Game.Autoplay;
using Brewtower.Game.Autoplay.Actions;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The card and building-upgrade screens inside the real building scene.</summary>
public class UpgradeScreensTests
{
    /// <summary>
    /// Open adds these and Close removes them, so another screen under test only has to be listed
    /// here.
    /// </summary>
    private static readonly Action<MainSceneParts>[] Screens = { CardUpgradesSceneExtension.Extend, BuildingUpgradesSceneExtension.Extend };

    /// <summary>
    /// The order matters: arrange needs the holders loaded to add cards or crystals, and it must
    /// run before scope.Open so that the scene starts with them.
    /// </summary>
    private static BuildingScope Open(Action<BuildingScope> arrange = null)
    {
        // An extension left in the list is not added again, which would run it twice for one
        // scene.
        foreach (var e in Screens)
            if (!MainSceneBuilder.Extensions.Contains(e)) MainSceneBuilder.Extensions.Add(e);
        var scope = new BuildingScope();
        CardUpgradeDataHolder.Init();
        BuildingUpgradeDataHolder.Init();
        scope.Record.levels[0].level = 1;
        arrange?.Invoke(scope);
        return scope.Open();
    }

    /// <summary>
    /// The list outlives the scope, so the screens are taken out here to keep them from scenes that
    /// other tests build.
    /// </summary>
    private static void Close(BuildingScope scope)
    {
        scope.Dispose();
        foreach (var e in Screens) MainSceneBuilder.Extensions.Remove(e);
    }

    /// <summary>
    /// Read from the static instance at each use, so a test gets the manager of the scene it has
    /// just opened.
    /// </summary>
    private static BuildingUpgradeManager Upgrades => BuildingUpgradeManager.instance;
    private static CardUpgradesManager Cards => CardUpgradesManager.instance;

    /// <summary>
    /// Checks first that a player could press the button at all, as Click is called from code and
    /// not through the pointer. The button's name in the message tells which press failed.
    /// </summary>
    private static void Press(Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, button.GameObject.Name + " is not showing");
        Assert.True(button.Interactable, button.GameObject.Name + " is not interactable");
        button.Click();
    }

    [Fact]
    public void The_twelfth_buildings_crystal_opens_its_own_page_map_and_data_and_clears_only_its_badge()
    {
        var scope = Open(_ =>
        {
            // Buildings 11 and 3 both own a crystal, but the badge of 3 is switched off. Opening
            // on page 11 therefore shows that the screen goes by the badge and not by the first
            // crystal it finds.
            BuildingUpgradeDataHolder.AddCrystal(11);
            BuildingUpgradeDataHolder.AddCrystal(3);
            PlayerData.SetNewCrystalNotificationEnabled(3, false);
        });
        try
        {
            var entry = Upgrades.entryNotification;
            Assert.True(entry.entryButton.ActiveSelf);
            Assert.True(entry.notificationIcon.ActiveSelf);

            Press(entry.entryButton.GetComponent<Button>());
            scope.Step(40);

            Assert.Equal(11, Upgrades.view.currentPage);
            Assert.Equal(11, Upgrades.currentBuildingIndex);
            // Pages lie side by side, 960 apart, so page 11 puts the strip at -10560.
            Assert.Equal(-11 * 960f, Upgrades.view.MainScroll.AnchoredPosition.X);
            Assert.Equal(Upgrades.view.mapCameraController.ContentPositionFor(11), Upgrades.view.mapCameraController.content.AnchoredPosition);
            // Crystals owned, then crystals needed; once the crystal is spent the same text reads
            // "0/1".
            Assert.Equal("1/1", Upgrades.crystalsText.Value);
            Assert.False(PlayerData.GetNewCrystalNotificationEnabled(11));
            Assert.False(entry.notificationIcon.ActiveSelf);

            Press(Upgrades.upgradeButton);
            var popup = Upgrades.spinPopup;
            // The seed must be set before the first spin for the run to repeat.
            popup.random = new Random(3);
            // One crystal pays for three spins. Each has to come to rest before the next press,
            // since Press fails on a button that is not interactable.
            for (int spin = 0; spin < 3; spin++)
            {
                Press(popup.spinButton);
                scope.StepUntil(() => !popup.isSpinning);
            }
            Press(popup.continueButton);

            var changed = BuildingUpgradeDataHolder.Entity(11);
            int moved = 0;
            // Adds up distances from 100, so it does not matter which fields the spins hit or
            // whether a value rises or falls. Three spins of one point each give 3.
            for (int id = 0; id < BuildingUpgradeIds.Count; id++) moved += Math.Abs(changed.GetUpgradeById(id) - 100);
            Assert.Equal(3, moved);
            Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(11));
            // Spending building 11's crystal must leave the one of building 3 in place, and the
            // percentages of building 0 untouched.
            Assert.Equal(1, BuildingUpgradeDataHolder.CrystalsOf(3));
            Assert.Equal(BuildingPercents.Neutral, StationPercentages.Building(0));
            Assert.Equal("0/1", Upgrades.crystalsText.Value);
            Assert.False(Upgrades.upgradeButton.Interactable);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void The_building_upgrade_screen_covers_its_map_with_the_first_visit_panel_until_it_is_closed_once()
    {
        var scope = Open(_ => BuildingUpgradeDataHolder.AddCrystal(0));
        try
        {
            Press(Upgrades.entryNotification.entryButton.GetComponent<Button>());
            var hint = Upgrades.tutorialPanel;
            Assert.True(hint.panel.ActiveInHierarchy);
            // The map has a camera of its own, which stays off while the first-visit panel is up
            // and comes back when it is closed.
            Assert.False(Upgrades.mapCamera.ActiveSelf);

            Press(SceneQuery.Named<Button>(hint.panel, "Got it"));
            scope.Step(2);
            Assert.True(PData.GetBool("IsCrystalsTutorialDone"));
            Assert.True(Upgrades.mapCamera.ActiveSelf);

            Upgrades.ClosePanel();
            // Closing takes a few steps, and the entry button has to be usable again before the
            // second visit.
            scope.Step(20);
            Press(Upgrades.entryNotification.entryButton.GetComponent<Button>());
            // The panel may be gone, destroyed or only hidden; all three count as not showing. The
            // tests run in this order so that a missing panel is never asked for its contents.
            Assert.True(Upgrades.tutorialPanel == null || Upgrades.tutorialPanel.IsDestroyed || !Upgrades.tutorialPanel.panel.ActiveInHierarchy);
            Assert.True(Upgrades.mapCamera.ActiveSelf);
        }
        finally
        {
            Close(scope);
        }
    }

    [Fact]
    public void Swipes_and_drags_move_one_page_and_stop_at_the_ends()
    {
        var scope = Open(_ => BuildingUpgradeDataHolder.AddCrystal(0));
        try
        {
            PData.SetBool("IsCrystalsTutorialDone", true); // its first-visit panel was read before
            Press(Upgrades.entryNotification.entryButton.GetComponent<Button>());
            var view = Upgrades.view;
            // Page 0 is the first, so a swipe to the right has nowhere to go. Swiping left leads
            // to the next page.
            view.SetPop(SwipeDirection.Right);
            scope.Step(20);
            Assert.Equal(0, view.currentPage);
            view.SetPop(SwipeDirection.Left);
            view.SetPop(SwipeDirection.Left); // ignored: the strip is still moving
            scope.Step(20);
            Assert.Equal(1, view.currentPage);
            // The only crystal belongs to building 0, so page 1 shows none owned and offers no
            // upgrade.
            Assert.Equal("0/1", Upgrades.crystalsText.Value);
            Assert.False(Upgrades.isActive);

            // A short drag to the left, released, goes to the next page.
            var from = view.GetComponent<RectTransform>().Rect.Center;
            scope.Host.Input.PointerDown(Canvas.CanvasToScreen(from));
            scope.Step();
            // Four moves of 50 take the pointer 200 to the left, with a step after each so the
            // scene sees a drag and not one jump. The release then moves page 1 to page 2, at
            // -1920.
            for (int i = 1; i <= 4; i++)
            {
                scope.Host.Input.PointerMove(Canvas.CanvasToScreen(from - new System.Numerics.Vector2(50 * i, 0)));
                scope.Step();
            }
            scope.Host.Input.PointerUp(Canvas.CanvasToScreen(from - new System.Numerics.Vector2(200, 0)));
            scope.Step(20);
            Assert.Equal(2, view.currentPage);
            Assert.Equal(-2 * 960f, view.MainScroll.AnchoredPosition.X);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void New_cards_light_the_entry_and_the_screen_opens_on_the_tab_that_can_upgrade()
    {
        var scope = Open(s => s.SoftCash = 1000);
        try
        {
            // With no cards owned the entry is hidden; the grant below reaches a scene that is
            // already running, and one step is enough to light it.
            Assert.False(Cards.entryNotification.entryButton.ActiveSelf);
            CardUpgradeDataHolder.AddCards(new UpgradeCard(0, 2, UpgradeCardType.Lift));
            scope.Step();
            Assert.True(Cards.entryNotification.entryButton.ActiveSelf);
            Assert.True(Cards.entryNotification.notificationIcon.ActiveSelf);

            Press(Cards.entryNotification.entryButton.GetComponent<Button>());
            // The two cards are lift cards, so the lift tab is the one where an upgrade can be
            // paid.
            Assert.Equal(CardUpgradesManager.LiftTab, Cards.currentTab);
            Assert.False(PlayerData.CheckNewCardsNeeded);
            Assert.True(SceneQuery.IsShown(Cards.tutorialPanel));
            Press(SceneQuery.Named<Button>(Cards.tutorialPanel, "Got it"));
            Assert.True(PData.GetBool("IsCardsTutorialDone"));

            var row = Cards.views[0];
            // Two cards are owned and one is needed, at a price of 10 in soft cash.
            Assert.Equal("2/1", row.cardCostText.Value);
            Assert.Equal("10", row.softCostText.Value);
            Press(row.upgradeButton);
            Press(Cards.cardUpgradeSpin.spinButton);
            // Paid and applied at the press, before the highlight has moved.
            var saved = GameJson.Deserialize<CardUpgradeData>(PData.GetString("CardUpgradeData"));
            // The press alone leaves one upgrade, one of two cards and 1000 - 10 = 990 cash. A
            // game closed during the spin would therefore have the upgrade already stored.
            Assert.Equal(1, saved.liftCardUpgrades[0].upgradesCount);
            Assert.Equal(1, saved.cardsHolder.Single().cardsCount);
            Assert.Equal(990, scope.SoftCash);

            // The claim button appears only at the end of the spin.
            scope.StepUntil(() => Cards.cardUpgradeSpin.claimButton.GameObject.ActiveSelf);
            Press(Cards.cardUpgradeSpin.claimButton);
            // The second upgrade costs four cards and one is left, so the button has to be off.
            Assert.Equal("1/4", row.cardCostText.Value);
            Assert.False(row.upgradeButton.Interactable);
        }
        finally { Close(scope); }
    }

    [Fact]
    public void The_bot_spends_cards_and_crystals_through_the_buttons()
    {
        var scope = Open(s =>
        {
            s.SoftCash = 1000;
            // One card for the first upgrade, four for the second.
            CardUpgradeDataHolder.AddCards(new UpgradeCard(0, 5, UpgradeCardType.Worker));
            BuildingUpgradeDataHolder.AddCrystal(0);
            BuildingUpgradeDataHolder.AddCrystal(2);
        });
        try
        {
            // The bot gets this one action, so nothing else it might do can spend the cards or the
            // cash.
            var bot = new AutoPlayer(scope.Host, actions: new IAutoplayAction[] { new UpgradeSpendAction() });
            // Goes on until the crystals are spent, no building upgrade is running, both card
            // upgrades are made and both panels are closed. The limit of 3000 rounds keeps a stuck
            // bot from hanging the run; the asserts below then say what was left undone.
            for (int i = 0; i < 3000 && (BuildingUpgradeDataHolder.CrystalsOf(0) + BuildingUpgradeDataHolder.CrystalsOf(2) > 0
                                         || BuildingUpgradeRunner.Current != null || CardUpgradeDataHolder.Entity(UpgradeCardType.Worker, 0).upgradesCount < 2
                                         || SceneQuery.IsShown(Upgrades.panel) || SceneQuery.IsShown(Cards.panel)); i++)
            {
                bot.Tick();
                scope.Step(1, 0.05f);
            }
            Assert.Equal(2, CardUpgradeDataHolder.Entity(UpgradeCardType.Worker, 0).upgradesCount);
            Assert.Equal(0, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Worker, 0));
            Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(0) + BuildingUpgradeDataHolder.CrystalsOf(2));
            Assert.Null(BuildingUpgradeRunner.Current);
            Assert.False(SceneQuery.IsShown(Upgrades.panel));
            Assert.False(SceneQuery.IsShown(Cards.panel));
            // Two card upgrades and two crystals take many presses, so a count above ten shows
            // that the bot worked through the screens step by step.
            Assert.True(bot.Taken["upgrades"] > 10);
        }
        finally { Close(scope); }
    }
    [Fact]
    public void The_building_upgrade_map_is_the_world_map_small_with_each_building_signed()
    {
        var scope = Open();
        try
        {
            var content = Upgrades.view.mapCameraController.content.Transform;
            var parts = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject).ToList();
            // Assert.Superset takes the required names first, so the map may hold further parts
            // but none of the listed ones may be missing.
            var names = parts.Select(p => p.Name).ToHashSet();
            // The world map's own regions, water and scenery, not a plain field.
            Assert.Superset(new HashSet<string> { "Land", "Sea", "Town", "Forest", "Desert", "Mountains", "City", "Runway", "Water0", "Dot0", "Deco" }, names);
            Assert.Contains(parts, p => p.GetComponent<Image>()?.Sprite == "snow_mountain");
            // Drawn bottom up: the land first, the scenery above the regions.
            Assert.Equal("Land", parts[0].Name);
            // A later child is drawn over an earlier one. If "Deco" were missing, FindIndex would
            // give -1 and the comparison would fail.
            Assert.True(parts.FindIndex(p => p.Name == "Deco") > parts.FindIndex(p => p.Name == "City"));

            var markers = Upgrades.view.mapCameraController.markers;
            Assert.Equal(12, markers.Length);
            // The sign is the image on the first child of each marker's first child, so a change
            // to the marker's structure breaks this lookup.
            var signs = markers.Select(m => m.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>().Sprite).ToList();
            // Compared in building order, so two swapped signs fail as well as a missing one.
            Assert.Equal(new[] { "teapot", "sailboat", "wheat", "fox", "herb", "lantern", "bridge", "barrel", "snow_mountain", "fish", "anchor", "cityscape" }, signs);
        }
        finally { Close(scope); }
    }
}
