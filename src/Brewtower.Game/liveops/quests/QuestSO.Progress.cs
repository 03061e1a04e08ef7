using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Liveops.Quests;

// Progress over the building's quest store. Counts and cash live in memory and reach the store
// when the records are saved, so the per-sale cash count writes no text; the done and claimed
// flags and the counted floors are written at once.
public partial class QuestSO
{
    private DataWorker _store;
    private SaveKey _progressKey, _cashKey, _fillKey, _doneKey, _gottenKey;
    private string _tag;
    private int _progress;
    private double _cash;
    private double _fill;
    private bool _done, _gotten, _dirty;
    // UPGRADE_LINES: floors of the range already counted, by 1-based floor index.
    private bool[] _counted = Array.Empty<bool>();

    /// <summary>Raised after the progress changed (the strip refreshes).</summary>
    public Action<QuestSO> Changed;
    /// <summary>Raised once when the quest reaches its target.</summary>
    public Action<QuestSO> Completed;

    public bool IsBound => _store != null;

    /// <summary>Reads the quest's stored progress from <paramref name="store"/> and fixes its targets for the prestige level.</summary>
    public void Bind(DataWorker store, int prestigeLevel)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        PrestigeLevel = prestigeLevel;
        string tag = SaveProgressTag ?? "";
        _tag = tag;
        _progressKey = RecordKeys.QuestProgress.For(tag);
        _cashKey = RecordKeys.QuestCash.For(tag);
        _fillKey = RecordKeys.QuestFill.For(tag);
        _doneKey = RecordKeys.QuestDone.For(tag);
        _gottenKey = RecordKeys.QuestRewardTaken.For(tag);
        _progress = store.GetInt(_progressKey);
        _cash = store.GetDouble(_cashKey);
        _fill = store.GetDouble(_fillKey);
        _done = store.GetBool(_doneKey);
        _gotten = store.GetBool(_gottenKey);
        _dirty = false;
        _counted = new bool[LevelData.LinesCount + 1];
        if (QuestType == EQuestType.UPGRADE_LINES)
            for (int floor = Math.Max(lineFrom, 1); floor <= Math.Min(lineTo, LevelData.LinesCount); floor++)
                _counted[floor] = store.GetBool(CountedKey(floor));
        LineTarget = QuestType == EQuestType.UPGRADE_LINE ? ResolveLevelTarget(LineLvlGoalRawData, lineLvlGoal, prestigeLevel, "floor level") : lineLvlGoal;
        LinesTarget = QuestType == EQuestType.UPGRADE_LINES ? ResolveLevelTarget(LinesLvlGoalRawData, linesLvlGoal, prestigeLevel, "floors level") : linesLvlGoal;
        LiftTarget = QuestType == EQuestType.UPGRADE_LIFT ? ResolveLevelTarget(LiftUpgradeLevelRawData, liftUpgradeLevel, prestigeLevel, "lift level") : liftUpgradeLevel;
        ShopTarget = QuestType == EQuestType.UPGRADE_SHOP ? ResolveLevelTarget(ShopUpgradeLevelRawData, shopUpgradeLevel, prestigeLevel, "pub level") : shopUpgradeLevel;
    }

    private void Unbind()
    {
        _store = null;
        _progress = 0;
        _cash = _fill = 0;
        _done = _gotten = _dirty = false;
        Changed = null;
        Completed = null;
    }

    /// <summary>Count of the quest; setting it also sets the bar's fill to count ÷ target.</summary>
    public int Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            double goal = GetQuestGoal();
            _fill = goal > 0 ? value / goal : 1;
            _dirty = true;
        }
    }

    /// <summary>Cash earned or spent; setting it also sets the fill to cash ÷ (target × modifier).</summary>
    public double CashProgress
    {
        get => _cash;
        set
        {
            _cash = value;
            double target = CashTarget;
            _fill = target > 0 ? value / target : 1;
            _dirty = true;
        }
    }

    /// <summary>Fill fraction the bars show.</summary>
    public double CurrentProgress => _fill;

    public bool IsDone
    {
        get => _done;
        set
        {
            // A done quest keeps counting while it is current: only a change is written.
            if (value == _done) return;
            _done = value;
            _store?.SetBool(_doneKey, value);
            if (!value) return;
            string tag = SaveProgressTag ?? "";
            if (PData.IsInited && !PlayerData.IsQuestDone(tag))
            {
                GameEvents.Value.Publish(new QuestCompleted(tag));
                PlayerData.SetQuestDone(tag);
            }
            Completed?.Invoke(this);
        }
    }

    public bool IsGotten
    {
        get => _gotten;
        set
        {
            _gotten = value;
            _store?.SetBool(_gottenKey, value);
        }
    }

    /// <summary>The analytics start event was checked for this quest in this scene.</summary>
    internal bool startSent;

    /// <summary>Done and claimed without a reward or a report (the catch-up of older buildings).</summary>
    public void MarkDoneAndClaimed()
    {
        _done = _gotten = true;
        _store?.SetBool(_doneKey, true);
        _store?.SetBool(_gottenKey, true);
    }

    /// <summary>Writes the counts kept in memory into the store (before the records are saved).</summary>
    public void Flush()
    {
        if (!_dirty || _store == null) return;
        _store.SetInt(_progressKey, _progress);
        if (IsCashQuest) _store.SetDouble(_cashKey, _cash);
        _store.SetDouble(_fillKey, _fill);
        _dirty = false;
    }

    private SaveKey CountedKey(int floor) => RecordKeys.QuestFloorCounted.For(_tag, floor);

    private bool IsFloorCounted(int floor) => floor >= 0 && floor < _counted.Length && _counted[floor];

    private void SetFloorCounted(int floor, bool counted)
    {
        if (floor < 0 || floor >= _counted.Length || _counted[floor] == counted) return;
        _counted[floor] = counted;
        _store?.SetBool(CountedKey(floor), counted);
    }
}
