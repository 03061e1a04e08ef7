using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Map;

namespace Brewtower.Game.Progression.BuildingUpgrades;

public enum SwipeDirection
{
    Left = 0,
    Right = 1,
}

/// <summary>One page: a building's nine percentages.</summary>
public class BuildingUpgradePage : Behaviour
{
    public Text title;
    /// <summary>One label per field, in the stored order.</summary>
    public Text[] labels = new Text[9];

    public static readonly string[] FieldTitles =
    {
        "Income", "Manager work time", "Manager rest time", "Floor unlock time", "Floor upgrade cost", "Pub upgrade cost",
        "Lift upgrade cost", "Floor unlock price", "Booster time",
    };

    public void Show(int building)
    {
        var b = BuildingUpgradeDataHolder.Entity(building);
        if (b == null) return;
        int[] values =
        {
            b.BuildingIncome, b.ManagerWorkTime, b.ManagerWaitTime, b.FloorUnlockTime, b.FloorUpgradeCost, b.ShopUpgradeCost,
            b.ElevatorUpgradeCost, b.FloorUnlockPrice, b.AdBoostTime,
        };
        for (int i = 0; i < labels.Length; i++) labels[i].Value = $"{values[i]}%";
    }
}

/// <summary>
/// The paged screen: one page per building on a strip that moves by swipes, arrows and drags, and
/// the small map whose view glides to the building shown. One index, clamped once, picks the
/// page, the strip position, the map position and the building whose data is shown and upgraded.
/// </summary>
public class BuildingUpgradeView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PageWidth = 960f;
    public const float PageTweenSeconds = 0.2f;
    public const float MapGlideSeconds = 0.5f;
    /// <summary>A drag this long turns the page even when it ends nearer the old one.</summary>
    public const float SwipeDistance = 120f;

    public BuildingUpgradeManager buildingUpgradeManager;
    public List<BuildingUpgradePage> pages = new();
    public RectTransform MainScroll;
    public MapCameraController mapCameraController;
    public int currentPage;
    public bool isDelay;
    public Tween tween;

    private float _dragged;
    private bool _dragging;

    public static int PageIndex(int building) => Math.Clamp(building, 0, BuildingUpgradeDataHolder.BuildingsCount - 1);

    public float XPosition(int page) => -page * PageWidth;

    public void RefreshPages()
    {
        for (int i = 0; i < pages.Count; i++) pages[i].Show(i);
    }

    /// <summary>Shows a building's page; ignored while the strip is moving.</summary>
    public void SetPageByIndex(int buildingId, bool animate = true)
    {
        if (isDelay) return;
        int index = PageIndex(buildingId);
        RefreshPages();
        MoveStrip(index, animate);
    }

    public void SetPop(SwipeDirection direction)
    {
        if (isDelay) return;
        if (direction == SwipeDirection.Left && currentPage < pages.Count - 1) MoveStrip(currentPage + 1, true);
        else if (direction == SwipeDirection.Right && currentPage > 0) MoveStrip(currentPage - 1, true);
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        if (isDelay) return;
        _dragging = true;
        _dragged = 0f;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragged += e.CanvasDelta.X;
        var p = MainScroll.AnchoredPosition;
        float x = Math.Clamp(p.X + e.CanvasDelta.X, XPosition(pages.Count - 1), 0f);
        MainScroll.AnchoredPosition = new Vector2(x, p.Y);
        e.Used = true;
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        int nearest = PageIndex((int)MathF.Round(-MainScroll.AnchoredPosition.X / PageWidth));
        if (nearest == currentPage && MathF.Abs(_dragged) >= SwipeDistance)
            nearest = PageIndex(currentPage + (_dragged < 0 ? 1 : -1));
        MoveStrip(nearest, true);
    }

    private void MoveStrip(int index, bool animate)
    {
        currentPage = index;
        var to = new Vector2(XPosition(index), MainScroll.AnchoredPosition.Y);
        tween?.Kill();
        if (animate)
        {
            isDelay = true;
            tween = Tween.Move(MainScroll, to, PageTweenSeconds).SetOwner(GameObject).OnComplete(() => isDelay = false);
        }
        else
        {
            MainScroll.AnchoredPosition = to;
            isDelay = false;
        }
        buildingUpgradeManager?.ShowBuilding(index);
        mapCameraController?.GlideTo(index);
    }
}

/// <summary>The small map of the buildings: its view glides to the building shown.</summary>
public class MapCameraController : Behaviour
{
    /// <summary>Interface units per map unit on the small map.</summary>
    public const float Scale = 40f;

    public RectTransform content;
    public Vector2 viewSize;
    public Image[] markers = Array.Empty<Image>();
    public Tween glide;

    public Vector2[] buildingPositions = MapLayout.Pins;

    /// <summary>Where a map point sits on the small map's content (y down).</summary>
    public static Vector2 ToContent(Vector2 mapPoint) => new(mapPoint.X * Scale, (MapLayout.ViewHalfHeight - mapPoint.Y) * Scale);

    /// <summary>The content position that centres a building, held inside the map's edges.</summary>
    public Vector2 ContentPositionFor(int building)
    {
        var centred = viewSize / 2 - ToContent(buildingPositions[building]);
        var size = content.SizeDelta;
        return new Vector2(Math.Clamp(centred.X, Math.Min(0f, viewSize.X - size.X), 0f), Math.Clamp(centred.Y, Math.Min(0f, viewSize.Y - size.Y), 0f));
    }

    public void GlideTo(int building)
    {
        for (int i = 0; i < markers.Length; i++) markers[i].Color = i == building ? Palette.Amber : Palette.Foam;
        var from = content.AnchoredPosition;
        var to = ContentPositionFor(building);
        glide?.Kill();
        // Ease in-out sine.
        glide = Tween.To(0f, 1f, BuildingUpgradeView.MapGlideSeconds,
            t => content.AnchoredPosition = Vector2.Lerp(from, to, -(MathF.Cos(MathF.PI * t) - 1f) / 2f), Ease.Linear).SetOwner(GameObject);
    }
}
