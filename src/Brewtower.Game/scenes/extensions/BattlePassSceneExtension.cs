using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the battle pass to a building scene: the controller as the scene's reward service (its
/// pop-up among the interface panels; it wires the card and crystal leprechauns to the pop-up at
/// start), the points source, and the entry button on rail slot 1 with its new-level dot.
/// Registered once with <see cref="MainSceneBuilder.Extensions"/>.
/// </summary>
public static class BattlePassSceneExtension
{
    public const string EntryButtonName = "BattlePassButton";

    public static void Extend(MainSceneParts parts)
    {
        using var wiring = EngineHost.Current.DeferAwake();
        var content = BattlePassContent.Instance;
        var go = new GameObject("BattlePassController");
        var controller = go.AddComponent<BattlePassController>();
        controller.battlePassConfig = content.config;
        var points = go.AddComponent<BattlePassPointsSource>();
        points.content = content;
        if (parts.panelsParent != null)
        {
            controller.rewardBlock = BattlePassRewardBlockBuilder.Build(parts.panelsParent);
            controller.rewardBlock.controller = controller;
        }

        if (parts.canvas != null && parts.panelsParent != null && parts.gm != null && EngineHost.Current.Scenes.IsRegistered(SceneNames.BattlePass))
        {
            var button = HudRail.Add(parts.canvas.Transform, parts.panelsParent, HudRail.Slot.BattlePass, EntryButtonName, "ticket", out var dot);
            button.OnClick += parts.gm.LoadBattlePassAsync;
            button.GameObject.AddComponent<BattlePassIconNotification>().icon = dot;
        }
    }
}
