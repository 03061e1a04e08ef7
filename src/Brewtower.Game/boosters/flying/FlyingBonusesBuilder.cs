using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Builds the five leprechauns (in the world, crossing the building) and their claim panels
/// (among the interface panels). Entry k is the leprechaun of kind k; even entries fly right, odd left.
/// </summary>
public static class FlyingBonusesBuilder
{
    public const int SortingOrder = 600;
    /// <summary>How far past the middle of the view a flight starts and ends.</summary>
    public const float StartX = BuildingLayout.ViewWidth / 2f + 0.4f;
    public const float EndX = BuildingLayout.ViewWidth / 2f + 0.8f;

    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Ink = Rgba.FromHex("#3B2412");
    private static readonly string[] Badges = { "icons/coin", "icons/tv", "icons/gem", "icons/star", "icons/gem" };

    public static FlyingBonusesController Build(Transform worldRoot, Transform canvasRoot, Transform panelsParent, LinesManager linesManager)
    {
        // Components wake once they are wired, as in a scene build.
        using var wiring = EngineHost.Current.DeferAwake();
        var root = new GameObject("FlyingBonuses", worldRoot);
        var controller = root.AddComponent<FlyingBonusesController>();
        controller.linesManager = linesManager;
        var left = new GameObject("FlightLeftEnd", root.Transform).Transform;
        left.Position = new Vector2(-EndX, 0f);
        var right = new GameObject("FlightRightEnd", root.Transform).Transform;
        right.Position = new Vector2(EndX, 0f);

        var anim = CatchBurst(root.Transform);
        controller.flyingBonuses = new FlyingBonus[5];
        for (int k = 0; k < 5; k++)
            controller.flyingBonuses[k] = Leprechaun(root.Transform, controller, k, left, right, anim);

        BuildPanels(canvasRoot, panelsParent ?? canvasRoot, controller);
        return controller;
    }

    private static FlyingBonus Leprechaun(Transform parent, FlyingBonusesController controller, int kind, Transform left, Transform right, GameObject anim)
    {
        bool movesLeft = kind % 2 == 1;
        var go = new GameObject("Leprechaun_" + (LeprechaunType)kind, parent);
        go.Transform.Position = new Vector2(movesLeft ? StartX : -StartX, 0f);
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = "icons/bearded_man";
        body.Size = new Vector2(1.1f, 1.1f);
        body.Color = new Rgba(170, 255, 170);
        body.SortingOrder = SortingOrder;

        var hat = new GameObject("Hat", go.Transform);
        hat.Transform.LocalPosition = new Vector2(0f, 0.55f);
        var hatShape = hat.AddComponent<ShapeRenderer>();
        hatShape.Shape = ShapeKind.RoundedRect;
        hatShape.Size = new Vector2(0.6f, 0.32f);
        hatShape.CornerRadius = 0.06f;
        hatShape.Color = Rgba.FromHex("#2E8B3A");
        hatShape.OutlineColor = Ink;
        hatShape.OutlineThickness = 0.03f;
        hatShape.SortingOrder = SortingOrder + 1;

        var badgeObject = new GameObject("Badge", go.Transform);
        badgeObject.Transform.LocalPosition = new Vector2(movesLeft ? -0.55f : 0.55f, -0.25f);
        var badge = badgeObject.AddComponent<SpriteRenderer>();
        badge.Sprite = Badges[kind];
        badge.Size = new Vector2(0.55f, 0.55f);
        badge.SortingOrder = SortingOrder + 2;

        var trail = Trail(go.Transform, movesLeft);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.4f, 1.4f);

