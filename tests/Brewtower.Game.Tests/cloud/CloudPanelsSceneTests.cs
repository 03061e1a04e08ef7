using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Tests;

/// <summary>The gear and trophy on the right rail of an offline building scene, tapped as a player would.</summary>
public sealed class CloudPanelsSceneTests : IDisposable
{
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);
    private readonly BuildingScope _scope;

    public CloudPanelsSceneTests()
    {
        Backend.Use(null);
        foreach (var extension in new Action<MainSceneParts>[] { PrestigeSceneExtension.Extend, AccountSceneExtension.Extend, LeaderboardsSceneExtension.Extend })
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
    public void The_gear_and_the_trophy_sit_in_rail_slots_4_and_5_below_the_top_bar()
    {
        var gear = Rect("Settings");
        var trophy = Rect("Leaderboards");
        float firstSlotTop = Rect("Top bar").YMax + 10f;

        Assert.Equal(new RectF(Canvas.ReferenceWidth - 10f - 64f, firstSlotTop + 4 * 76f, 64f, 64f), gear);
        Assert.Equal(new RectF(Canvas.ReferenceWidth - 10f - 64f, firstSlotTop + 5 * 76f, 64f, 64f), trophy);
    }

    [Fact]
    public void Offline_the_settings_say_so_and_the_boards_ask_for_a_server_without_making_rows()
    {
        Tap("Settings");
        var account = SceneQuery.Find<AccountPanel>();
        Assert.True(account.panel.ActiveInHierarchy);
        Assert.Equal(AccountPanel.OfflineText, account.statusText.Value);
        Assert.False(account.signOutButton.GameObject.ActiveSelf);
        Assert.All(account.signedInOnly, o => Assert.False(o.ActiveSelf));
        PanelClosing.Close(account.panel);

        Tap("Leaderboards");
        var boards = SceneQuery.Find<AFLViewController>();
        Assert.True(boards.aflMainPanel.ActiveInHierarchy);
        Assert.True(boards.signInHint.ActiveSelf);
        Assert.Empty(boards.leaderboardsPlayers);
        Assert.Equal("NoNamePlayer", boards.playerNameText.Value);
        Assert.Equal("0", boards.prestigeCountValue.Value);
    }
}
