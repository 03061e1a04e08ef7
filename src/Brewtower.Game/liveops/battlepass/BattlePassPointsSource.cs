using Brewtower.Engine;
using Brewtower.Game.Events;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// Where battle-pass points come from: every claimed quest of the open building adds the
/// designer's points per claim. Each level reached this way is published for the new-level badge.
/// </summary>
public sealed class BattlePassPointsSource : Behaviour
{
    public BattlePassContent content;

    private Action<QuestClaimed> _claimed;

    protected override void Awake() => _claimed = _ => AddPoints(content?.pointsPerQuestClaim ?? 0);

    protected override void Start() => GameEvents.Value.Subscribe(_claimed);

    protected override void OnDestroy() => GameEvents.Value.Unsubscribe(_claimed);

    /// <summary>Adds points and publishes every level it reaches.</summary>
    public void AddPoints(int points)
    {
        if (points <= 0 || content == null) return;
        int before = BattlePassProgress.LevelsReached(BattlePassKeys.BattlePassPoints, content.levels);
        BattlePassKeys.BattlePassPoints = (int)Math.Min((long)BattlePassKeys.BattlePassPoints + points, int.MaxValue);
        int after = BattlePassProgress.CheckProgress(content.levels);
        for (int level = before; level < after; level++) GameEvents.Value.Publish(new BattlePassLevelReached(level));
    }
}