        var move = go.AddComponent<FlyingBonusMove>();
        move.isMoveLeft = movesLeft;
        move.targetPosTransformLeft = left;
        move.targetPosTransformRight = right;
        move.moveEffect = trail;
        move.spriteR = body;
        var bonus = go.AddComponent<FlyingBonus>();
        bonus.flyingBonusesController = controller;
        bonus.moveScript = move;
        bonus.type = kind;
        bonus.anim = kind == (int)LeprechaunType.Free ? anim : null;
        go.SetActive(false);
        return bonus;
    }

    // Three fading sparkles behind the leprechaun.
    private static GameObject Trail(Transform parent, bool movesLeft)
    {
        var trail = new GameObject("Trail", parent);
        for (int i = 1; i <= 3; i++)
        {
            var dot = new GameObject("Sparkle" + i, trail.Transform);
            dot.Transform.LocalPosition = new Vector2((movesLeft ? 0.45f : -0.45f) * i, 0.1f * (i % 2 == 0 ? 1 : -1));
            var shape = dot.AddComponent<ShapeRenderer>();
            shape.Shape = ShapeKind.Circle;
            shape.Size = new Vector2(0.28f - 0.06f * i, 0f);
            shape.Color = new Rgba(255, 215, 70, (byte)(220 - 60 * i));
            shape.SortingOrder = SortingOrder - 1;
        }
        trail.SetActive(false);
        return trail;
    }

    private static GameObject CatchBurst(Transform parent)
    {
        var burst = new GameObject("CatchBurst", parent);
        var coin = burst.AddComponent<SpriteRenderer>();
        coin.Sprite = "icons/coin";
        coin.Size = new Vector2(0.9f, 0.9f);
        coin.SortingOrder = SortingOrder + 3;
        burst.AddComponent<CatchBurst>();
        burst.SetActive(false);
        return burst;
    }

    private static void BuildPanels(Transform canvasRoot, Transform panelsParent, FlyingBonusesController controller)
    {
        controller.freeBonusText = UiNodes.Label(canvasRoot, "FreeBonus", "", TopCentre, new Vector2(0f, 420f), new Vector2(700f, 90f),
            64f, Rgba.FromHex("#FFD447"), bold: true);
        controller.freeBonusText.OutlineColor = Ink;
        controller.freeBonusText.OutlineThickness = 4f;
        HudOrder.BelowPanels(controller.freeBonusText.Transform, panelsParent);

        controller.bonusPanelAd = Panel(panelsParent, "You caught a lucky leprechaun!", out var adCard);
        controller.cashBonusCount = UiNodes.Label(adCard, "Amount", "", TopCentre, new Vector2(0f, 200f), new Vector2(760f, 90f), 64f, Ink, bold: true);
        var adClaim = UiNodes.TextButton(adCard, "Claim", "", TopCentre, new Vector2(0f, 330f), new Vector2(480f, 130f), Rgba.FromHex("#4CAF50"), Rgba.White, 46f);
        var adCaption = adClaim.GameObject.GetComponentInChildren<Text>();
        controller.cashBonusOnButtonCount = adCaption;
        UiNodes.Label(adCard, "FreeTag", "Free x5", TopCentre, new Vector2(0f, 470f), new Vector2(480f, 50f), 36f, Ink);
        adClaim.OnClick += controller.ClaimCash;
        Close(adCard, controller, LeprechaunType.Ad);

        controller.bonusPanelHard = Reward(panelsParent, "A leprechaun's treasure!", "+" + FlyingBonusesController.HardBonus + " gems", controller.ClaimHard, controller, LeprechaunType.Hard);
        controller.bonusPanelCard = Reward(panelsParent, "Upgrade cards!", FlyingBonusesController.CardBonusCount + " cards", controller.ClaimCard, controller, LeprechaunType.Card);
        controller.bonusPanelCrystal = Reward(panelsParent, "A crystal!", "1 crystal", controller.ClaimCrystal, controller, LeprechaunType.Crystal);

        foreach (var panel in new[] { controller.bonusPanelAd, controller.bonusPanelHard, controller.bonusPanelCard, controller.bonusPanelCrystal })
            panel.SetActive(false);
    }

    private static GameObject Reward(Transform parent, string title, string what, Action claim, FlyingBonusesController controller, LeprechaunType type)
    {
        var panel = Panel(parent, title, out var card);
        UiNodes.Label(card, "Amount", what, TopCentre, new Vector2(0f, 200f), new Vector2(760f, 90f), 64f, Ink, bold: true);
        var button = UiNodes.TextButton(card, "Claim", "Free", TopCentre, new Vector2(0f, 330f), new Vector2(400f, 130f), Rgba.FromHex("#4CAF50"), Rgba.White, 56f);
        button.OnClick += claim;
        Close(card, controller, type);
        return panel;
    }

    private static GameObject Panel(Transform parent, string title, out Transform card)
    {
        var backdrop = UiNodes.Backdrop(parent, "LeprechaunPanel", new Rgba(0, 0, 0, 150));
        var box = UiNodes.Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(860f, 580f), Rgba.FromHex("#E8F8E0"), 40f);
        box.OutlineColor = Ink;
        box.OutlineThickness = 6f;
        UiNodes.Label(box.Transform, "Title", title, TopCentre, new Vector2(0f, 50f), new Vector2(660f, 110f), 46f, Ink, bold: true);
        card = box.Transform;
        return backdrop.GameObject;
    }

    private static void Close(Transform card, FlyingBonusesController controller, LeprechaunType type)
    {
        var close = UiNodes.TextButton(card, "Close", "X", new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(90f, 90f),
            Rgba.FromHex("#E5484D"), Rgba.White, 48f);
        close.OnClick += () => controller.ClosePanel(type);
    }
}
