using System.Numerics;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Floors;

namespace Brewtower.Game.Airport;

/// <summary>
/// The airport's personnel: a grid of pilots hired from a refilling stack, merged two equal ones
/// into one of the next level, and tapped to fly. The cells are saved as two positional JSON
/// arrays (levels and types) after every change; a merge also writes the save file.
/// </summary>
public sealed class PilotMergeGrid : Behaviour
{

    /// <summary>The rewarded action's placement (and its analytics ad type).</summary>
    public const string DriversPlacement = "drivers";

    public static PilotMergeGrid instance { get => PilotMergeGridSessionState.Value.instance; set => PilotMergeGridSessionState.Value.instance = value; }
    /// <summary>The cell whose pilot flies next.</summary>
    public static MergePilot currentMergePilotForExpedition { get => PilotMergeGridSessionState.Value.currentMergePilotForExpedition; set => PilotMergeGridSessionState.Value.currentMergePilotForExpedition = value; }

    public AirportController airport;
    public MergePilot[] mergePilotsBlocks = Array.Empty<MergePilot>();
    public Transform parentForDrag;
    public Text pilotsInStackCountText;
    public Button addPilotsByAdsButton;
    public Button hirePilotsButton;
    public Slider nextPilotProgressSlider;
    /// <summary>The rewarded actions (the airport has no advertising layer of its own: they complete at once).</summary>
    public IRewardedAds adsManager = InstantRewardedAds.Shared;
    public List<MergeFlash> grid = new();
    public int nextTickCounter;

    /// <summary>Raised after every merge with the new pilot's level.</summary>
    public static event Action<int> OnPilotMerged { add => PilotMergeGridSessionState.Value.OnPilotMerged += value; remove => PilotMergeGridSessionState.Value.OnPilotMerged -= value; }

    private Action _tick;
    private bool _built;

    private static readonly Func<MergePilot, Vector2> HomeOf = cell => cell.RootPosition();

    public AirportState CurrentExpeditionState => ExpeditionBook.Current.expedition.State;

