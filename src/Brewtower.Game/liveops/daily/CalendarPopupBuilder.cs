/*
 * Builds the calendar pop-up and the daily reward block out of code-made UI pieces, and leaves
 * both hidden. Build lays out the card, its seven day cells and the claim button, then calls
 * BuildBlock for the second panel. What has to change later is handed over through the public
 * fields of DailyRewardsController and DailyRewardsBlock, so no state is kept here. The controller
 * then paints the cells, switches the claim button and opens the pop-up.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Ui;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Liveops.Daily;

/// <summary>The seven-day calendar pop-up and the block that shows a claimed day's reward.</summary>
internal static class CalendarPopupBuilder
{
    private const float Width = 940f, Height = 1140f, DayW = 200f, DayH = 250f;

    /// <summary>
    /// Adds to the controller's button list without clearing it, so a second call on the same
    /// controller would append seven more cells after the first seven. A null ui only skips the
    /// panel registration.
    /// </summary>
    public static void Build(DailyRewardsController daily, Transform panels, UiManager ui)
    {
        var backdrop = Backdrop(panels, "Calendar popup", Palette.Ink.WithAlpha((byte)160));
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(Width, Height), Palette.Cream, 40f);
        card.RectTransform.Pivot = Centre;
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        var c = card.Transform;
        Label(c, "Heading", LiveopsTexts.DailyRewards, TopCentre, new Vector2(0f, 30f), new Vector2(Width - 200f, 80f), 58f, Palette.Ink, bold: true);
        var close = UiKit.Button(c, PanelClosing.CloseButtonName, Width - 110f, 20f, 90f, 90f, Palette.Copper, 45f);
        Icon(close.Transform, "Icon", "close", 15, 15, 60);
        close.OnClick += daily.CloseCalendar;

        for (int day = 0; day < DailyRewardsConfig.DayCount; day++)
        {
            // The seventh day sits alone in the third row and is as wide as two cells with their
            // gap, 420.
            bool last = day == DailyRewardsConfig.DayCount - 1;
            // Both cases centre their row on the 940 wide card: three cells and two gaps take 640,
            // so days 0 to 2 start at x 150, 370 and 590, while the last day starts at 260.
            float x = last ? (Width - DayW * 2 - 20) / 2f : (Width - 3 * DayW - 40) / 2f + (day % 3) * (DayW + 20);
            // Integer division gives the row: days 0 to 2 at y 140, 3 to 5 at 410, and day 6 at
            // 680, ending at 930, above the claim button's offset of 970.
            float y = 140 + (day / 3) * (DayH + 20);
            var back = Panel(c, "Day " + (day + 1), x, y, last ? DayW * 2 + 20 : DayW, DayH, DailyDayView.CommonColour, 24f, raycast: false);
            var view = back.GameObject.AddComponent<DailyDayView>();
            view.background = back;
            float w = last ? DayW * 2 + 20 : DayW;
            view.dayNum = Label(back.Transform, "Number", "Day " + (day + 1), 0, 8, w, 44, 34, Palette.Foam, TextAlign.Center);
            var reward = daily.dailyRewards.Day(day);
            // Day returns null when the designer data has too few days; the cell then keeps its
            // number but shows no reward.
            if (reward != null)
            {
                Icon(back.Transform, "Reward", reward.Sprite, (w - 110) / 2f, 60, 110);
                Label(back.Transform, "Count", reward.CountText, 0, 176, w, 50, 36, Palette.Foam, TextAlign.Center);
            }
            view.shadow = Panel(back.Transform, "Shadow", 0, 0, w, DayH, Palette.Shadow, 24f, raycast: false).GameObject;
            view.tick = Icon(back.Transform, "Tick", "check", w - 70, DayH - 70, 60).GameObject;
            // Added for rewardless days too, because PaintCalendar takes the position in this list
            // as the day index.
            daily.buttons.Add(view);
        }
        daily.claimButton = TextButton(c, "Claim", LiveopsTexts.Claim, TopCentre, new Vector2(0f, Height - 170f), new Vector2(460f, 120f),
            Palette.Green, Palette.Foam, 52f);
        // The controller rewrites this label, with the countdown while waiting and the claim text
        // once a day is open.
        daily.dailyRewardText = daily.claimButton.GameObject.GetComponentInChildren<Text>();
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject, daily.CloseCalendar);
        backdrop.GameObject.SetActive(false);
        daily.dailyRewardsPopup = backdrop.GameObject;
        ui?.RegisterPanel(backdrop.GameObject);
        daily.rewardsBlockController = BuildBlock(panels, ui);
    }

    /// <summary>
    /// Title and count start empty and the star is a placeholder; DailyRewardsBlock fills all three
    /// from the reward each time it shows.
    /// </summary>
    private static DailyRewardsBlock BuildBlock(Transform panels, UiManager ui)
    {
        var backdrop = Backdrop(panels, "Daily reward block", Palette.Ink.WithAlpha((byte)200));
        var block = backdrop.GameObject.AddComponent<DailyRewardsBlock>();
        block.rewardBlockPanel = backdrop.GameObject;
        var root = backdrop.Transform;
        block.titleText = Label(root, "Title", "", TopCentre, new Vector2(0f, 560f), new Vector2(900f, 90f), 64f, Palette.Amber, bold: true);
        block.rewardImage = Icon(root, "Reward", "star", TopCentre, new Vector2(0f, 700f), 260f);
        block.rewardText = Label(root, "Count", "", TopCentre, new Vector2(0f, 980f), new Vector2(600f, 90f), 64f, Palette.Foam, bold: true);
        block.claimButton = TextButton(root, "Claim", LiveopsTexts.Claim, TopCentre, new Vector2(0f, 1200f), new Vector2(460f, 120f),
            Palette.Green, Palette.Foam, 52f);
        backdrop.GameObject.SetActive(false);
        ui?.RegisterPanel(backdrop.GameObject);
        return block;
    }
}
