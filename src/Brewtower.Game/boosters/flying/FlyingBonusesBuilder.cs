/*
 * Builds the flying leprechauns, their shared catch effect and the claim panels, and connects them
 * all to one FlyingBonusesController. Build makes the controller first, then the two flight ends,
 * the burst and the leprechauns that refer to them, and last the panels whose buttons call back
 * into the controller. The kind number ties the parts together: it is the index in the
 * controller's array, the badge index, the LeprechaunType and the source of the flight direction.
 * Leprechauns, burst and panels are all left inactive.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Floors;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Boosters.Flying;

/// <summary>
/// Builds the five leprechauns (in the world, crossing the building) and their claim panels
/// (among the interface panels). Entry k is the leprechaun of kind k; even entries fly right, odd left.
/// </summary>
public static class FlyingBonusesBuilder
{
    /// <summary>
    /// The parts of a leprechaun are layered around this value: trail 599, body 600, hat 601, badge
    /// 602, and the catch burst at 603 above them all.
    /// </summary>
    public const int SortingOrder = 600;
    /// <summary>How far past the middle of the view a flight starts and ends.</summary>
    public const float StartX = BuildingLayout.ViewWidth / 2f + 0.4f;
    /// <summary>
    /// The end lies 0.4 beyond the start line on the other side, so a full flight covers the view
    /// width plus 1.2 units.
    /// </summary>
    public const float EndX = BuildingLayout.ViewWidth / 2f + 0.8f;

    private static readonly Rgba Ink = Rgba.FromHex("#3B2412");
    /// <summary>
    /// Indexed by kind, so the order must follow LeprechaunType and there must be an entry for each
    /// leprechaun built.
    /// </summary>
    private static readonly string[] Badges = { "coin", "tv", "gem", "star", "gem" };

    public static FlyingBonusesController Build(Transform worldRoot, Transform canvasRoot, Transform panelsParent, LinesManager linesManager)
    {
        // Components wake once they are wired, as in a scene build.
        using var wiring = EngineHost.Current.DeferAwake();
        var root = new GameObject("FlyingBonuses", worldRoot);
        var controller = root.AddComponent<FlyingBonusesController>();
        controller.linesManager = linesManager;
        // FlyingBonusMove compares only the X of these markers, so their height does not matter.
        var left = new GameObject("FlightLeftEnd", root.Transform).Transform;
        left.Position = new Vector2(-EndX, 0f);
        var right = new GameObject("FlightRightEnd", root.Transform).Transform;
        right.Position = new Vector2(EndX, 0f);

        // The burst hangs under the root and not under a leprechaun, so it can play on after the
        // leprechaun is hidden.
        var anim = CatchBurst(root.Transform);
        controller.flyingBonuses = new FlyingBonus[5];
        for (int k = 0; k < 5; k++)
            controller.flyingBonuses[k] = Leprechaun(root.Transform, controller, k, left, right, anim);

        BuildPanels(canvasRoot, panelsParent ?? canvasRoot, controller);
        return controller;
    }

    private static FlyingBonus Leprechaun(Transform parent, FlyingBonusesController controller, int kind, Transform left, Transform right, GameObject anim)
    {
        // Kinds 1 and 3 fly left; 0, 2 and 4 fly right.
        bool movesLeft = kind % 2 == 1;
        var body = WorldKit.Sprite(parent, "Leprechaun_" + (LeprechaunType)kind, "bearded_man", Vector2.Zero, 1.1f, SortingOrder);
        body.Color = new Rgba(170, 255, 170);
        var go = body.GameObject;
        // Must be set before the components wake: FlyingBonusMove's Awake stores this position as
        // the home of every flight. The X stays, while the Y is replaced by the camera's height at
        // each enabling when there is a camera.
        go.Transform.Position = new Vector2(movesLeft ? StartX : -StartX, 0f);

        var hat = WorldKit.Rect(go.Transform, "Hat", new Vector2(0f, 0.55f), new Vector2(0.6f, 0.32f), Rgba.FromHex("#2E8B3A"), SortingOrder + 1, 0.06f);
        hat.OutlineColor = Ink;
        hat.OutlineThickness = 0.03f;
        // The badge sits on the side the leprechaun flies towards, and the trail on the opposite
        // side.
        WorldKit.Sprite(go.Transform, "Badge", Badges[kind], new Vector2(movesLeft ? -0.55f : 0.55f, -0.25f), 0.55f, SortingOrder + 2);

        var trail = Trail(go.Transform, movesLeft);
        WorldKit.Box(go, 1.4f, 1.4f);

        var move = go.AddComponent<FlyingBonusMove>();
        move.isMoveLeft = movesLeft;
        move.targetPosTransformLeft = left;
        move.targetPosTransformRight = right;
        move.moveEffect = trail;
        // Only the body is handed over for flipping. Badge and trail are already mirrored by their
        // positions, so a change of direction after building would leave them on the wrong side.
        move.spriteR = body;
        var bonus = go.AddComponent<FlyingBonus>();
        bonus.flyingBonusesController = controller;
        bonus.moveScript = move;
        bonus.type = kind;
        // Catch plays the burst only for the free kind; the other kinds get null.
        bonus.anim = kind == (int)LeprechaunType.Free ? anim : null;
        go.SetActive(false);
        return bonus;
    }

    // Three fading sparkles behind the leprechaun.
    private static GameObject Trail(Transform parent, bool movesLeft)
    {
        var trail = WorldKit.Node("Trail", parent, Vector2.Zero);
        // Sparkles get smaller and fainter with distance: sizes 0.22, 0.16 and 0.10, alphas 160,
        // 100 and 40, alternately below and above the middle. A fourth would give alpha -20, which
        // the byte cast wraps to 236, so a longer trail needs other steps.
        for (int i = 1; i <= 3; i++)
            WorldKit.Circle(trail.Transform, "Sparkle" + i, new Vector2((movesLeft ? 0.45f : -0.45f) * i, 0.1f * (i % 2 == 0 ? 1 : -1)),
                0.28f - 0.06f * i, new Rgba(255, 215, 70, (byte)(220 - 60 * i)), SortingOrder - 1);
        // StartMove shows the trail and StopMove hides it again.
        trail.SetActive(false);
        return trail;
    }

    private static GameObject CatchBurst(Transform parent)
    {
        var burst = WorldKit.Sprite(parent, "CatchBurst", "coin", Vector2.Zero, 0.9f, SortingOrder + 3).GameObject;
        burst.AddComponent<CatchBurst>();
        burst.SetActive(false);
        return burst;
    }

    private static void BuildPanels(Transform canvasRoot, Transform panelsParent, FlyingBonusesController controller)
    {
        // The free kind has no claim panel; this text on the canvas, ordered below the panels,
        // belongs to it instead.
        controller.freeBonusText = UiKit.Label(canvasRoot, "FreeBonus", "", TopCentre, new Vector2(0f, 420f), new Vector2(700f, 90f),
            64f, Rgba.FromHex("#FFD447"), bold: true);
        controller.freeBonusText.OutlineColor = Ink;
        controller.freeBonusText.OutlineThickness = 4f;
        HudOrder.BelowPanels(controller.freeBonusText.Transform, panelsParent);

        controller.bonusPanelAd = Panel(panelsParent, "You caught a lucky leprechaun!", out var adCard);
        controller.cashBonusCount = UiKit.Label(adCard, "Amount", "", TopCentre, new Vector2(0f, 200f), new Vector2(760f, 90f), 64f, Ink, bold: true);
        var adClaim = UiKit.TextButton(adCard, "Claim", "", TopCentre, new Vector2(0f, 330f), new Vector2(480f, 130f), Rgba.FromHex("#4CAF50"), Rgba.White, 46f);
        // TextButton returns the button, so its caption is looked up among the children to let the
        // controller set the text later.
        var adCaption = adClaim.GameObject.GetComponentInChildren<Text>();
        controller.cashBonusOnButtonCount = adCaption;
        UiKit.Label(adCard, "FreeTag", "Free x5", TopCentre, new Vector2(0f, 470f), new Vector2(480f, 50f), 36f, Ink);
        adClaim.OnClick += controller.ClaimCash;
        Close(adCard, controller, LeprechaunType.Ad);

        controller.bonusPanelHard = Reward(panelsParent, "A leprechaun's treasure!", "+" + FlyingBonusesController.HardBonus + " gems", controller.ClaimHard, controller, LeprechaunType.Hard);
        controller.bonusPanelCard = Reward(panelsParent, "Upgrade cards!", FlyingBonusesController.CardBonusCount + " cards", controller.ClaimCard, controller, LeprechaunType.Card);
        controller.bonusPanelCrystal = Reward(panelsParent, "A crystal!", "1 crystal", controller.ClaimCrystal, controller, LeprechaunType.Crystal);

        foreach (var panel in new[] { controller.bonusPanelAd, controller.bonusPanelHard, controller.bonusPanelCard, controller.bonusPanelCrystal })
            panel.SetActive(false);
    }

    /// <summary>
    /// Serves the kinds whose amount is fixed when the panel is built. The ad panel is built by
    /// hand because its amount and caption are handed to the controller.
    /// </summary>
    private static GameObject Reward(Transform parent, string title, string what, Action claim, FlyingBonusesController controller, LeprechaunType type)
    {
        var panel = Panel(parent, title, out var card);
        UiKit.Label(card, "Amount", what, TopCentre, new Vector2(0f, 200f), new Vector2(760f, 90f), 64f, Ink, bold: true);
        var button = UiKit.TextButton(card, "Claim", "Free", TopCentre, new Vector2(0f, 330f), new Vector2(400f, 130f), Rgba.FromHex("#4CAF50"), Rgba.White, 56f);
        button.OnClick += claim;
        Close(card, controller, type);
        return panel;
    }

    /// <summary>
    /// Returns the backdrop, so hiding that one object hides the whole panel, and passes out the
    /// card, which is where callers place the contents.
    /// </summary>
    private static GameObject Panel(Transform parent, string title, out Transform card)
    {
        var backdrop = UiKit.Backdrop(parent, "LeprechaunPanel", new Rgba(0, 0, 0, 150));
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        var box = UiKit.Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(860f, 580f), Rgba.FromHex("#E8F8E0"), 40f);
        box.OutlineColor = Ink;
        box.OutlineThickness = 6f;
        UiKit.Label(box.Transform, "Title", title, TopCentre, new Vector2(0f, 50f), new Vector2(660f, 110f), 46f, Ink, bold: true);
        card = box.Transform;
        return backdrop.GameObject;
    }

    /// <summary>
    /// The kind is passed along so that the controller knows which panel is being closed.
    /// </summary>
    private static void Close(Transform card, FlyingBonusesController controller, LeprechaunType type)
    {
        var close = UiKit.CloseButton(card, 90f, 20f);
        close.OnClick += () => controller.ClosePanel(type);
    }
}
