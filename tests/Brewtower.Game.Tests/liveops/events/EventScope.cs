using System.Globalization;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Services.Remote;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Tests;

/// <summary>
/// The battle-pass game (<see cref="BattlePassScope"/>) with the event building's part in the
/// building scene, plus helpers that announce an event through the local override file, tick the
/// event clock on the fake device clock and work the reward pop-up as a player would.
/// </summary>
internal sealed class EventScope : IDisposable
{
    private readonly BattlePassScope _pass;

    public EventScope()
    {
        _pass = new BattlePassScope(EventSceneExtension.Extend);
    }

    public BattlePassScope Pass => _pass;
    public GameScope Game => _pass.Game;
    public EventManager Events => EventManager.instance;
    public RewardAfterEventController HandOut => BattlePassController.instance?.rewardAfterEventController;

    /// <summary>The text a designer writes: invariant month/day/year and 24-hour time.</summary>
    public static string DateText(DateTime at) => at.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Writes remote.override.json with the given values (numbers as numbers, like a designer would).</summary>
    public static void WriteOverride(Dictionary<string, object> values)
        => File.WriteAllText(RemoteConfigOverride.PathName, JsonSerializer.Serialize(values));

    /// <summary>Announces an event as the remote values would and lets the event clock read it.</summary>
    public void Announce(int number, TimeSpan endsIn, string name = "Winter Cask Festival")
        => Announce(new Dictionary<string, string>
        {
            [EventManager.EndDateKey] = DateText(Game.Clock.Now + endsIn),
            [EventManager.NameKey] = name,
            [EventManager.DescriptionKey] = "Brew for the festival",
            [EventManager.NumberKey] = number.ToString(CultureInfo.InvariantCulture),
        });

    public void Announce(Dictionary<string, string> values)
    {
        RemoteConfig.Set(RemoteConfigOrigin.Fresh, new ConfigReply { values = values });
        Events.Init();
    }

    /// <summary>One second on the device clock and on the frame clock: one tick of the event clock.</summary>
    public void Tick()
    {
        Game.Clock.Advance(TimeSpan.FromSeconds(1));
        Game.Step(1, 1f);
    }

    /// <summary>Ticks until the running event ends; returns the ticks it took.</summary>
    public int RunOut(int max = 10_000)
    {
        int ticks = 0;
        while (Events.IsEventActive && ticks < max)
        {
            Tick();
            ticks++;
        }
        Assert.False(Events.IsEventActive);
        return ticks;
    }

    /// <summary>Quits and starts again from the save, with the battle-pass scene registered again.</summary>
    public void Restart()
    {
        Game.Restart();
        SceneManager.Register(BattlePassSceneBuilder.SceneName, BattlePassSceneBuilder.BuildIndex, BattlePassSceneBuilder.Build);
        DownloadHelper.Instance?.Initialise();
        SceneManager.LoadScene(SceneNames.MainScene);
        Game.StepUntil(() => Game.InScene(SceneNames.MainScene) && GameManager.Instance != null && BattlePassController.instance != null);
        Game.Step(2);
    }

    /// <summary>Presses the pop-up's claim button whenever it shows, until the hand-out has cleared.</summary>
    public void WorkHandOut(int maxFrames = 4000)
    {
        var block = _pass.Block;
        for (int i = 0; i < maxFrames && HandOut.State != RewardAfterEventController.HandOutState.Cleared; i++)
        {
            if (block.IsShowing && block.claimButton.GameObject.ActiveInHierarchy) block.claimButton.Click();
            Game.Step(1, 0.05f);
        }
        Assert.Equal(RewardAfterEventController.HandOutState.Cleared, HandOut.State);
    }

    public void Dispose() => _pass.Dispose();
}
