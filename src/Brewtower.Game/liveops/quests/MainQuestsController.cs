using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>
/// The open building's main quests: up to three current quests of the building's line, each
/// listening to its kind of event; a done quest is claimed for hard cash and the next one moves
/// up. Progress lives in the building record's quest store, so it is saved with the building
/// and a prestige (which gives the building a fresh record) starts the line over.
/// </summary>
public partial class MainQuestsController : Behaviour
{
    public const int StripSize = 3;
    /// <summary>Where the prestige goal joins the line at prestige levels 0..3; later runs append it.</summary>
    public static readonly int[] PrestigeQuestIndexes = { 77, 103, 132, 141 };

    public static MainQuestsController instance { get => MainQuestsControllerSessionState.Value.instance; set => MainQuestsControllerSessionState.Value.instance = value; }

    public List<QuestView> questViews = new();
    public List<QuestSO> quests = new();
    public QuestSO prestigeQuest1;
    public QuestSO prestigeQuest2;
    public readonly List<QuestSO> currentQuests = new();
    public BuildingSources sources = new();
    public GameObject questPanel;
    public QuestPanelView questPanelView;
    public bool prestigeQuestsAreSet;
    public Func<bool> isTutorialDone = () => WalkthroughState.IsDone;

    private LevelData _record;
    private Action _flush;
    private Action<QuestSO> _changed;
    private Action<QuestSO> _completed;

    public bool IsReady { get; private set; }

    protected override void Awake()
    {
        _flush = FlushProgress;
        _changed = _ => UpdateQuestViews();
        _completed = OnQuestCompleted;
    }

    protected override void OnEnable() => LevelDataHolder.Saving += _flush;

    protected override void OnDisable()
    {
        // Counts still in memory reach the store before the building's last save.
        FlushProgress();
        LevelDataHolder.Saving -= _flush;
        DetachCurrent();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        instance ??= this;
        StartRoutine(StartWhenTutorialDone());
    }

    private IEnumerator StartWhenTutorialDone()
    {
        while (!isTutorialDone()) yield return null;
        Init();
    }

    public void Init()
    {
        BindRecord();
        SetPrestigeQuest();
        QuestsMigration();
        SetCurrentQuests();
        UpdateQuestViews();
        AttachEventsToQuests();
        IsReady = true;
    }

    // The quests read and write the open building's record; bound once per scene.
    private void BindRecord()
    {
        var record = OpenBuilding.Record;
        if (record == null || record == _record) return;
        _record = record;
        sources.record = record;
        int level = record.prestigeLevel;
        foreach (var quest in quests) Bind(quest, record, level);
        if (prestigeQuest1 != null) Bind(prestigeQuest1, record, level);
        if (prestigeQuest2 != null) Bind(prestigeQuest2, record, level);
    }

    private void Bind(QuestSO quest, LevelData record, int level)
    {
        quest.Bind(record.quests, level);
        quest.Changed = _changed;
        quest.Completed = _completed;
    }

    private int PrestigeLevel => _record?.prestigeLevel ?? 0;

    /// <summary>The prestige goal joins the line once per scene, where the building's prestige level puts it.</summary>
    public void SetPrestigeQuest()
    {
        if (prestigeQuestsAreSet || prestigeQuest2 == null) return;
        prestigeQuestsAreSet = true;
        int level = PrestigeLevel;
        int index = level >= 0 && level < PrestigeQuestIndexes.Length ? PrestigeQuestIndexes[level] : quests.Count;
        if (index > quests.Count)
        {
            CustomDebug.Error("Quest line of " + quests.Count + " quests is too short for the prestige quest at " + index + "; appending it",
                LogColor.Orange, LogType_.Gameplay);
            index = quests.Count;
        }
        quests.Insert(index, prestigeQuest2);
    }

    public void SetCurrentQuests()
    {
        DetachCurrent();
        currentQuests.Clear();
        // After a prestige the prestige reward waits first in the strip until it is claimed.
        if (PrestigeLevel > 0 && prestigeQuest1 != null && !prestigeQuest1.IsGotten)
        {
            currentQuests.Add(prestigeQuest1);
            if (!prestigeQuest1.IsDone) prestigeQuest1.IsDone = true;
        }
        foreach (var quest in quests)
        {
            if (currentQuests.Count >= StripSize) break;
            if ((quest.IsDone && quest.IsGotten) || quest.QuestType == EQuestType.BROKE_CHAIN) continue;
            currentQuests.Add(quest);
        }
    }

    public void UpdateQuestViews()
    {
        for (int i = 0; i < questViews.Count; i++)
        {
            var view = questViews[i];
            if (view == null) continue;
            if (i >= currentQuests.Count)
            {
                view.Clear();
                continue;
            }
            var quest = currentQuests[i];
            view.UpdateView(quest);
            if (!quest.startSent) SendStart(quest);
        }
        if (questPanel != null && questPanel.ActiveSelf) questPanelView?.Refresh();
    }

    private static void SendStart(QuestSO quest)
    {
        quest.startSent = true;
        string tag = quest.SaveProgressTag ?? "";
        if (!PData.IsInited || PlayerData.IsQuestStarted(tag)) return;
        GameEvents.Value.Publish(new QuestStarted(tag));
        PlayerData.SetQuestStarted(tag);
    }

    public void AttachEventsToQuests()
    {
        foreach (var quest in currentQuests)
        {
            quest.Changed = _changed;
            quest.Completed = _completed;
            if (!quest.IsDone) quest.Attach(sources);
        }
    }

    private void DetachCurrent()
    {
        foreach (var quest in currentQuests) quest.Detach(sources);
    }

    private void FlushProgress()
    {
        foreach (var quest in quests) quest.Flush();
        prestigeQuest1?.Flush();
        prestigeQuest2?.Flush();
    }

    private void OnQuestCompleted(QuestSO quest)
    {
        AudioController.Achieved();
        int slot = currentQuests.IndexOf(quest);
        if (slot >= 0 && slot < questViews.Count) questViews[slot]?.Pulse();
    }
}

// What MainQuestsController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MainQuestsControllerSessionState : PerHost<MainQuestsControllerSessionState>
{
    public MainQuestsController instance;
}
