using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>
/// The open building's achievements: each listens to its kind of event and gains up to three
/// stars; every star queues a toast, shown one at a time. Progress lives in the building
/// record's achievements store, so it is saved with the building and wiped by a prestige.
/// </summary>
public partial class AchievementsController : Behaviour
{
    public const float FirstToastSeconds = 2f;
    public const float ToastEverySeconds = 3f;
    public const float SoundAfterSeconds = 0.1f;
    public const float ToastHoldSeconds = 2.5f;
    public const string DifferentLengths = "Different Achievements arrays length";

    public static AchievementsController instance { get => AchievementsControllerSessionState.Value.instance; set => AchievementsControllerSessionState.Value.instance = value; }

    public Achievement[] achievements = Array.Empty<Achievement>();
    public AchievementView[] achievementViews = Array.Empty<AchievementView>();
    public BuildingSources sources = new();

    /// <summary>The toast: shown while a star's notice is on screen.</summary>
    public GameObject notification;
    public Image iconImage;
    public Text notificationMessage;
    public readonly Queue<AchievementToast> achievementNotificationsQueue = new();

    /// <summary>Raised when a star's toast goes on screen, with its text.</summary>
    public event Action<string> OnToastShown;

    private LevelData _record;
    private Action _flush;
    private Action<BuildingResetForPrestige> _reset;
    private Action _showNext;
    private Action _playSound;
    private Action _hide;

    public bool IsReady { get; private set; }

    /// <summary>The open building's star totals; zeros when no building is open.</summary>
    public static StarCounts OpenBuildingStars => instance != null && !instance.IsDestroyed ? instance.GetStarsCount() : default;

    protected override void Awake()
    {
        instance = this;
        _flush = FlushProgress;
        _reset = _ => ResetCurrentAchievementProgress();
        GameEvents.Value.Subscribe(_reset);
        _showNext = ShowNextToast;
        _playSound = () => AudioController.Achieved();
        _hide = HideToast;
        if (notification != null) notification.SetActive(false);
    }

    protected override void OnEnable() => LevelDataHolder.Saving += _flush;

    protected override void OnDisable()
    {
        // Accumulators still in memory reach the store before the building's last save.
        FlushProgress();
        LevelDataHolder.Saving -= _flush;
        foreach (var achievement in achievements) achievement?.Detach();
    }

    protected override void OnDestroy()
    {
        GameEvents.Value.Unsubscribe(_reset);
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        instance = this;
        Init();
        InvokeRepeating(_showNext, FirstToastSeconds, ToastEverySeconds);
    }

    public void Init()
    {
        BindRecord();
        LinkAchivementsToViews();
        AttachEventsToAchievements();
        IsReady = true;
    }

    // The achievements read and write the open building's record; bound once per record.
    private void BindRecord()
    {
        var record = OpenBuilding.Record;
        if (record == null) return;
        sources.record = record;
        if (record == _record && achievements.Length > 0 && achievements[0]?.Store == record.achievements) return;
        _record = record;
        record.achievements ??= new Persistence.Achievements();
        foreach (var achievement in achievements) achievement?.Bind(record.achievements);
    }

    public void LinkAchivementsToViews()
    {
        if (achievements.Length != achievementViews.Length)
        {
            foreach (var view in achievementViews) view?.GameObject.SetActive(false);
            CustomDebug.Error(DifferentLengths, LogColor.Red, LogType_.Gameplay);
        }
        for (int i = 0; i < achievements.Length && i < achievementViews.Length; i++)
        {
            var achievement = achievements[i];
            if (achievement == null) continue;
            achievement.controller = this;
            achievement.currentView = achievementViews[i];
            achievementViews[i]?.Refresh(achievement);
        }
        foreach (var achievement in achievements)
            if (achievement != null) achievement.controller = this;
    }

    public void AttachEventsToAchievements()
    {
        foreach (var achievement in achievements)
            if (achievement != null && achievement.Stars < Achievement.MaxStars) achievement.Attach(sources);
    }

    /// <summary>(gold, silver, bronze): achievements with 3 stars, with at least 2, with at least 1.</summary>
    public StarCounts GetStarsCount()
    {
        // A prestige hands the record a fresh store before the scene restarts: count that one.
        if (_record != null && achievements.Length > 0 && achievements[0]?.Store != _record.achievements) return default;
        return StarCounts.Of(achievements);
    }

    /// <summary>Before a prestige replaces the store: every accumulator but the merge one's back to 0.</summary>
    public void ResetCurrentAchievementProgress()
    {
        foreach (var achievement in achievements)
            if (achievement != null && achievement.type != EAchievementType.MANAGERS_5) achievement.ResetCurrentProgress();
    }

    public Achievement Find(string tag)
    {
        foreach (var achievement in achievements)
            if (achievement?.saveProgressTag == tag) return achievement;
        return null;
    }

    internal void OnStarGained(Achievement achievement)
    {
        int stars = achievement.Stars;
        achievementNotificationsQueue.Enqueue(new AchievementToast(achievement.achievementName + Achievement.GradeSuffix(stars), achievement.icon));
        CustomDebug.Log("Achievement star: " + achievement + " now " + stars, LogColor.Green, LogType_.Gameplay);
        GameEvents.Value.Publish(new AchievementStarGained(achievement.saveProgressTag, stars));
    }

    private void FlushProgress()
    {
        foreach (var achievement in achievements) achievement?.Flush();
    }

    /// <summary>One queued toast goes on screen (every few seconds); its sound follows a moment later.</summary>
    public void ShowNextToast()
    {
        if (achievementNotificationsQueue.Count == 0 || PanelIsOpen) return;
        var toast = achievementNotificationsQueue.Dequeue();
        if (notificationMessage != null) notificationMessage.Value = toast.text;
        if (iconImage != null) iconImage.Sprite = toast.icon;
        if (notification != null)
        {
            notification.SetActive(true);
            notification.Transform.SetAsLastSibling();
        }
        Invoke(_playSound, SoundAfterSeconds);
        Invoke(_hide, SoundAfterSeconds + ToastHoldSeconds);
        OnToastShown?.Invoke(toast.text);
    }

    // A toast would sit over an open panel's heading: the stars wait until the panel closes.
    private static bool PanelIsOpen => UiManager.instance != null && !UiManager.instance.IsDestroyed && InterfacePanels.AnyOpen;

    private void HideToast()
    {
        if (notification != null) notification.SetActive(false);
    }
}

/// <summary>One pending star notice: the achievement's name with its grade, and its icon.</summary>
public readonly record struct AchievementToast(string text, string icon);

// What AchievementsController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AchievementsControllerSessionState : PerHost<AchievementsControllerSessionState>
{
    public AchievementsController instance;
}
