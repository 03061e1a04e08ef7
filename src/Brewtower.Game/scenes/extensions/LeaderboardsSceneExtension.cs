/*
 * Creates the AFLController whenever there is a game manager, and adds the panel and the button
 * that opens it only if the canvas and panels' parent exist too.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Leaderboards;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>Adds the score keeping, the boards panel and its rail button (slot 5) to a building scene.</summary>
public static class LeaderboardsSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.gm == null) return;
        using var wiring = EngineHost.Current.DeferAwake();
        var afl = new GameObject("AFLController").AddComponent<AFLController>();
        afl.gameManager = parts.gm;
        if (parts.canvas == null || parts.panelsParent == null) return;
        // The prestige controller is read at this moment, so PrestigeSceneExtension has to run
        // earlier for it to be passed.
        var view = LeaderboardsPanelBuilder.Build(parts.panelsParent, afl, parts.gm.prestigeController);
        var button = HudRail.Add(parts.canvas.Transform, parts.panelsParent, HudRail.Slot.Leaderboards, "Leaderboards", "medal_gold", out _);
        button.OnClick += view.OpenAFLPanel;
    }
}
