using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Saving;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Managers.Grid;

/// <summary>
/// The building's spare managers: a grid of cells the player hires into, drags between, merges
/// two equal managers in, and removes from. Every change is written at once to the building
/// record as one string (see <see cref="GridManagerString"/>).
/// </summary>
public partial class MergeGrid : Behaviour
{
    public static MergeGrid Instance { get => MergeGridSessionState.Value.Instance; set => MergeGridSessionState.Value.Instance = value; }

    public Transform mergeEntitiesParent;
    /// <summary>The cells in order; built from the children of <see cref="mergeEntitiesParent"/> when empty.</summary>
    public MergeEntity[] mergeEntities = Array.Empty<MergeEntity>();
    public Transform mergePlacesParent;
    /// <summary>Home places, cell k gets place k unless it has its own.</summary>
    public RectTransform[] mergePlaces = Array.Empty<RectTransform>();
    public ManagersController managersController;
    public ActiveManagerView activeManagerView;
    public List<MergeFlash> mergeEffects = new();
    /// <summary>Parent of the cell being dragged, drawn above the others.</summary>
    public Transform placeForDragItems;
    public IPrestigeSource prestigeController;
    /// <summary>The remove button: dropping a manager on it removes the manager.</summary>
    public Image saleButton;
    public GameObject removeManagerPanel;
    public Image removeManagerFaceImage;
    public Text removeManagerLevelText;
    /// <summary>The cell waiting for the remove confirmation.</summary>
    public MergeEntity currentMergeEntityDrag;
    /// <summary>Separator of the saved records; must not contain ",".</summary>
    public string saveDelimeter = GridManagerString.DefaultDelimeter;
    public Animator placeholdersAnimator;
    /// <summary>Every station slot of the building.</summary>
    public List<BaseManager> sceneManagers = new();
    /// <summary>How close (canvas units) a drop must land to a cell or button to count.</summary>
    public float dropReach = 170f;

    private bool _restored;
    private readonly List<ManagerEntity> _saveBuffer = new();

    private static LevelData Data => OpenBuilding.Record;

    private IReadOnlyList<ManagerEntityType> Types
        => managersController?.managerTypes is { Length: > 0 } types ? types : ManagerTypes.All;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        CollectCells();
        RestoreMergeManagers();
        RefreshPositions();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void CollectCells()
    {
        if (mergeEntities.Length == 0 && mergeEntitiesParent != null)
        {
            var found = new List<MergeEntity>();
            for (int i = 0; i < mergeEntitiesParent.ChildCount; i++)
            {
                var cell = mergeEntitiesParent.GetChild(i).GameObject.GetComponent<MergeEntity>();
                if (cell != null && cell is not ActiveManagerView) found.Add(cell);
            }
            mergeEntities = found.ToArray();
        }
        if (mergePlaces.Length == 0 && mergePlacesParent != null)
        {
            var places = new List<RectTransform>();
            for (int i = 0; i < mergePlacesParent.ChildCount; i++)
            {
                var place = mergePlacesParent.GetChild(i).GameObject.GetComponent<RectTransform>();
                if (place != null) places.Add(place);
            }
            mergePlaces = places.ToArray();
        }
        for (int k = 0; k < mergeEntities.Length; k++)
        {
            var cell = mergeEntities[k];
            cell.grid = this;
            if (cell.rootPosTransform == null && k < mergePlaces.Length) cell.rootPosTransform = mergePlaces[k];
        }
        if (activeManagerView != null) activeManagerView.grid = this;
    }

    /// <summary>Writes the occupied cells into the building record.</summary>
    public void SaveMergeManagers()
    {
        // Until the stored grid is read back, an empty grid must not overwrite it.
        if (!_restored || Data == null) return;
        _saveBuffer.Clear();
        for (int i = 0; i < mergeEntities.Length; i++) _saveBuffer.Add(mergeEntities[i].managerEntity);
        Data.managersInGridJson = GridManagerString.Write(_saveBuffer, saveDelimeter);
    }

    /// <summary>
    /// Puts the stored managers back in their cells. A record that cannot be read is logged with
    /// the building and left out; every other manager loads.
    /// </summary>
    public void RestoreMergeManagers()
    {
        string stored = Data?.managersInGridJson;
        _restored = true;
        if (string.IsNullOrEmpty(stored)) return;
        int building = OpenBuilding.Index;
        var entries = GridManagerString.Read(stored, saveDelimeter, Types, mergeEntities.Length, (record, problem) =>
            CustomDebug.Error("Building " + building + ", manager grid record '" + record + "' " + problem + "; that cell stays empty",
                LogColor.Red, LogType_.Managers));
        foreach (var entry in entries) mergeEntities[entry.Cell].SetManagerEntity(entry.Manager, AnimationState.Idle);
        SaveMergeManagers();
    }

    /// <summary>Prestige: the building's grid starts empty after the reload.</summary>
    public void ResetGridManagers()
    {
        if (Data != null) Data.managersInGridJson = "";
    }

    /// <summary>Every cell back to its home place (the panel opens).</summary>
    public void RefreshPositions()
    {
        for (int i = 0; i < mergeEntities.Length; i++) mergeEntities[i].Center = mergeEntities[i].RootPosition();
        if (activeManagerView != null) activeManagerView.Center = activeManagerView.RootPosition();
    }

    public void RefreshViews()
    {
        for (int i = 0; i < mergeEntities.Length; i++) mergeEntities[i].RefreshView();
    }

    public ManagerEntity CreateManagerEntity(ManagerEntityType type, int level)
    {
        var manager = new ManagerEntity(type);
        manager.SetLevel(level);
        return manager;
    }

    /// <summary>A manager of the first kind with <paramref name="skillType"/>, or null when none has it.</summary>
    public ManagerEntity CreateManagerEntity(ManagerSkill skillType, int level)
    {
        var type = ManagerTypes.FirstOf(Types, skillType);
        return type == null ? null : CreateManagerEntity(type, level);
    }

    /// <summary>Managers above the level a prestige would hire at: what a prestige gives back.</summary>
    public int ManagersForPrestige
    {
        get
        {
            int threshold = (Data?.prestigeLevel ?? 0) + 1;
            int count = 0;
            for (int i = 0; i < mergeEntities.Length; i++)
                if (mergeEntities[i].managerEntity != null && mergeEntities[i].managerEntity.level > threshold) count++;
            IReadOnlyList<BaseManager> slots = sceneManagers.Count > 0 ? sceneManagers : BaseManager.Live;
            for (int i = 0; i < slots.Count; i++)
                if (slots[i] != null && slots[i].ManagerLevel > threshold) count++;
            return count;
        }
    }
}

// What MergeGrid keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MergeGridSessionState : PerHost<MergeGridSessionState>
{
    public MergeGrid Instance;
}
