namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>What one reward of the battle pass (or any live-ops hand-out) gives.</summary>
public enum RewardType
{
    None = 0,
    Booster = 1,
    Hard = 2,
    Crystal = 3,
    WorkerCards = 4,
    Chest = 5,
}
