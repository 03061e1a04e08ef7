/*
 * Builds the chest pop-up hidden and wires its parts into a new ChestRewardManager, whose SetChest
 * later fills and shows it.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Ui;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>The chest-opening pop-up: the chest, "Tap to open", the items and "Get reward".</summary>
internal static class ChestPopupBuilder
{
    public static ChestRewardManager Build(Transform panels, UiManager ui)
    {
        var backdrop = Backdrop(panels, "Chest popup", Palette.Ink.WithAlpha((byte)210));
        // Its Awake hooks only buttons already assigned, so Build has to run inside a DeferAwake
        // scope, as in ChestOpening. It sits on its own object, apart from the backdrop that gets
        // switched off.
        var manager = new GameObject("ChestRewardManager").AddComponent<ChestRewardManager>();
        var root = backdrop.Transform;
        manager.popup = backdrop.GameObject;
        manager.chestTitle = Label(root, "Title", "", TopCentre, new Vector2(0f, 420f), new Vector2(900f, 90f), 64f, Palette.Amber, bold: true);
        manager.chestImage = Icon(root, "Chest", "box", TopCentre, new Vector2(0f, 540f), 300f);
        // Items start at this node's position and become its siblings; x 540 is also the middle of
        // the landing rows.
        manager.ingrSpawn = Node("Spawn", root, 540, 690, 1, 1);
        manager.tapToOpenButton = TextButton(root, "Tap to open", LiveopsTexts.TapToOpen, TopCentre, new Vector2(0f, 1500f), new Vector2(520f, 130f),
            Palette.Amber, Palette.Ink, 56f);
        // Shares its place with the tap button; the manager shows this one only after the items
        // have flown out.
        manager.getRewardButton = TextButton(root, "Get reward", LiveopsTexts.GetReward, TopCentre, new Vector2(0f, 1500f), new Vector2(520f, 130f),
            Palette.Green, Palette.Foam, 56f);
        backdrop.GameObject.SetActive(false);
        ui?.RegisterPanel(backdrop.GameObject);
        return manager;
    }
}
