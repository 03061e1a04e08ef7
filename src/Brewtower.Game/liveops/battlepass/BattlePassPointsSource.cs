using Brewtower.Engine;

namespace Brewtower.Game.Liveops;

/// <summary>
/// Where battle-pass points come from: every claimed quest of the open building adds the
/// designer's points per claim. A level reached this way raises the new-level badge.
/// </summary>
public sealed class BattlePassPointsSource : Behaviour
{
    /// <summary>Raised for each level newly reached: its index.</summary>
    public static event Action<int> OnLevelReached { add => BattlePassPointsSourceSessionState.Value.OnLevelReached += value; remove => BattlePassPointsSourceSessionState.Value.OnLevelReached -= value; }

    public MainQuestsController quests;
    public BattlePassContent content;

    private Action<QuestSO, int> _claimed;

    protected override void Awake() => _claimed = (_, _) => AddPoints(content?.pointsPerQuestClaim ?? 0);

    protected override void Start()
    {
        quests ??= SceneQuery.Find<MainQuestsController>();
        if (quests != null) quests.OnQuestClaimed += _claimed;
    }

    protected override void OnDestroy()
    {
        if (quests != null) quests.OnQuestClaimed -= _claimed;
    }

    /// <summary>Adds points and raises the badge and the level events for every level it reaches.</summary>
    public void AddPoints(int points)
    {
        if (points <= 0 || content == null) return;
        int before = BattlePassProgress.LevelsReached(BattlePassKeys.BattlePassPoints, content.levels);
        BattlePassKeys.BattlePassPoints = (int)Math.Min((long)BattlePassKeys.BattlePassPoints + points, int.MaxValue);
        int after = BattlePassProgress.CheckProgress(content.levels);
        for (int level = before; level < after; level++) BattlePassPointsSourceSessionState.Value.OnLevelReached?.Invoke(level);
    }
}

// What BattlePassPointsSource keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BattlePassPointsSourceSessionState : PerHost<BattlePassPointsSourceSessionState>
{
    public Action<int> OnLevelReached;
}
