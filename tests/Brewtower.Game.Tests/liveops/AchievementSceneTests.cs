/*
 * Drives the achievements through a whole building scene. The tests change levels, cash or floors
 * through the game's own properties and read the outcome from the controller, its toast, its list
 * and the saved record. Toasts and sounds depend on time, so those tests step the building by a
 * set number of frames, 60 to the second. Opening the building again replaces the controller, so a
 * controller or achievement fetched earlier no longer describes the open scene.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The achievements inside the real building scene: their sources, the toasts, the list and the prestige wipe.</summary>
public class AchievementSceneTests
{
    [Fact]
    public void The_cash_achievement_reads_the_open_buildings_own_cash_not_the_amount_another_building_wrote()
    {
        // Building 1 earns "softCashAle"; the map pays with building 0's cash, which raises the same change event.
        using var scope = new AchievementScope(building: 1).Open();
        var cash = scope.Get("ach_cash");
        double target = cash.targetValues[0].value;
        // A thousand times the target raises the event but must earn nothing, because the cash
        // belongs to another building.
        PlayerData.SetSoftCashByPostfix("", target * 1000);
        Assert.Equal(0, cash.Stars);
        PlayerData.SetSoftCashByPostfix("Ale", target);
        Assert.Equal(1, cash.Stars);
        // And a spend elsewhere that writes a small amount does not hide the open building's fortune.
        PlayerData.SetSoftCashByPostfix("Ale", cash.targetValues[1].value * 2);
        PlayerData.SetSoftCashByPostfix("", 1);
        Assert.Equal(2, cash.Stars);
    }

    [Fact]
    public void One_big_lift_purchase_gives_every_star_it_crosses_and_the_toasts_come_in_their_order()
    {
        using var scope = new AchievementScope().Open();
        var lift = scope.Get("ach_lift");
        var shown = new List<(double at, string text)>();
        double start = Time.Elapsed;
        scope.Controller.OnToastShown += text => shown.Add((Time.Elapsed - start, text));
        // From 1 to 300 the lift crosses 10, 50 and 200, so three toasts queue up from one
        // assignment.
        scope.Building.Lift.Level = 300;
        Assert.Equal(3, lift.Stars);

        // The scene started a frame ago: the first toast 2 s after that, then one every 3 s.
        scope.Building.Step(60 * 11);
        Assert.Equal(new[] { "Going Up III", "Going Up II", "Going Up I" }, shown.Select(s => s.text));
        // The frame spent in opening is added back before rounding, so the times read as seconds
        // from the start of the scene.
        Assert.Equal(new[] { 2.0, 5.0, 8.0 }, shown.Select(s => Math.Round(s.at + BuildingScope.Frame, 1)));
        // The last toast came at 8 s and lasts under 3 s, so none is left after 11 s.
        Assert.False(scope.Controller.notification.ActiveSelf);
    }

    [Fact]
    public void A_toast_waits_while_a_panel_is_open()
    {
        using var scope = new AchievementScope().Open();
        var panel = scope.Building.Gm.uiManager.AllPanelParent.Find(AchievementsSceneExtension.PanelName).GameObject;
        panel.SetActive(true);
        scope.Building.Lift.Level = 10;
        // Six seconds is well past the 2 s after which a first toast would otherwise show.
        scope.Building.Step(60 * 6);
        Assert.False(scope.Controller.notification.ActiveSelf);

        panel.SetActive(false);
        // The toast was held back, not dropped, so it has to appear within 240 frames, which is 4
        // s.
        scope.Building.StepUntil(() => scope.Controller.notification.ActiveSelf, 60 * 4, BuildingScope.Frame);
        Assert.Equal("Going Up III", scope.Controller.notificationMessage.Value);
    }

    [Fact]
    public void A_toast_shows_its_text_and_icon_plays_the_sound_a_moment_later_and_hides_after_two_and_a_half_seconds()
    {
        using var scope = new AchievementScope().Open();
        var sounds = new List<(int frame, string name)>();
        scope.Building.Lift.Level = 10;
        var c = scope.Controller;
        scope.Building.StepUntil(() => c.notification.ActiveSelf, 300, BuildingScope.Frame);
        Assert.Equal("Going Up III", c.notificationMessage.Value);
        Assert.Equal("lift_worker", c.iconImage.Sprite);
        var audio = scope.Building.Host.Audio;
        // Empties the queue, so that only sounds requested after the toast appeared are looked at.
        while (audio.TryDequeue(out _)) { }
        scope.Building.Step(4); // under 0.1 s
        Assert.DoesNotContain(Drain(audio), r => r.Name == "achieved");
        // Eight frames in all make about 0.13 s, past the delay of 0.1 s.
        scope.Building.Step(4);
        Assert.Contains(Drain(audio), r => r.Name == "achieved");
        // Now 148 frames, about 2.47 s after the toast appeared. The 12 frames that follow make it
        // 160, about 2.67 s, which is past 0.1 s + 2.5 s.
        scope.Building.Step(60 * 2 + 20); // 2.5 s after the sound, less a little
        Assert.True(c.notification.ActiveSelf);
        scope.Building.Step(12);
        Assert.False(c.notification.ActiveSelf);
    }

    /// <summary>
    /// Takes the requests out while reading them, so a sound seen by one call is not seen again by
    /// the next.
    /// </summary>
    private static List<SoundRequest> Drain(SoundRequests audio)
    {
        var all = new List<SoundRequest>();
        while (audio.TryDequeue(out var r)) all.Add(r);
        return all;
    }

    [Fact]
    public void Floors_owned_count_once_at_start_and_buying_more_floors_counts_again()
    {
        var scope = new AchievementScope();
        // The levels are written before Open because the owned floors are counted while the scene
        // starts.
        for (int i = 0; i < 16; i++) scope.Record.levels[i].level = 1;
        using (scope)
        {
            scope.Open();
            var floors = scope.Get("ach_floors");
            // 16 floors meet the first two grades, but one event gives one star.
            Assert.Equal(1, floors.Stars);
            scope.Building.SoftCash = 1e30;
            Assert.True(scope.Building.Floor(17).BuyLine(100));
            // The second star, held back at the start, comes with the purchase event, as the
            // floors owned still meet that grade.
            Assert.Equal(2, floors.Stars);
        }
    }

    [Fact]
    public void The_list_opens_from_its_rail_slot_with_names_descriptions_icons_and_stars()
    {
        using var scope = new AchievementScope().Open();
        // Level 60 passes 10 and 50 but not 200, which gives the two lit stars and the 0, 1, 1
        // totals checked below.
        scope.Building.Lift.Level = 60;
        var c = scope.Controller;
        var button = GameObject.Find("Interface").Transform.Find(AchievementsSceneExtension.ButtonName).GameObject;
        Assert.True(button.Transform.Find("Badge").GameObject.ActiveSelf);
        var rect = button.GetComponent<RectTransform>().Rect;
        var slot = HudRail.Position(HudRail.Slot.Achievements);
        Assert.Equal(slot.X, rect.X, 1);
        Assert.Equal(slot.Y, rect.Y, 1);
        // Drawn and hit under the panels, so an open panel covers it.
        Assert.True(button.Transform.GetSiblingIndex() < scope.Building.Gm.uiManager.AllPanelParent.GetSiblingIndex());
        // The tap goes through the canvas at the middle of the button, so it succeeds only if
        // nothing covers the button there.
        scope.Building.TapCanvas(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));

        var panel = scope.Building.Gm.uiManager.AllPanelParent.Find(AchievementsSceneExtension.PanelName).GameObject;
        Assert.True(panel.ActiveSelf);
        Assert.True(UiManager.IsAnyUiOrPanel());
        Assert.False(button.Transform.Find("Badge").GameObject.ActiveSelf);
        Assert.Equal(c.achievements.Length, c.achievementViews.Length);
        // Views are paired with achievements by index, so the position of the lift's achievement
        // also finds its view.
        int lift = Array.FindIndex(c.achievements, a => a.saveProgressTag == "ach_lift");
        var view = c.achievementViews[lift];
        Assert.Equal(("Going Up", "Bring the lift to level 10 then 50 then 200", "lift_worker"), (view.aName.Value, view.description.Value, view.aIcon.Sprite));
        Assert.Equal(new[] { true, true, false }, view.stars.Select(s => s.ActiveSelf));
        Assert.Equal(new[] { "0", "1", "1" }, panel.GetComponent<AchievementTotalsView>().counts.Select(t => t.Value));
    }

    [Fact]
    public void Any_buildings_stored_stars_can_be_counted_without_its_scene()
    {
        using var scope = new AchievementScope().Open();
        scope.Building.Lift.Level = 60;
        scope.Building.Floor(1).Level = 300;
        var open = scope.Controller.GetStarsCount();
        // The lift has two stars and the floor achievement three: one gold, two with at least two,
        // two with at least one. The checks below must reach the same totals from the building's
        // index and from the open controller.
        Assert.Equal(new StarCounts(1, 2, 2), open);
        Assert.Equal(open, StarCounts.OfBuilding(0));
        Assert.Equal(open, AchievementsController.OpenBuildingStars);
        // A building with no stored stars gives zeros, and so does index 12, without throwing.
        Assert.Equal(default, StarCounts.OfBuilding(5));
        Assert.Equal(default, StarCounts.OfBuilding(12));
    }

    [Fact]
    public void Views_and_achievements_of_different_lengths_hide_the_views_with_an_error()
    {
        using var scope = new AchievementScope().Open();
        var c = scope.Controller;
        // With three views left the lengths differ, and the link must then hide those three
        // instead of filling them from the first achievements.
        c.achievementViews = c.achievementViews.Take(3).ToArray();
        c.LinkAchivementsToViews();
        Assert.All(c.achievementViews, v => Assert.False(v.GameObject.ActiveSelf));
        Assert.Contains(scope.Building.Errors, e => e.Contains(AchievementsController.DifferentLengths));
    }

    [Fact]
    public void Accumulators_reach_the_store_with_the_records_and_a_reset_clears_all_but_the_merge_ones()
    {
        using var scope = new AchievementScope().Open();
        var c = scope.Controller;
        var boosters = scope.Get("ach_boosters");
        var managers = scope.Get("ach_managers");
        // The grade is changed to ask for two merges at 5, so that one merge leaves progress
        // behind instead of earning the star and clearing it.
        managers.targetValues[0] = new TargetValues(2, 5);
        managers.OnValue(5);
        boosters.OnBoosterUsed(BoosterType.CASH);
        boosters.OnBoosterUsed(BoosterType.CASH);
        // Saving the levels is the step that brings the accumulators into the record; the test
        // does not flush them itself.
        LevelDataHolder.SaveLevels();
        var store = scope.Record.achievements;
        // The first use earned a star and still counts towards the next grade, hence 2 and not 1.
        Assert.Equal(2, store.GetDouble("ach_boosters_achievementCurrentProgress_1", 0));
        Assert.Equal(5, store.GetDouble("ach_managers_achievementCurrentProgress", 0));

        c.ResetCurrentAchievementProgress();
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetDouble("ach_boosters_achievementCurrentProgress_1", -1));
        Assert.Equal(0, boosters.GradeProgress(1));
        // This reset clears progress only, and earned stars stay, unlike in a prestige.
        Assert.Equal(1, boosters.Stars);
        Assert.Equal(5, managers.Progress);
    }

    [Fact]
    public void A_prestige_wipes_the_stars_and_the_level_gives_the_prestige_star_back()
    {
        using var scope = new AchievementScope();
        for (int i = 0; i < 16; i++) scope.Record.levels[i].level = 30;
        scope.Open();
        var before = scope.Controller;
        scope.Building.Lift.Level = 60;
        scope.Building.Floor(1).Level = 120;
        // Lift 1 -> 60 crosses 10 and 50; floor 1 30 -> 120 crosses only 100; 16 floors owned at start.
        Assert.Equal(new StarCounts(0, 1, 3), before.GetStarsCount());

        var prestige = (PrestigeController)scope.Building.Gm.prestigeController;
        var sent = new List<string>();
        Action<string, string, string> listen = (name, p, v) => sent.Add(name + " " + p + "=" + v);
        AchievementAttribution.Sent += listen;
        try
        {
            // Cash equal to the price is enough to buy.
            PlayerData.SoftCash = prestige.NextPrice;
            Assert.True(prestige.BuyPrestige());
        }
        finally { AchievementAttribution.Sent -= listen; }
        Assert.Equal(new[] { "Prestige PrestigeLevel=1" }, sent);
        // The controller already in memory must drop its stars too, not just the record.
        Assert.Equal(default, before.GetStarsCount());
        // The keys themselves have to be gone, not merely set to zero.
        Assert.DoesNotContain(scope.Record.achievements.data.Keys, k => k.StartsWith("ach_lift"));

        // No loading scene here: open the building again as the restart would.
        scope.Building.Open();
        var after = scope.Controller;
        Assert.NotSame(before, after);
        // The lone star is the prestige one: the prestige level outlives the wipe and is counted
        // again when the building opens.
        Assert.Equal(new StarCounts(0, 0, 1), after.GetStarsCount());
        Assert.Equal(1, after.Find("ach_prestige").Stars);
        Assert.Equal(0, after.Find("ach_lift").Stars);
    }
}
