using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Leaderboards;
using Brewtower.Game.Runtime.Ui.Options;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Services.Account;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Tests;

/// <summary>The gear and trophy on the right rail of an offline building scene, tapped as a player would.</summary>
public sealed class CloudPanelsSceneTests : IDisposable
{
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);
    private readonly BuildingScope _scope;

    public CloudPanelsSceneTests()
    {
        Backend.Use(null);
        foreach (var extension in new Action<MainSceneParts>[] { PrestigeSceneExtension.Extend, AchievementsSceneExtension.Extend, SettingsSceneExtension.Extend, AccountSceneExtension.Extend, LeaderboardsSceneExtension.Extend })
            if (!MainSceneBuilder.Extensions.Contains(extension)) MainSceneBuilder.Extensions.Add(extension);
        _scope = new BuildingScope().Open();
    }

    public void Dispose()
    {
        _scope.Dispose();
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }

    private static RectF Rect(string name) => SceneQuery.NamedInScenes<RectTransform>(name).Rect;

    private void Tap(string name)
    {
        _scope.TapCanvas(Rect(name).Center);
        _scope.Step(3);
    }

    [Fact]
    public void The_gear_and_the_boards_sit_in_their_rail_slots_below_the_top_bar()
    {
        var gear = Rect("Settings");
        var boards = Rect("Leaderboards");
        Assert.True(HudRail.Position(HudRail.Slot.Airport).Y >= Rect("Top bar").YMax);

        var size = HudRail.ButtonSize;
        var at = HudRail.Position(HudRail.Slot.Settings);
        Assert.Equal(new RectF(at.X, at.Y, size, size), gear);
        at = HudRail.Position(HudRail.Slot.Leaderboards);
        Assert.Equal(new RectF(at.X, at.Y, size, size), boards);
        Assert.True(boards.Y >= gear.YMax, "the slots do not overlap");
    }

    [Fact]
    public void Offline_the_settings_say_so_and_the_boards_ask_for_a_server_without_making_rows()
    {
        Tap("Settings");
        var settings = SceneQuery.Find<SettingsPanel>();
        Assert.True(settings.panel.ActiveInHierarchy);
        var row = settings.Rows(SettingsSection.Account);
        Assert.Equal(AccountPanel.OfflineText, row[0].GameObject.GetComponentInChildren<Text>().Value);
        _scope.TapCanvas(row[1].Transform.Find("Button").GetComponent<RectTransform>().Rect.Center);
        _scope.Step(3);
        var account = SceneQuery.Find<AccountPanel>();
        Assert.True(account.panel.ActiveInHierarchy);
        Assert.Equal(AccountPanel.OfflineText, account.statusText.Value);
        // Offline, the panel says what an account would do and how to get one; no flag names.
        Assert.True(account.offlineHelpText.GameObject.ActiveInHierarchy);
        Assert.Contains("leaderboards", account.offlineHelpText.Value);
        Assert.DoesNotContain("--", account.offlineHelpText.Value + account.statusText.Value);
        Assert.False(account.signOutButton.GameObject.ActiveSelf);
        Assert.All(account.signedInOnly, o => Assert.False(o.ActiveSelf));
        PanelClosing.Close(account.panel);
        PanelClosing.Close(settings.panel);
        _scope.Step(15); // the closing animation

        Tap("Leaderboards");
        var boards = SceneQuery.Find<AFLViewController>();
        Assert.True(boards.aflMainPanel.ActiveInHierarchy);
        Assert.True(boards.signInHint.ActiveSelf);
        Assert.Empty(boards.leaderboardsPlayers);
        Assert.Equal("NoNamePlayer", boards.playerNameText.Value);
        Assert.Equal("0", boards.prestigeCountValue.Value);
        // The tabs look off offline, and a tap on one says why instead of switching a hidden page.
        var friendsTab = boards.tabButtons[1];
        Assert.True(friendsTab.TargetGraphic.Color.A < 255);
        Tap("FriendsTab");
        Assert.True(boards.pageViews[0].ActiveSelf);
        Assert.True(HintToast.Instance.IsShowing);
        Assert.Equal("Playing offline: the leaderboards need a server", HintToast.Instance.Shown);
    }

    [Fact]
    public void The_chosen_boards_tab_is_marked()
    {
        Tap("Leaderboards");
        var boards = SceneQuery.Find<AFLViewController>();
        var (global, friends) = (boards.tabButtons[0].TargetGraphic, boards.tabButtons[1].TargetGraphic);
        Assert.NotEqual(global.Color.WithAlpha(255), friends.Color.WithAlpha(255));
        var chosen = global.Color.WithAlpha(255);
        boards.ShowView(boards.pageViews[1]);
        Assert.Equal(chosen, friends.Color.WithAlpha(255));
        Assert.NotEqual(chosen, global.Color.WithAlpha(255));
    }

    [Fact]
    public void The_profile_block_counts_the_open_buildings_achievement_stars()
    {
        var before = ProfileStars();
        _scope.Lift.Level = 300; // "Going Up": all three grades at once

        var after = ProfileStars();
        Assert.Equal((before.gold + 1, before.silver + 1, before.bronze + 1), after);
    }

    private (int gold, int silver, int bronze) ProfileStars()
    {
        Tap("Leaderboards");
        var boards = SceneQuery.Find<AFLViewController>();
        var stars = (int.Parse(boards.goldStarsCountValue.Value), int.Parse(boards.silverStarsCountValue.Value), int.Parse(boards.bronzeStarsCountValue.Value));
        PanelClosing.Close(boards.aflMainPanel);
        _scope.Step(3);
        return stars;
    }
}
