using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Managers.View;

/// <summary>
/// Builds a station's manager slot in the world: the figure with its back light and level badge,
/// the skill button that swaps with the countdown, and the "Hire" sign of an empty slot. Tapping
/// the figure or the sign opens the manager panel for the station.
/// </summary>
public static class ManagerSlotBuilder
{
    public const float FigureSize = 0.78f;
    private const int Order = 30;

    /// <summary>Where the slot stands on a floor, in the station's local units (clear of the plates and workers).</summary>
    public static readonly Vector2 FloorPosition = new(-1.05f, 2.3f);

    /// <summary>
    /// Adds a slot to <paramref name="station"/> at <paramref name="localPosition"/> and makes it the
    /// station's manager. The pub's slot also serves the customers of <paramref name="pubCustomers"/>.
    /// </summary>
    public static BaseManager Attach(BaseController station, Vector2 localPosition, CustomerPoolManager pubCustomers = null)
    {
        var go = new GameObject("Manager", station?.Transform);
        go.Transform.LocalPosition = localPosition;
        BaseManager slot;
        if (station != null && station.Type == ControllerType.TOWER)
        {
            var pub = go.AddComponent<TowerManager>();
            pub.customerPoolManager = pubCustomers;
            slot = pub;
        }
        else slot = go.AddComponent<BaseManager>();
        slot.controller = station;
        BuildViews(slot, go.Transform);
        if (station != null) station.manager = slot;
        return slot;
    }

    private static void BuildViews(BaseManager slot, Transform root)
    {
        // Colliders sit on pictures, so taps pick the manager above the room behind it; the slot
        // and the skill button take the taps from their parts.
        // The face is the figure's own renderer, so hiding the figure hides its lights too.
        slot.managerSpriteRenderer = Sprite(root, "Figure", null, 0, 0, FigureSize, Order + 1);
        var figure = slot.managerSpriteRenderer.Transform;
        slot.workBackLight = Circle(figure, "Back light", 0, 0, FigureSize + 0.12f, ManagerLook.Amber.WithAlpha(ManagerLook.BackLightAlpha), Order);
        slot.workDownLight = Circle(figure, "Rim", 0, 0, FigureSize + 0.2f, ManagerLook.Amber, Order - 1);
        Box(figure.GameObject, FigureSize + 0.1f, FigureSize + 0.1f);
        slot.animator = root.GameObject.AddComponent<Animator>();
        slot.managersAnims = new[] { "none", "cost", "speed", "work", "capacity" };

        var effect = Node("Working glow", root, 0, 0);
        var glow = Circle(effect.Transform, "Ring", 0, 0, FigureSize + 0.42f, ManagerLook.Amber.WithAlpha((byte)90), Order - 2);
        glow.OutlineColor = ManagerLook.Foam;
        glow.OutlineThickness = 0.04f;
        effect.SetActive(false);
        slot.workEffect = effect;

        var badge = Node("Level badge", root, FigureSize * 0.42f, FigureSize * 0.42f);
        var badgeBack = Circle(badge.Transform, "Back", 0, 0, 0.34f, ManagerLook.Ink, Order + 2);
        badgeBack.OutlineColor = ManagerLook.Amber;
        badgeBack.OutlineThickness = 0.03f;
        slot.sceneLevelText = Label(badge.Transform, "Level", "1", 0, 0, 0.2f, ManagerLook.Foam, Order + 3, outline: false);
        slot.sceneLevelBlock = badge;
        slot.levelBadgeBack = badgeBack;
        slot.rankStars = RankStars(figure);

        // The skill button and the countdown share the spot below the figure.
        var holder = Node("Skill button", root, 0, -FigureSize * 0.5f - 0.3f);
        var button = holder.AddComponent<ManagerSkillButton>();
        button.back = Circle(holder.Transform, "Back", 0, 0, 0.5f, ManagerLook.Green, Order + 2);
        button.back.OutlineColor = ManagerLook.Foam;
        button.back.OutlineThickness = 0.04f;
        button.icon = Sprite(holder.Transform, "Icon", null, 0, 0, 0.34f, Order + 3);
        Box(button.back.GameObject, 0.55f, 0.55f);
        holder.SetActive(false);
        slot.skillButtonHolder = holder;
        slot.skillActivateButton = button;

        // The countdown label carries its plate and skill icon, so they show and hide together.
        slot.timer = Label(root, "Countdown", "", 0.17f, -FigureSize * 0.5f - 0.3f, 0.22f, ManagerLook.Foam, Order + 3, outline: false);
        var countdown = slot.timer.Transform;
        var plate = Rect(countdown, "Plate", -0.15f, 0, 1.0f, 0.36f, ManagerLook.Ink.WithAlpha((byte)210), Order + 2, 0.14f);
        plate.OutlineColor = ManagerLook.Amber;
        plate.OutlineThickness = 0.02f;
        slot.timerSkillIcon = Sprite(countdown, "Skill", null, -0.51f, 0, 0.28f, Order + 3);
        slot.timer.GameObject.SetActive(false);

        var empty = Node("Hire sign", root, 0, 0);
        var sign = Rect(empty.Transform, "Back", 0, 0, FigureSize + 0.1f, FigureSize + 0.1f, ManagerLook.Ink.WithAlpha((byte)120), Order, 0.2f);
        sign.OutlineColor = ManagerLook.Amber;
        sign.OutlineThickness = 0.04f;
        Box(sign.GameObject, FigureSize + 0.1f, FigureSize + 0.1f);
        Label(empty.Transform, "Plus", "+", 0, 0.1f, 0.42f, ManagerLook.Amber, Order + 1, outline: false);
        Label(empty.Transform, "Caption", "Manager", 0, -0.26f, 0.16f, ManagerLook.Foam, Order + 1, outline: false);
        slot.emptyManager = empty;
    }

    // Above the figure, so they hide with it.
    private static GameObject[] RankStars(Transform figure)
    {
        var stars = new GameObject[ManagerRank.MaxStars];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = Sprite(figure, "Star " + i, "star", ManagerRank.StarOffset(i) * 0.17f, FigureSize * 0.5f + 0.04f, 0.19f, Order + 3).GameObject;
            stars[i].SetActive(false);
        }
        return stars;
    }
}
