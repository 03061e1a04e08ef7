/*
 * Builds the node trees for airport rewards in code and hands back components whose fields point
 * at the parts. Build lays out the landing card and calls RewardIcon once for each of its three
 * slots, while other cards can call RewardIcon directly. No Reward is read here, so icons, type
 * marks and counts hold starting values until the caller fills them in.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.View;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Airport;

/// <summary>The reward block of a landed expedition and the reward picture every card shares.</summary>
public static class RewardBlockBuilder
{
    public static AirportRewardBlock Build(Transform exp, float top)
    {
        var panel = Fill("Reward panel", exp);
        var card = Panel(panel.Transform, "Card", 40, top, 1000, 940, AirportLook.Foam, 40, raycast: true);
        card.OutlineColor = AirportLook.Amber;
        card.OutlineThickness = 8;
        Icon(card.Transform, "Arrival", "arrival", 440, 30, 120);
        Label(card.Transform, "Title", "The plane has landed!", 0, 160, 1000, 80, 60, AirportLook.Ink, TextAlign.Center);
        Label(card.Transform, "Subtitle", "Your delivery brought home", 0, 240, 1000, 60, 40, AirportLook.Wood, TextAlign.Center);
        var block = panel.GameObject.AddComponent<AirportRewardBlock>();
        block.panel = panel.GameObject;
        block.animator = panel.GameObject.AddComponent<Animator>();
        // Three slots cover the largest result of RewardRules.DecideRewards: the main reward plus
        // two extras.
        block.views = new RewardIconView[3];
        block.viewGroups = new CanvasGroup[3];
        var effects = Fill("Reveal effects", card.Transform);
        for (int i = 0; i < 3; i++)
        {
            // Slots start at x 60, 370 and 680; the last ends at 940, leaving the same 60 margin
            // on the 1000-wide card.
            var back = Panel(card.Transform, "Slot " + i, 60 + i * 310, 340, 260, 300, ManagerLook.Place, 40, raycast: false);
            back.OutlineColor = AirportLook.Wood.WithAlpha((byte)120);
            back.OutlineThickness = 4;
            block.views[i] = RewardIcon(card.Transform, "Reward " + i, 70 + i * 310, 350, 240);
            block.viewGroups[i] = block.views[i].GameObject.AddComponent<CanvasGroup>();
        }
        // The effects node was created before the slots, so it is moved last here to draw over
        // them; the claim button, added afterwards, still lands above it.
        effects.Transform.SetAsLastSibling();
        block.revealEffects = MergeCellLook.Flashes(effects.Transform, 240, 3);
        block.claimButton = Button(card.Transform, "Claim", 250, 720, 500, 140, AirportLook.Green, 50, AirportLook.WoodDark, 5);
        Label(block.claimButton.Transform, "Caption", "Claim", 0, 0, 500, 140, 64, AirportLook.Foam, TextAlign.Center);
        // The block is returned hidden, so block.panel must be activated to show it.
        panel.GameObject.SetActive(false);
        return block;
    }

    /// <summary>A reward's icon with its type mark at the top left and the count below.</summary>
    public static RewardIconView RewardIcon(Transform parent, string name, float x, float y, float size)
    {
        // Pivot in the middle, so the reveal's pop grows from the centre.
        var node = Centered(name, parent, Vector2.Zero, new Vector2(x + size / 2, y + size / 2), size, size);
        var view = node.GameObject.AddComponent<RewardIconView>();
        view.icon = Icon(Centered("Icon", node.Transform, new Vector2(0.5f, 0.42f), Vector2.Zero, size * 0.68f, size * 0.68f), "gem");
        var type = Centered("Type", node.Transform, new Vector2(0f, 0f), new Vector2(size * 0.16f, size * 0.16f), size * 0.3f, size * 0.3f);
        // The radius is half the 0.3 width, which makes the backing a disc.
        Paint(type, AirportLook.Ink.WithAlpha((byte)200), size * 0.15f, raycast: false);
        view.typeIcon = Icon(Centered("Mark", type.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.22f, size * 0.22f), null);
        view.typeBlock = type.GameObject;
        // The picture ends at 0.76 of the size (0.42 + 0.34), so a count starting at 0.78 stays
        // clear of it.
        view.countText = Label(node.Transform, "Count", "x1", 0, size * 0.78f, size, size * 0.22f, size * 0.19f, AirportLook.Ink, TextAlign.Center);
        return view;
    }
}
