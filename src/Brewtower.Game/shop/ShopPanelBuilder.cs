/*
 * Builds the shop's object tree in code and wires its widgets to the controllers that run it.
 * Build makes the backdrop, card and scroll view, then calls the section methods in display order;
 * each takes the y where it may start and returns the y where the next begins, so the heights add
 * up to the content's size. The ShopManager exists before the header and sections because they
 * hand it labels and lists or read its products. References needed afterwards leave through
 * Result, and the panel is left switched off.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Production.Formatting;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Shop;

/// <summary>
/// The shop panel: a fixed header with the two currency labels and a scrolling column of sections
/// (daily offers, free chests, the daily reward, chests for hard cash, days of income, boosters).
/// </summary>
internal static class ShopPanelBuilder
{
    /// <summary>
    /// Canvas units. The currency boxes in the header end at 110 + 76 = 186, so a HeaderHeight of
    /// 200 keeps them clear of the scroll view; raise it if the header grows.
    /// </summary>
    public const float Top = 120f, Width = 1020f, Height = 1680f, HeaderHeight = 200f;
    /// <summary>
    /// Width of the scroll view and its content: 1020 - 40 = 980, which leaves 20 on either side of
    /// the card. The sections work out their columns from it.
    /// </summary>
    private const float Inner = Width - 40f;

    /// <summary>
    /// Filled in stages: Build sets shop, OffersSection sets offers, and FreeChestsSection sets the
    /// two chests.
    /// </summary>
    public sealed class Result
    {
        public ShopManager shop;
        public DailyOffersController offers;
        public ChestInShop brown, purple;
    }

    /// <summary>
    /// A null ui only skips the panel's registration, and a null daily leaves the calendar button
    /// drawn but unwired.
    /// </summary>
    public static Result Build(Transform panels, IInterfaceHub ui, ChestRewardManager chests, DailyRewardsController daily, Action refreshBoosters)
    {
        var result = new Result();
        var backdrop = Backdrop(panels, "Shop panel", Palette.Ink.WithAlpha((byte)150));
        // The controllers sit on objects that are always active: a closed panel wakes nothing.
        var shop = new GameObject("ShopManager").AddComponent<ShopManager>();
        result.shop = shop;
        shop.refreshBoosters = refreshBoosters;
        shop.shopPanel = backdrop.GameObject;
        var card = Panel(backdrop.Transform, "Card", (Canvas.ReferenceWidth - Width) / 2f, Top, Width, Height, Palette.Cream, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        shop.backgroundButton = Clickable(card);
        var c = card.Transform;
        Header(c, shop);

        var view = Node("Scroll", c, 20, HeaderHeight, Inner, Height - HeaderHeight - 20);
        view.GameObject.AddComponent<Mask>();
        Paint(view, Palette.Cream, 0f);
        // The height of 10 is provisional; the real one is known only after the last section has
        // returned its y.
        var content = Node("Content", view.Transform, 0, 0, Inner, 10);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        shop.scrollView = scroll;

        float y = 0f;
        y = OffersSection(content.Transform, y, result, shop);
        // Taken between the two sections, so it is the top of the calendar's heading. Moving a
        // section above the calendar moves this value with it.
        float calendarAt = y;
        y = CalendarSection(content.Transform, y, daily);
        y = FreeChestsSection(content.Transform, y, result, chests, daily);
        y = ChestsSection(content.Transform, y, chests, shop);
        y = DaysSection(content.Transform, y, shop);
        y = BoostersSection(content.Transform, y, shop);
        // The last y plus a bottom margin of 40. This has to come before range is computed, which
        // reads the size back.
        content.SizeDelta = new Vector2(Inner, y + 40f);
        float range = content.SizeDelta.Y - view.SizeDelta.Y;
        // Turns the calendar's position into a fraction of the scrollable distance, measured from
        // the top. With three products and up to six offer slots, the content is 2700 high and the
        // view 1460, so range is 1240; the calendar starts at 760, giving about 0.61. The clamp
        // covers a calendar too near the end to reach the top of the view, and content shorter
        // than the view gives 0 instead of a division by zero or a negative.
        shop.calendarOffset = range > 0 ? Math.Clamp(calendarAt / range, 0f, 1f) : 0f;

        PanelClosing.CloseOnBackdropTap(backdrop.GameObject, shop.CloseShop);
        // Switches off the whole card with its sections, but not the ShopManager and
        // DailyOffersController objects, which are not placed under the backdrop.
        backdrop.GameObject.SetActive(false);
        ui?.RegisterPanel(backdrop.GameObject);
        return result;
    }

    private static void Header(Transform c, ShopManager shop)
    {
        Label(c, "Heading", LiveopsTexts.Shop, TopCentre, new Vector2(0f, 20f), new Vector2(600f, 80f), 62f, Palette.Ink, bold: true);
        var close = UiKit.Button(c, PanelClosing.CloseButtonName, Width - 110f, 20f, 90f, 90f, Palette.Copper, 45f);
        Icon(close.Transform, "Icon", "close", 15, 15, 60);
        close.OnClick += shop.CloseShop;
        var soft = Panel(c, "Soft", 40, 110, 460, 76, Palette.WoodDark, 38f, raycast: false);
        Icon(soft.Transform, "Coin", "coin", 8, 6, 64);
        shop.softCashText = Label(soft.Transform, "Amount", "0", 84, 4, 360, 68, 44, Palette.Foam);
        var hard = Panel(c, "Hard", 540, 110, 440, 76, Palette.WoodDark, 38f, raycast: false);
        Icon(hard.Transform, "Gem", "gem", 8, 6, 64);
        shop.hardCashText = Label(hard.Transform, "Amount", "0", 84, 4, 340, 68, 44, Palette.Foam);
    }

    /// <summary>
    /// Draws a section title and returns where the section's body starts: the label covers y + 20
    /// to y + 80, so the returned y + 90 leaves 10 beneath it.
    /// </summary>
    private static float Heading(Transform content, string text, float y)
    {
        Label(content, "Heading " + text, text, 10, y + 20, Inner - 20, 60, 46, Palette.Copper);
        return y + 90f;
    }

    /// <summary>
    /// Lays the offer slots out three to a row and registers their views with a new
    /// DailyOffersController.
    /// </summary>
    private static float OffersSection(Transform content, float y, Result result, ShopManager shop)
    {
        y = Heading(content, LiveopsTexts.DailyOffers, y);
        var go = new GameObject("DailyOffersController");
        {
            var offers = go.AddComponent<DailyOffersController>();
            offers.shopManager = shop;
            // y is already past the heading here, so y - 80 goes back up and puts the button on
            // the heading's own row. The timer beside it spans 380 to 710 and the button starts at
            // 720.
            offers.resetButton = UiKit.Button(content, "Reset offers", Inner - 260, y - 80, 240, 66, Palette.Green, 33f);
            Label(offers.resetButton.Transform, "Caption", "Reset", 0, 0, 240, 66, 36, Palette.Foam, TextAlign.Center);
            offers.resetTimerText = Label(content, "Reset timer", "", Inner - 600, y - 76, 330, 60, 34, Palette.Ink, TextAlign.Right);
            const float w = 300f, h = 320f, gap = 30f;
            for (int i = 0; i < DailyOffersGenerator.SlotCount; i++)
            {
                // Centres three columns: (980 - 900 - 60) / 2 = 10, so they start at 10, 340 and
                // 670. The integer division i / 3 below picks the row, so slot 4 lands in the
                // second row, middle column.
                float x = (Inner - 3 * w - 2 * gap) / 2f + (i % 3) * (w + gap);
                var back = Panel(content, "Offer " + i, x, y + (i / 3) * (h + gap), w, h, Rgba.FromHex("#F3E2BF"), 26f, raycast: false);
                back.OutlineColor = Palette.Ink;
                back.OutlineThickness = 4f;
                var v = back.GameObject.AddComponent<DailyOffersView>();
                // The view's id equals its position in dailyOffersViews, because views are
                // appended in loop order; keep the two in step.
                v.viewId = i;
                v.rewardImage = Icon(back.Transform, "Reward", "star", (w - 120) / 2f, 20, 120);
                v.rewardCountText = Label(back.Transform, "Count", "", 0, 146, w, 50, 40, Palette.Ink, TextAlign.Center);
                v.button = UiKit.Button(back.Transform, "Take", 20, h - 100, w - 40, 84, Palette.Copper, 30f);
                v.hardCashImage = Icon(v.button.Transform, "Gem", "gem", 14, 16, 52);
                v.rewardPriceText = Label(v.button.Transform, "Price", "", 60, 8, w - 110, 68, 40, Palette.Foam, TextAlign.Center);
                v.tick = Icon(back.Transform, "Tick", "check", w - 66, 8, 56).GameObject;
                // Only the first slot gets a badge, so code that uses redSign must allow for views
                // where it was not set here.
                if (i == 0) v.redSign = Panel(back.Transform, "Badge", w - 30, -6, 26, 26, Rgba.FromHex("#E23B2E"), 13f, raycast: false).GameObject;
                offers.dailyOffersViews.Add(v);
            }
            result.offers = offers;
        }
        // Reserves two full rows, 320 + 30 + 320 = 670, whatever SlotCount is; a seventh slot
        // would run into the next section. The 320 and 30 repeat h and gap from the loop's block.
        return y + 2 * 320f + 30f;
    }

    private static float CalendarSection(Transform content, float y, DailyRewardsController daily)
    {
        y = Heading(content, LiveopsTexts.DailyRewards, y);
        var button = TextButton(content, "Daily reward entry", LiveopsTexts.TapToClaimDaily, TopCentre, new Vector2(0f, y), new Vector2(Inner - 80f, 110f),
            Palette.Amber, Palette.Ink, 40f);
        if (daily != null)
        {
            // The controller receives the button and its caption so that it can update them
            // itself; the caption is found by searching the button's children for a Text.
            daily.shopClaimButton = button;
            daily.shopClaimText = button.GameObject.GetComponentInChildren<Text>();
            button.OnClick += daily.ClaimButtonInShop;
        }
        return y + 130f;
    }

    /// <summary>
    /// Two cards of width 450 side by side: brown covers 30 to 480 and purple 500 to 950. The fixed
    /// levels 1 and 4 choose each card's icon, name and chestLevel. Cards are 330 high, so the step
    /// of 350 leaves a gap of 20.
    /// </summary>
    private static float FreeChestsSection(Transform content, float y, Result result, ChestRewardManager chests, DailyRewardsController daily)
    {
        y = Heading(content, "Free chests", y);
        result.brown = FreeChest(content, "Brown chest", 30, y, false, 1, chests, daily);
        result.purple = FreeChest(content, "Purple chest", Inner / 2f + 10, y, true, 4, chests, daily);
        return y + 350f;
    }

    private static ChestInShop FreeChest(Transform content, string name, float x, float y, bool purple, int level, ChestRewardManager chests, DailyRewardsController daily)
    {
        float w = Inner / 2f - 40f, h = 330f;
        var back = Panel(content, name, x, y, w, h, purple ? Rgba.FromHex("#8E5BC4") : Palette.Wood, 30f);
        var slot = back.GameObject.AddComponent<ChestInShop>();
        slot.isPurple = purple;
        slot.chestLevel = level;
        slot.button = Clickable(back);
        slot._chestRewardManager = chests;
        slot._dailyRewardsController = daily;
        slot.iconImage = Icon(back.Transform, "Icon", RewardSprites.Chest(level), (w - 150) / 2f, 20, 150);
        // The object name passed in serves as the caption when the table has no chest for this
        // level.
        Label(back.Transform, "Name", ChestTables.Instance.Chest(level)?.name ?? name, 0, 176, w, 50, 38, Palette.Foam, TextAlign.Center);
        UiKit.Bar(back.Transform, "Progress", 30, 240, w - 60, 30, Palette.Ink, Palette.Amber, out var fill);
        slot.progressFill = fill;
        slot.timerText = Label(back.Transform, "Timer", "", 0, 272, w, 50, 36, Palette.Foam, TextAlign.Center);
        // Shares the timer's place at y 272, so only one of the two should be visible at a time;
        // it starts hidden, as does the badge.
        slot.textTakeFree = Label(back.Transform, "Take free", LiveopsTexts.TakeFree, 0, 272, w, 50, 40, Palette.Amber, TextAlign.Center);
        slot.textTakeFree.GameObject.SetActive(false);
        slot.redSign = Panel(back.Transform, "Badge", w - 30, -6, 30, 30, Rgba.FromHex("#E23B2E"), 15f, raycast: false).GameObject;
        slot.redSign.SetActive(false);
        return slot;
    }

    private static float ChestsSection(Transform content, float y, ChestRewardManager chests, ShopManager shop)
    {
        y = Heading(content, "Chests", y);
        // Holds chest levels, not positions, and only those with a price above zero. If just
        // levels 2 and 5 were priced, they would fill positions 0 and 1 without a hole between
        // them.
        var sold = new List<int>();
        for (int level = 1; level <= ChestTables.Instance.ChestCount; level++)
            if (ChestTables.Instance.Chest(level).hardPrice > 0) sold.Add(level);
        const float w = 225f, h = 310f, gap = 20f;
        // Centres the row for however many chests are sold: four give (980 - 900 - 60) / 2 = 10.
        // Four is also the most that fits, since a fifth makes left negative.
        float left = (Inner - sold.Count * w - (sold.Count - 1) * gap) / 2f;
        for (int i = 0; i < sold.Count; i++)
        {
            var chest = ChestTables.Instance.Chest(sold[i]);
            var back = Panel(content, "Chest " + sold[i], left + i * (w + gap), y, w, h, Rgba.FromHex("#F3E2BF"), 26f, raycast: false);
            back.OutlineColor = Palette.Ink;
            back.OutlineThickness = 4f;
            Icon(back.Transform, "Icon", chest.sprite, (w - 120) / 2f, 16, 120);
            Label(back.Transform, "Name", chest.name, 0, 140, w, 70, 30, Palette.Ink, TextAlign.Center, wrap: true);
            var buy = UiKit.Button(back.Transform, "Buy", 16, h - 96, w - 32, 80, Rgba.FromHex("#3FA7F5"), 30f);
            Icon(buy.Transform, "Gem", "gem", 10, 14, 52);
            Label(buy.Transform, "Price", MyMath.ToMyString(chest.hardPrice), 60, 6, w - 100, 68, 38, Rgba.White, TextAlign.Center);
            var script = back.GameObject.AddComponent<ChestBuyViewScript>();
            script.button = buy;
            script.chestLevel = sold[i];
            // Comes from the same table entry as the price label above, so the number shown and
            // the number handed to the script agree.
            script.hardPrice = chest.hardPrice;
            script._chestRewardManager = chests;
            script.shopManager = shop;
        }
        return y + h + 30f;
    }

    private static float DaysSection(Transform content, float y, ShopManager shop)
    {
        y = Heading(content, "Days of income", y);
        const float w = 300f, h = 300f, gap = 30f;
        // Read straight after the component was added, so products must already be filled by then.
        // The loop writes the created labels and buttons back into these same items.
        var items = shop.products;
        // Three products give a left edge of 10 and two give 175; more than three would overflow
        // the content's width. Math.Max keeps an empty list from counting a negative gap.
        float left = (Inner - items.Length * w - Math.Max(0, items.Length - 1) * gap) / 2f;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var back = Panel(content, "Days " + item.saveCount, left + i * (w + gap), y, w, h, Rgba.FromHex("#F3E2BF"), 26f, raycast: false);
            back.OutlineColor = Palette.Ink;
            back.OutlineThickness = 4f;
            Label(back.Transform, "Days", item.saveCount == 1 ? "1 day" : item.saveCount + " days", 0, 14, w, 50, 40, Palette.Ink, TextAlign.Center);
            Icon(back.Transform, "Coin", "coin", (w - 90) / 2f, 66, 90);
            item.cashCountText = Label(back.Transform, "Amount", "0", 0, 160, w, 50, 40, Palette.Ink, TextAlign.Center);
            var buy = UiKit.Button(back.Transform, "Buy", 20, h - 96, w - 40, 80, Palette.Green, 30f);
            Icon(buy.Transform, "Gem", "gem", 12, 14, 52);
            // Appended rather than assigned, so building twice over the same items would leave the
            // earlier buttons and price labels in the lists.
            item.buttons.Add(buy);
            item.buttonTexts.Add(Label(buy.Transform, "Price", item.tempPrice, 60, 6, w - 120, 68, 38, Palette.Foam, TextAlign.Center));
        }
        return y + h + 30f;
    }

    private static float BoostersSection(Transform content, float y, ShopManager shop)
    {
        y = Heading(content, "Boosters", y);
        // One offer list feeds both the boosters for sale and the cards drawn for them, which
        // keeps the two lists on the same selection.
        var offer = BoosterCatalog.ShopOffer(BoosterCatalog.Instance.inventoryBoosters);
        var row = Node("Boosters", content, 0, y, Inner, 280);
        shop.boostersForSale.AddRange(offer);
        shop.boosterSaleView.AddRange(BoosterUiBuilder.ShopCards(row.Transform, offer, shop));
        return y + 300f;
    }
}
