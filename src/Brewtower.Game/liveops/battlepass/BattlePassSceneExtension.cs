using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.UiKit;

namespace Brewtower.Game;

/// <summary>
/// Adds the battle pass to a building scene: the controller as the scene's reward service (its
/// pop-up among the interface panels), the points source (the controller wires the card and crystal
/// leprechauns to its pop-up at start), and the entry button on rail slot 1 with its new-level dot. Registered once with
/// <see cref="MainSceneBuilder.Extensions"/>.
/// </summary>
public static class BattlePassSceneExtension
{
    public const string EntryButtonName = "BattlePassButton";
    public const int RailSlot = 1;
    public const float RailButtonSize = 64f;
    public const float RailStep = 76f;
    public const float RailEdge = 10f;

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

        if (parts.canvas != null && parts.gm != null && EngineHost.Current.Scenes.IsRegistered(SceneNames.BattlePass))
        {
            var button = RailButton(parts.canvas.Transform, EntryButtonName, RailSlot, "icons/ticket", out var dot);
            HudOrder.BelowPanels(button.Transform, parts.panelsParent);
            button.OnClick += parts.gm.LoadBattlePassAsync;
            button.GameObject.AddComponent<BattlePassIconNotification>().icon = dot;
        }
    }

    /// <summary>Top-left of a rail slot: right edge 10 from the screen's, slot 0 just under the top bar.</summary>
    public static Vector2 RailSlotPosition(int slot)
        => new(Canvas.ReferenceWidth - RailEdge - RailButtonSize, HudBuilder.TopBarHeight + (RailStep - RailButtonSize) + slot * RailStep);

    private static Button RailButton(Transform canvas, string name, int slot, string icon, out GameObject dot)
    {
        var at = RailSlotPosition(slot);
        var button = Button(canvas, name, at.X, at.Y, RailButtonSize, RailButtonSize, Palette.Ink.WithAlpha((byte)220), RailButtonSize / 2,
            Palette.Amber, 4);
        Icon(button.Transform, "Icon", icon, 8, 8, RailButtonSize - 16);
        dot = Panel(button.Transform, "Badge", RailButtonSize - 20, -4, 24, 24, Rgba.FromHex("#E5484D"), 12, raycast: false).GameObject;
        dot.SetActive(false);
        return button;
    }
}