    public int PilotsInStackCount
    {
        get => AirportStore.GetInt(SaveKeys.PilotsInStack);
        set
        {
            int count = PilotStack.Clamp(value);
            AirportStore.SetInt(SaveKeys.PilotsInStack, count);
            if (pilotsInStackCountText != null) pilotsInStackCountText.Value = count + "/" + PilotStack.MaxCount;
            // Hiring never waits for the stack, so the free-pilots button is never needed.
            if (hirePilotsButton != null) hirePilotsButton.GameObject.SetActive(true);
            if (addPilotsByAdsButton != null) addPilotsByAdsButton.GameObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        instance = this;
        PilotsInStackCount = PilotStack.CountAfterAbsence(PilotStack.LastOpenTime, GameClock.Now);
    }

    protected override void Start()
    {
        foreach (var cell in mergePilotsBlocks) cell.grid = this;
        if (nextPilotProgressSlider != null)
        {
            nextPilotProgressSlider.MaxValue = PilotStack.SecondsToNextPilot;
            nextPilotProgressSlider.Value = nextTickCounter;
        }
        PilotsInStackCount = PilotsInStackCount;
        if (hirePilotsButton != null) hirePilotsButton.OnClick += HirePilot;
        if (addPilotsByAdsButton != null) addPilotsByAdsButton.OnClick += AddManagersByAds;
        BuildGrid();
        _tick = GenerateNewPilot;
        InvokeRepeating(_tick, 0f, 1f);
    }

    protected override void OnDestroy()
    {
        PilotStack.LastOpenTime = ValueEncoding.FormatDateTime(GameClock.Now);
        if (instance == this) instance = null;
        currentMergePilotForExpedition = null;
    }

    /// <summary>Fills the cells from the stored arrays; an empty grid is seeded with two pilots.</summary>
    public void BuildGrid()
    {
        var levels = ReadArray(SaveKeys.PilotsInGrid);
        var types = ReadArray(SaveKeys.PilotsInGridTypes);
        for (int i = 0; i < mergePilotsBlocks.Length; i++)
        {
            var cell = mergePilotsBlocks[i];
            int type = i < types.Length ? types[i] : 0;
            cell.pilot = new Pilot(i < levels.Length ? levels[i] : 0, Math.Clamp(type, 0, Pilot.Types - 1));
            cell.RefreshView();
        }
        _built = true;
        if (Array.TrueForAll(mergePilotsBlocks, c => c.IsEmpty))
        {
            PilotsInStackCount += 2;
            HirePilot();
            HirePilot();
        }
        foreach (var cell in mergePilotsBlocks) cell.Reposition();
    }

    /// <summary>The stack ticks once a second: a pilot every 21 ticks while below 10.</summary>
    public void GenerateNewPilot()
    {
        int count = PilotsInStackCount;
        if (count < PilotStack.MaxCount)
        {
            if (nextTickCounter >= PilotStack.SecondsToNextPilot)
            {
                nextTickCounter = 0;
                PilotsInStackCount = count + 1;
            }
            else nextTickCounter++;
        }
        else nextTickCounter = 0;
        nextPilotProgressSlider?.SetValueWithoutNotify(nextTickCounter);
    }

    /// <summary>A level-1 pilot of a random look into the first empty cell; with none, nothing happens.</summary>
    public void HirePilot()
    {
        var cell = Array.Find(mergePilotsBlocks, c => c.IsEmpty);
        if (cell == null)
        {
            RefusedTap.Answer(hirePilotsButton?.GameObject, "No free place: merge pilots first");
            return;
        }
        cell.pilot ??= new Pilot();
        cell.pilot.level = 1;
        cell.pilot.type = GameRandom.Range(0, Pilot.Types);
        cell.RefreshView();
        cell.PlayShow();
        SaveGridPilots();
        PilotsInStackCount = Math.Max(0, PilotsInStackCount - 1);
        AudioController.CommonButton();
    }

    /// <summary>The free-pilots action: ten more waiting (its button is never shown).</summary>
    public void AddManagersByAds()
    {
        adsManager.ShowRewarded(DriversPlacement, () => PilotsInStackCount += PilotStack.MaxCount);
    }

    /// <summary>Writes both arrays: levels (0 = empty, -1 = no pilot record) and types.</summary>
    public void SaveGridPilots()
    {
        if (!_built) return;
        var levels = new int[mergePilotsBlocks.Length];
        var types = new int[mergePilotsBlocks.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            var p = mergePilotsBlocks[i].pilot;
            levels[i] = p == null ? -1 : Math.Max(0, p.level);
            types[i] = p?.type ?? 0;
        }
        AirportStore.SetString(SaveKeys.PilotsInGrid, JsonSerializer.Serialize(levels));
        AirportStore.SetString(SaveKeys.PilotsInGridTypes, JsonSerializer.Serialize(types));
    }

    /// <summary>A drop: merge into an equal pilot, else trade places (or move into an empty cell).</summary>
    public void CheckNearest(MergePilot dragged)
    {
        int index = MergeCellParts.Nearest(mergePilotsBlocks, HomeOf, dragged.Center, out _);
        var target = index >= 0 ? mergePilotsBlocks[index] : null;
        if (target != null && target != dragged)
        {
            if (!target.IsEmpty && target.Level == dragged.Level && target.Type == dragged.Type)
            {
                var at = dragged.Center;
                target.IncreasePilotLevel();
                AudioController.ManagerMerge();
                dragged.pilot.level = 0;
                dragged.RefreshView();
                SaveGridPilots();
                SaveLoadManager.Instance?.SaveSoon();
                MergeFlash.PlayFirstIdle(grid, at);
                PilotMergeGridSessionState.Value.OnPilotMerged?.Invoke(target.Level);
            }
            else
            {
                (target.pilot, dragged.pilot) = (dragged.pilot, target.pilot);
                target.RefreshView();
                dragged.RefreshView();
                target.Reposition();
                AudioController.SetManager();
            }
        }
        dragged.Reposition();
    }

    public void HighlightSamePilots(MergePilot pressed)
    {
        foreach (var cell in mergePilotsBlocks)
            if (cell != pressed && !cell.IsEmpty && (cell.Level != pressed.Level || cell.Type != pressed.Type)) cell.Hide();
    }

    public void ReleaseHighlight()
    {
        foreach (var cell in mergePilotsBlocks) cell.UnHide();
    }

    /// <summary>The tapped pilot is the one to fly.</summary>
    public void ChoiceThePilot(MergePilot cell)
    {
        currentMergePilotForExpedition = cell;
        if (airport != null) airport.PilotChoice(cell.Level, cell.Type);
        else ExpeditionBook.Current.PilotChoice(cell.Level, cell.Type, GameClock.Now);
    }

    /// <summary>The chosen pilot takes off: the cell is emptied and the level returned (-1 with none).</summary>
    public int StartExpedition()
    {
        var cell = currentMergePilotForExpedition;
        int level = cell?.Level ?? -1;
        if (cell != null) cell.Free();
        currentMergePilotForExpedition = null;
        return level;
    }

    // A damaged array reads as an empty grid (logged); the next save writes a sound one.
    private static int[] ReadArray(StoredKey key)
    {
        string json = AirportStore.GetString(key);
        if (string.IsNullOrEmpty(json)) return Array.Empty<int>();
        try { return JsonSerializer.Deserialize<int[]>(json) ?? Array.Empty<int>(); }
        catch (JsonException)
        {
            CustomDebug.Error(key + " '" + json + "' does not parse; those cells start empty", LogColor.Red, LogType_.Airport);
            return Array.Empty<int>();
        }
    }
}

// What PilotMergeGrid keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PilotMergeGridSessionState : PerHost<PilotMergeGridSessionState>
{
    public PilotMergeGrid instance;
    public MergePilot currentMergePilotForExpedition;
    public Action<int> OnPilotMerged;
}
