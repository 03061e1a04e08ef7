/*
 * Creates the whole scene in code from BattlePassContent and connects it. The controller and
 * ProgressManager come first, because the top bar, ladder and pop-ups built after them are stored
 * in their fields or take them as arguments. Build passes the parts on: level views to the
 * controller, bars, texts and the scroll view to ProgressManager. The views leave here with
 * placeholder pictures and without id, controller or rewards, which they need before their
 * CheckAvailability gives a useful result.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Runtime.Loading;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The "BattlePass" scene: the points at the top, the ladder of levels in a scroll view (lite
/// rewards left, premium right, each level's bar between them), the reward pop-up and the way back.
/// </summary>
public static class BattlePassSceneBuilder
{
    public const string SceneName = SceneNames.BattlePass;
    public const int BuildIndex = 4;
    public const string BackButtonName = "Back";
    public const float TopBarHeight = 300f;
    public const float BottomBarHeight = 180f;
    /// <summary>
    /// Shares ProgressManager's constant, so the row spacing and its scroll distance per level
    /// cannot drift apart.
    /// </summary>
    public const float RowHeight = ProgressManager.scrollDistanceBetweenLevels;
    private const float HeadingsHeight = 70f;

    private static readonly Rgba Night = Rgba.FromHex("#2B1B3D");
    private static readonly Rgba Lane = Rgba.FromHex("#1C1029");
    private static readonly Rgba Gold = Rgba.FromHex("#F6C453");
    private static readonly Rgba Violet = Rgba.FromHex("#B48CE8");

    public static void Build(Scene scene)
    {
        // Components are added before their fields are filled; BattlePassLevelView, for one,
        // subscribes to its buttons in Awake. Holding Awake back until Build ends lets it find
        // them assigned.
        using var wiring = EngineHost.Current.DeferAwake();
        var cameraObject = new GameObject("BattlePass Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Night;

        // The content and its levels must be loaded by now, as they are read without a null check.
        var content = BattlePassContent.Instance;
        var canvas = Canvas.Create("BattlePassCanvas", 10);
        var root = canvas.Transform;

        var controller = new GameObject("BattlePassController").AddComponent<BattlePassController>();
        controller.cam = camera;
        // Rewards here and thresholds in progress.levels come from the same content object, so
        // both describe the same ladder.
        controller.battlePassConfig = content.config;

        var progress = controller.GameObject.AddComponent<ProgressManager>();
        progress.controller = controller;
        progress.levels = content.levels;
        progress.pointsPerQuestClaim = content.pointsPerQuestClaim;

        BuildTopBar(root, progress);
        // The row count follows the thresholds, not the reward list, so views[i] and bars[i] both
        // belong to content.levels[i].
        var scroll = BuildLadder(root, content.levels.Length, out var views, out var bars);
        // Takes the ScrollRect itself, not the tall node that moves inside it.
        progress.scrollContent = scroll;
        progress.levelsProgress = bars;
        controller.levelViews = views;

        // Positions count down from the top edge, so the bar's y is the canvas height minus its
        // own height.
        var bottom = Panel(root, "Bottom bar", 0, Canvas.ReferenceHeight - BottomBarHeight, Canvas.ReferenceWidth, BottomBarHeight, Palette.Ink);
        var back = TextButton(bottom.Transform, BackButtonName, "Back", Centre, Vector2.Zero, new Vector2(440f, 110f), Gold, Palette.Ink, 46f);
        // Same way out as Esc when no reward pop-up is showing.
        back.OnClick += controller.LoadLastSceneAsync;

        RewardAfterEventBuilder.Build(root, controller, progress);
        controller.rewardBlock = BattlePassRewardBlockBuilder.Build(root);
        controller.rewardBlock.controller = controller;
        // Sits on the camera object rather than on the pop-up, so it keeps getting updates while
        // the pop-up is hidden.
        cameraObject.AddComponent<BattlePassEscape>().controller = controller;
    }

    private static void BuildTopBar(Transform root, ProgressManager progress)
    {
        var bar = Panel(root, "Top bar", 0, 0, Canvas.ReferenceWidth, TopBarHeight, Palette.Ink);
        Panel(bar.Transform, "Amber line", 0, TopBarHeight - 6, Canvas.ReferenceWidth, 6, Palette.Amber, 0, raycast: false);
        Icon(bar.Transform, "Ticket", "ticket", 40, 40, 120);
        Label(bar.Transform, "Title", "Battle Pass", 190, 40, 700, 110, 84, Gold);
        // This text and the next are only starting values; ProgressManager gets the references to
        // both labels.
        progress.experienceCountText = Label(bar.Transform, "Points", "0 points", 190, 150, 850, 70, 52, Palette.Foam);
        progress.nextLevelText = Label(bar.Transform, "Next", "", 190, 220, 850, 56, 38, Violet);
        // The headings hang on the root because they lie below the bar, from y 310. Their x of 80
        // and 640 and width of 360 match the reward cards in BuildLevel and Side, so move them
        // together.
        Label(root, "Lite", "Free", 80, TopBarHeight + 10, 360, HeadingsHeight - 10, 48, Palette.Foam, TextAlign.Center);
        Label(root, "Premium", "Bonus (free)", 640, TopBarHeight + 10, 360, HeadingsHeight - 10, 48, Gold, TextAlign.Center);
    }

    private static ScrollRect BuildLadder(Transform root, int count, out BattlePassLevelView[] views, out Image[] bars)
    {
        // The ladder starts at 300 + 70 = 370 and fills the space down to the bottom bar.
        float top = TopBarHeight + HeadingsHeight;
        var viewport = Panel(root, "Ladder", 0, top, Canvas.ReferenceWidth, Canvas.ReferenceHeight - BottomBarHeight - top, Lane);
        viewport.GameObject.AddComponent<Mask>();
        // The extra 40 is a margin of 20 above the first row, matching the offset in BuildLevel,
        // and 20 below the last. With no levels the content is still one row high.
        var contentRect = Node("Levels", viewport.Transform, 0, 0, Canvas.ReferenceWidth, Math.Max(1, count) * RowHeight + 40f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = contentRect;

        views = new BattlePassLevelView[count];
        bars = new Image[count];
        for (int i = 0; i < count; i++) views[i] = BuildLevel(contentRect.Transform, i, out bars[i]);
        return scroll;
    }

    private static BattlePassLevelView BuildLevel(Transform parent, int index, out Image bar)
    {
        var row = Node("Level" + index, parent, 0, 20f + index * RowHeight, Canvas.ReferenceWidth, RowHeight);
        var view = row.GameObject.AddComponent<BattlePassLevelView>();

        // The bar runs down from this level's badge to the next one's.
        var track = Panel(row.Transform, "Track", 522, RowHeight / 2, 36, RowHeight, Palette.WoodDark, 0, raycast: false);
        // Fill is the kit's helper that makes a node here, not BattlePassProgress.Fill, which
        // works out the share.
        bar = Paint(Fill("Fill", track.Transform), Palette.Amber, 0, raycast: false);
        bar.FillMethod = FillMethod.Vertical;
        bar.FillOrigin = 1;
        bar.FillAmount = 0f;
        // Badge and track share the centre line x = 540 (475 + 65 and 522 + 18), and the badge is
        // centred on the height where the track begins.
        var badge = Panel(row.Transform, "Badge", 475, RowHeight / 2 - 65, 130, 130, Palette.Ink, 65, raycast: false);
        badge.OutlineColor = Palette.Amber;
        badge.OutlineThickness = 6f;
        // Players count from 1 while the index and the saved claim maps count from 0, so index 0
        // shows as 1.
        Label(badge.Transform, "Number", (index + 1).ToString(), 0, 22, 130, 86, 60, Palette.Foam, TextAlign.Center);

        // The cards cover x 80 to 440 and 640 to 1000, leaving 100 on each side of the centre line
        // at 540.
        view.liteButton = Side(row.Transform, "Lite", 80, Palette.Foam, Palette.Ink, out view.liteReward, out view.rewardImageLite,
            out view.countTextLite, out view.liteRewardShadow, out view.liteTakenRewardShadow, out view.liteRewardTick);
        view.premiumButton = Side(row.Transform, "Premium", 640, Rgba.FromHex("#FFE9A8"), Gold, out view.premiumReward, out view.rewardImagePremium,
            out view.countTextPremium, out view.premiumRewardShadow, out view.premiumTakenRewardShadow, out view.premiumRewardTick);
        return view;
    }

    private static Button Side(Transform row, string name, float x, Rgba colour, Rgba edge, out GameObject card, out Image image, out Text count,
        out GameObject shadow, out GameObject taken, out GameObject tick)
    {
        var button = Button(row, name, x, 30, 360, 240, colour, 32, edge, 6);
        // The card is the button's own object, so when the view hides the card of an empty reward,
        // the click target goes with it.
        card = button.GameObject;
        image = Icon(button.Transform, "Image", RewardIcons.Fallback, 110, 20, 140);
        count = Label(button.Transform, "Count", "", 0, 164, 360, 66, 50, Palette.Ink, TextAlign.Center);
        // The overlays ignore raycasts, so whether a tap counts is decided by the button's
        // Interactable alone, which the view sets.
        var dark = Panel(button.Transform, "Locked", 0, 0, 360, 240, new Rgba(20, 10, 30, 170), 32, raycast: false);
        Icon(dark.Transform, "Lock", "lock", 260, 14, 80);
        shadow = dark.GameObject;
        taken = Panel(button.Transform, "Taken", 0, 0, 360, 240, new Rgba(90, 90, 90, 120), 32, raycast: false).GameObject;
        tick = Icon(button.Transform, "Tick", "check", 130, 50, 100).GameObject;
        // All three overlays start hidden; the view's CheckAvailability picks which ones show.
        shadow.SetActive(false);
        taken.SetActive(false);
        tick.SetActive(false);
        return button;
    }
}
