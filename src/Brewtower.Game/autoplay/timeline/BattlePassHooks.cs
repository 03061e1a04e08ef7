using Brewtower.Game.Events;
using Brewtower.Game.Liveops.BattlePass;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>
/// The timeline's subscriptions to the battle pass and the reward pop-up, which outlive any one
/// scene: a level reached (<c>battle_pass_level</c>) and every reward granted (<c>reward_granted</c>).
/// </summary>
internal sealed class BattlePassHooks : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public BattlePassHooks(TimelineRecorder recorder)
    {
        _recorder = recorder;
        GameEvents.Value.Subscribe<BattlePassLevelReached>(OnLevelReached);
        GameEvents.Value.Subscribe<RewardGranted>(OnRewardGranted);
    }

    public void Dispose()
    {
        GameEvents.Value.Unsubscribe<BattlePassLevelReached>(OnLevelReached);
        GameEvents.Value.Unsubscribe<RewardGranted>(OnRewardGranted);
    }

    // Levels are numbered from 1 on the ladder, as the player sees them.
    private void OnLevelReached(BattlePassLevelReached e) => _recorder.Write("battle_pass_level", w =>
    {
        w.WriteNumber("level", e.Level + 1);
        w.WriteNumber("points", BattlePassKeys.BattlePassPoints);
    });

    private void OnRewardGranted(RewardGranted e) => _recorder.Write("reward_granted", w =>
    {
        w.WriteString("type", e.Type);
        w.WriteNumber("count", e.Count);
    });
}
