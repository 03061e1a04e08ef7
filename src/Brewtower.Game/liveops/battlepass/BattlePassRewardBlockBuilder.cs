/*
 * Assembles the pop-up's objects under the given parent, stores them in the fields of a new
 * BattlePassRewardBlock and returns that block hidden. The caller still has to set its controller.
 * Afterwards the block's SetReward opens the panel and fills the slots, and ClaimReward hides it
 * again.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// Builds the reward pop-up: a dim backdrop, a card with up to three reward slots side by side,
/// a glow behind them and the claim button. Closing it any way only hides it.
/// </summary>
public static class BattlePassRewardBlockBuilder
{
    public const string PanelName = "RewardPopup";
    public const string ClaimButtonName = "Claim";
    private const float SlotSize = 240f;
    /// <summary>
    /// Same value as the default of the block's slotStep, which Show uses to place the slots again;
    /// change both together. Three slots span 2 * 270 + 240 = 780, inside the 900 wide card.
    /// </summary>
    private const float SlotStep = 270f;

    public static BattlePassRewardBlock Build(Transform parent)
    {
        // The block's Awake hooks ClaimReward to claimButton, which is assigned only near the end,
        // so Awake has to wait until the wiring is done.
        using var wiring = EngineHost.Current.DeferAwake();
        var backdrop = Backdrop(parent, PanelName, new Rgba(0, 0, 0, 170));
        var block = backdrop.GameObject.AddComponent<BattlePassRewardBlock>();
        // The panel is the block's own object, so hiding it also deactivates the block. Show
        // therefore activates the panel before it starts its routine.
        block.rewardBlockPanel = backdrop.GameObject;
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject, block.ClaimReward);

        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(900f, 720f), Palette.Cream, 40f);
        card.OutlineColor = Palette.Ink;
        card.OutlineThickness = 6f;
        Label(card.Transform, "Title", "You got a reward!", TopCentre, new Vector2(0f, 50f), new Vector2(800f, 90f), 56f, Palette.Ink, bold: true);

        var glow = Panel(card.Transform, "Glow", Centre, new Vector2(0f, -20f), new Vector2(820f, 300f), Palette.Amber.WithAlpha((byte)90), 150f, raycast: false);
        block.showRewardEffect = glow.GameObject;

        block.rewardView = new GameObject[3];
        block.rewardViewImage = new Image[3];
        block.rewardViewText = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives x offsets of -270, 0 and 270. Show later changes only x (two slots go to -135
            // and 135), so the y set here stays.
            var slot = Centered("Slot" + i, card.Transform, Centre, new Vector2((i - 1) * SlotStep, -20f), SlotSize, SlotSize + 60f);
            // ShowSlots fades each slot in through this group's Alpha.
            slot.GameObject.AddComponent<CanvasGroup>();
            Paint(slot, Palette.Foam, 30f, raycast: false);
            block.rewardViewImage[i] = Icon(slot.Transform, "Image", RewardIcons.Fallback, TopCentre, new Vector2(0f, 24f), 170f);
            block.rewardViewText[i] = Label(slot.Transform, "Count", "", TopCentre, new Vector2(0f, 200f), new Vector2(SlotSize, 80f), 44f, Palette.Ink, bold: true);
            block.rewardView[i] = slot.GameObject;
            slot.GameObject.SetActive(false);
        }

        block.claimButton = TextButton(card.Transform, ClaimButtonName, "Claim", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 120f),
            Palette.Green, Rgba.White, 54f);
        // ShowAtOnce turns the button on once the slots have been shown.
        block.claimButton.GameObject.SetActive(false);
        glow.GameObject.SetActive(false);
        backdrop.GameObject.SetActive(false);
        return block;
    }
}
