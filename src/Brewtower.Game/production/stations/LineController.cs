using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Production.Stations;

/// <summary>A production floor: its level lives in the floor's saved record.</summary>
public class LineController : BaseController
{
    public LineHolder lineHolder;
    public WorldText lineNumberText;
    public ResourcesSilo resourceSilo;
    public ShapeRenderer background;
    public ShapeRenderer growWeedCupboard;
    public ShapeRenderer cupboardRenderer;
    public WorldText weedAliasText;
    /// <summary>Shown while a worker brews at the kettle.</summary>
    public GameObject curProductionAnimation;
    /// <summary>One production animation per building, by building index.</summary>
    public GameObject[] productionAnimations = Array.Empty<GameObject>();
    public string cupboardUiIcon = "beer";
    public bool isViewInited;

    public LineController() => type = ControllerType.LINE;

    public override string WorkerIcon => cupboardUiIcon;
    public override string SaveTag => GameObject?.Name + LineIndex;

    /// <summary>Not bought while 0. The setter does not clamp: callers keep it within 0..500.</summary>
    public override int Level
    {
        get => lineHolder?.lineData?.level ?? 0;
        set
        {
            int old = Level;
            RaiseLevelChanged(value);
            GameEvents.Value.Publish(new FloorLevelChanged(LineIndex, old, value));
            if (lineHolder?.lineData != null) lineHolder.lineData.level = value;
            Init();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Must come before LineIndex is read below, since the base class takes the index from
        // holder and not from lineHolder.
        holder = lineHolder;
        StartRoutine(PickProductionAnimation());
        if (lineNumberText != null) lineNumberText.Text = LineIndex.ToString();
        manager?.SetupWorkers(workerElements);
    }

    private System.Collections.IEnumerator PickProductionAnimation()
    {
        while (GameManager.Instance == null) yield return null;
        int building = OpenBuilding.Index;
        if (building >= 0 && building < productionAnimations.Length) curProductionAnimation = productionAnimations[building];
        ShowBrewing();
    }

    /// <summary>How far a floor's wall takes on its building's facade colour, so each pub's rooms feel its own.</summary>
    public const float FacadeShare = 0.25f;

    private static Rgba RoomWall(string tint)
        => Rgba.Lerp(Rgba.FromHex(tint), Production.Skins.BuildingLook.Color("wall", Production.Skins.SceneEntityController.CurrentBuilding), FacadeShare);

    public override void Init()
    {
        int level = Level;
        resourcesCapacity = Settings.CalculateLineCapacity(baseStats, level);
        moveSpeed = Settings.CalculateLineMovementSpeed(baseStats, level);
        workerCount = CalculateWorkersCount(level);
        if (background != null && baseStats?.backgroundLineColor != null) background.Color = RoomWall(baseStats.backgroundLineColor);
        InitWorkers();
        CalculatePrices();
        RefreshView();
    }

    public override void RefreshView()
    {
        if (isViewInited || lineViewStats == null || baseStats == null) return;
        isViewInited = true;
        string kettle = LineView.ByFloor(lineViewStats.cupboards, LineIndex);
        if (kettle != null)
        {
            if (cupboardRenderer != null) cupboardRenderer.Color = Rgba.FromHex(kettle);
            if (growWeedCupboard != null) growWeedCupboard.Color = Rgba.FromHex(kettle);
        }
        cupboardUiIcon = LineView.ByFloor(lineViewStats.cupboardIcons, LineIndex) ?? cupboardUiIcon;
        if (weedAliasText != null) weedAliasText.Text = ProductLines(baseStats.weedAlias);
    }

    public void SetupStats(BaseStats stats, LineView view)
    {
        baseStats = stats;
        lineViewStats = view;
        isViewInited = false;
    }

    /// <summary>
    /// Without a manager slot the call does nothing, so the slot has to be assigned first for its
    /// saved state to arrive.
    /// </summary>
    public void SetManagerSaver(Action<string> saveAction, string prevSave) => manager?.SetManagerSaver(saveAction, prevSave);

    public void ResetResourceSilo()
    {
        if (resourceSilo != null) resourceSilo.Resources = 0;
    }

    /// <summary>
    /// Includes capacityModifier because the stored resourcesCapacity leaves it out; here it is
    /// applied before the skill bonus.
    /// </summary>
    public override double CalculateResourcesCapacity(BaseStats stats, int level)
        => WithSkill(ManagerSkill.Capacity, Settings.CalculateLineCapacity(stats, level) * GameManager.capacityModifier);

    public override float CalculateMovementSpeed(BaseStats stats, int level)
        => WithSkill(ManagerSkill.Speed, Settings.CalculateLineMovementSpeed(stats, level));

    public override int CalculateWorkersCount(int level) => Settings.CalculateLineWorkers(level);

    public override double CalculateUpgradePrice(int level)
        => WithSkill(ManagerSkill.Cost, Settings.CalculateLinePrice(baseStats, level));

    protected override double RawCapacity(int level) => Settings.CalculateLineCapacity(baseStats, level);
    protected override float RawMoveSpeed(int level) => Settings.CalculateLineMovementSpeed(baseStats, level);

    /// <summary>
    /// Buys the floor for soft cash; <paramref name="modifier"/> is the price percentage. Without
    /// the cash nothing changes.
    /// </summary>
    public bool BuyLine(int modifier)
    {
        double before = PlayerData.SoftCash;
        if (!PlayerData.TrySpendSoft(baseStats.linePrice / 100 * modifier)) return false;
        Level = 1;
        VFXEffector.SpendCash(before);
        AfterPurchase(paidHard: false);
        return true;
    }

    /// <summary>Buys the floor for hard cash; the price is counted in whole hundreds. Without the cash nothing changes.</summary>
    public bool BuyLineHard(int modifier)
    {
        if (!PlayerData.TrySpendHard(HardPrice(baseStats.hardLinePrice, modifier))) return false;
        Level = 1;
        VFXEffector.SpendHardCash();
        AfterPurchase(paidHard: true);
        return true;
    }

    // Whichever cash paid, the column shows the new floor; a floor bought with hard cash is saved
    // at once, one bought with soft cash within a second (a routine save).
    private void AfterPurchase(bool paidHard)
    {
        lineHolder?.linesManager?.RefreshLines();
        AudioController.BuyOrUpgradeButton();
        GameEvents.Value.Publish(new FloorBought(LineIndex));
        if (paidHard) SaveLoadManager.Instance?.SaveLocalData();
        else SaveLoadManager.Instance?.SaveSoon();
    }

    /// <summary>
    /// The integer division drops the remainder first: 250 at modifier 80 gives 80 * 2 = 160, and a
    /// price below 100 gives 0.
    /// </summary>
    public static int HardPrice(int hardLinePrice, int modifier) => modifier * (hardLinePrice / 100);

    /// <summary>
    /// A brewer started or stopped work: the kettle bubbles while one of them brews (in the later
    /// buildings always). It follows what the brewers do, not where they are drawn, so a brewer
    /// waiting at its place beside the kettle does not set it going.
    /// </summary>
    public void ShowBrewing()
    {
        if (curProductionAnimation == null) return;
        bool brewing = OpenBuilding.Index > 0;
        for (int i = 0; i < workerElements.Count && !brewing; i++)
        {
            var worker = workerElements[i];
            brewing = worker != null && worker.GameObject.ActiveSelf && worker.State == MovingElementState.WORK;
        }
        if (curProductionAnimation.ActiveSelf != brewing) curProductionAnimation.SetActive(brewing);
    }

    /// <summary>A product name of more than nine letters breaks at its last space, so it stays beside the kettle.</summary>
    public static string ProductLines(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length <= 9) return name ?? "";
        int space = name.LastIndexOf(' ');
        return space > 0 ? name[..space] + "\n" + name[(space + 1)..] : name;
    }
}
