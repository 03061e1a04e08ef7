using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Runtime.Cameras;

namespace Brewtower.Game.Production.Floors;

/// <summary>
/// The column of floor slots: decides which slots show a bought floor, which one offers itself
/// for sale and which stay empty, and answers the chain-wide queries (stores in slot order,
/// bought floors, the last floor's income).
/// </summary>
public partial class LinesManager : Behaviour
{
    /// <summary>Slots from the fifth on show the go-to-last-floor button once bought.</summary>
    private const int LastFloorButtonFromSlot = 4;
    private const int DownArrowFromSlot = 5;

    /// <summary>Bottom floor first.</summary>
    public LineHolder[] lines = Array.Empty<LineHolder>();
    public LineController[] lineControllers = Array.Empty<LineController>();
    /// <summary>Per building: the floor balance records, one per slot.</summary>
    public LocationStats[] locationBaseStats = Array.Empty<LocationStats>();
    public BaseStats[] linesStats = Array.Empty<BaseStats>();
    /// <summary>The pub's object: a camera target that also moves up as floors are added.</summary>
    public Transform gm;
    public LineView[] lineViews = Array.Empty<LineView>();
    public LineView lineView;
    public IPrestigeSource prestigeController;
    public Button goToLastActiveLineButton;
    public CameraMoveController cameraMoveController;
    public bool isLinesReady;
    public int activeLinesCount;
    public List<string> flowersSpritesList = new();

    /// <summary>The highest shown slot changed (the pub and the shaft follow it).</summary>
    public event Action<int> OnShownSlotsChanged;

    private int _flowersCachedFor = -1;
    private ResourcesSilo[] _silos;

    public LineHolder[] Lines => lines;
    public IPrestigeSource PrestigeController => prestigeController;
    public bool IsManagersReady() => isLinesReady;

    /// <summary>Slots showing anything: the bought floors and the one on offer above them.</summary>
    public int ShownSlotsCount { get; private set; }

    /// <summary>Every slot's floor store, bottom first: the lift's route.</summary>
    public ResourcesSilo[] ResLiftPositions
    {
        get
        {
            if (_silos == null || _silos.Length != lines.Length)
            {
                _silos = new ResourcesSilo[lines.Length];
                for (int i = 0; i < lines.Length; i++) _silos[i] = lines[i].ResourcesSilo;
            }
            return _silos;
        }
    }

    // Set-up happens at creation so every station has its balance record before any station
    // starts; the building controller has bound the saved records by then.
    protected override void Awake()
    {
        int building = PData.IsInited ? PlayerData.LastLocationIndex : 0;
        if (building >= 0 && building < locationBaseStats.Length) linesStats = locationBaseStats[building].locationStats;
        if (building >= 0 && building < lineViews.Length) lineView = lineViews[building];
        for (int i = 0; i < lines.Length; i++)
        {
            var holder = lines[i];
            if (i < linesStats.Length) holder.SetupLine(linesStats[i], lineView, i + 1, this);
            if (!holder.GameObject.ActiveSelf) holder.GameObject.SetActive(true);
        }
        if (goToLastActiveLineButton != null) goToLastActiveLineButton.OnClick += GoToLastActiveLine;
    }

    protected override void Start()
    {
        GetAvailableFlowersSprites();
        RefreshLines();
    }

    /// <summary>Shows bought floors, offers the first unbought one above them, leaves the rest empty.</summary>
    public void RefreshLines()
    {
        activeLinesCount = 0;
        int last = -1;
        bool showLastFloorButton = false;
        for (int b = 0; b < lines.Length; b++)
        {
            var holder = lines[b];
            if (holder.LineLevel > 0)
            {
                activeLinesCount++;
                holder.ActivateLine(true, false);
                holder.SetMoveArrowEnable(b == lines.Length - 1);
                if (b >= LastFloorButtonFromSlot) showLastFloorButton = true;
                last = b;
            }
            else if (b == last + 1)
            {
                holder.ActivateLine(false, false);
                holder.SetMoveArrowEnable(b >= DownArrowFromSlot);
            }
            else
            {
                holder.SetMoveArrowEnable(false);
            }
        }
        if (goToLastActiveLineButton != null && goToLastActiveLineButton.GameObject.ActiveSelf != showLastFloorButton)
            goToLastActiveLineButton.GameObject.SetActive(showLastFloorButton);
        if (lines.Length == 0) PlayerData.TopUpSoftCash(OpenBuilding.SoftCashPostfix, 100);
        int shown = Math.Min(last + 2, lines.Length);
        if (shown != ShownSlotsCount)
        {
            ShownSlotsCount = shown;
            OnShownSlotsChanged?.Invoke(shown);
        }
        isLinesReady = true;
    }

    /// <summary>A floor's block was lifted.</summary>
    public void LineBlockDisabled(int floor) => GameEvents.Value.Publish(new FloorUnlocked(floor));

    /// <summary>Icons of all bought floors; rebuilt when the count of bought floors changes.</summary>
    public List<string> GetAvailableFlowersSprites()
    {
        int bought = 0;
        for (int i = 0; i < lines.Length; i++) if (lines[i].Active) bought++;
        if (bought == _flowersCachedFor) return flowersSpritesList;
        flowersSpritesList.Clear();
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].Active) flowersSpritesList.Add(lines[i].FlowerSprite);
        _flowersCachedFor = bought;
        return flowersSpritesList;
    }

    /// <summary>Bought slots counted from the bottom whose number exceeds every bought one below.</summary>
    public int GetLastLineBuyIndex()
    {
        int count = 0, highest = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].Active || lines[i].LineIndex <= highest) continue;
            highest = lines[i].LineIndex;
            count++;
        }
        return count;
    }

    /// <summary>Consecutive bought slots from the bottom.</summary>
    public int GetMaxLineIndex()
    {
        int count = 0;
        while (count < lines.Length && lines[count].Active) count++;
        return count;
    }

    /// <summary>Income per cycle of the last bought floor at its level, without prestige.</summary>
    public double GetLasLineCurrentCashIncome()
    {
        int floor = GetLastLineBuyIndex();
        if (floor <= 0 || floor > lines.Length) return 0;
        var holder = lines[floor - 1];
        var stats = holder.line?.baseStats;
        int level = holder.LineLevel;
        if (stats == null || level <= 0 || level > stats.lineStats.Length) return 0;
        return stats.lineStats[level - 1].income;
    }

    /// <summary>Prestige: from the top slot down, stores emptied, managers cleared, levels reset.</summary>
    public void ResetAllLinesWithout(int n)
    {
        for (int i = lines.Length - 1; i >= 0; i--) lines[i].ResetLine(i < n ? 1 : 0);
    }

    /// <summary>Prestige: the blocks of floors 6, 11, 16, 21 and 26 come back.</summary>
    public void RestoreBlocks()
    {
        for (int i = 5; i < lines.Length; i += 5) lines[i].RestoreBlock();
    }
}

/// <summary>The floor balance records of one building, one per slot.</summary>
public sealed class LocationStats
{
    public BaseStats[] locationStats = Array.Empty<BaseStats>();
}
