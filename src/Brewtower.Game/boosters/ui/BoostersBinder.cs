using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters.Modifiers;

namespace Brewtower.Game.Boosters.Ui;

/// <summary>
/// Pairs the building's boosters with their active icons and inventory cells (in child order of
/// their roots) and refreshes them whenever any of the boosters changes state. Shown icons and
/// cells are packed without gaps.
/// </summary>
public class BoostersBinder : Behaviour, IBoosterShop
{
    public List<GameBooster> boosters = new();
    public Transform boostersViewRoot;
    public Transform activeBoostersIconsRoot;
    public List<BoosterView> boostersViews = new();
    public List<ActiveBooster> activeBoostersIcons = new();
    /// <summary>Shown while no inventory cell is.</summary>
    public GameObject emptyHint;
    /// <summary>Step between two shown icons (canvas units, y downward).</summary>
    public Vector2 iconStep = new(0f, 150f);
    public Vector2 cellStep = new(230f, 280f);
    public int cellColumns = 4;

    private Action<IGameBooster, bool> _changed;
    private readonly List<GameBooster> _subscribed = new();

    protected override void Awake() => _changed = (_, _) => Refresh();

    protected override void OnEnable()
    {
        Collect();
        _subscribed.AddRange(boosters);
        foreach (var booster in _subscribed) booster.OnActiveStatusChangeEvent += _changed;
        Refresh();
    }

    protected override void OnDisable()
    {
        foreach (var booster in _subscribed) booster.OnActiveStatusChangeEvent -= _changed;
        _subscribed.Clear();
    }

    private void Collect()
    {
        if (boostersViewRoot != null) Children(boostersViewRoot, boostersViews);
        if (activeBoostersIconsRoot != null) Children(activeBoostersIconsRoot, activeBoostersIcons);
    }

    private static void Children<T>(Transform root, List<T> into) where T : Component
    {
        into.Clear();
        for (int i = 0; i < root.ChildCount; i++)
        {
            var component = root.GetChild(i).GameObject.GetComponent<T>();
            if (component != null) into.Add(component);
        }
    }

    /// <summary>A booster was bought: its cell shows at once.</summary>
    public void RefreshBoosters() => Refresh();

    /// <summary>Icon i shows booster i; the inventory cells show the boosters for sale in order.</summary>
    public void Refresh()
    {
        int shownIcons = 0;
        for (int i = 0; i < activeBoostersIcons.Count; i++)
        {
            var icon = activeBoostersIcons[i];
            icon.SetupBooster(i < boosters.Count ? boosters[i] : null);
            if (icon.GameObject.ActiveSelf) Stack(icon, shownIcons++);
        }
        int cell = 0, shownCells = 0;
        for (int i = 0; i < boosters.Count && cell < boostersViews.Count; i++)
        {
            if (boosters[i].isNotForSale) continue;
            var view = boostersViews[cell++];
            view.SetBooster(boosters[i]);
            if (view.GameObject.ActiveSelf) Grid(view, shownCells++);
        }
        for (; cell < boostersViews.Count; cell++) boostersViews[cell].SetBooster(null);
        emptyHint?.SetActive(shownCells == 0);
    }

    private void Stack(ActiveBooster icon, int slot)
    {
        var rect = icon.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = slot * iconStep;
    }

    private void Grid(BoosterView view, int slot)
    {
        var rect = view.GetComponent<RectTransform>();
        if (rect == null || cellColumns <= 0) return;
        int column = slot % cellColumns, row = slot / cellColumns;
        float left = -(cellColumns - 1) * cellStep.X / 2f;
        rect.AnchoredPosition = new Vector2(left + column * cellStep.X, row * cellStep.Y);
    }
}
