namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// Which rewards of the ladder were claimed, per level index and side. Stored as JSON under
/// "BattlePassData"; both maps always hold the keys 0 … 29.
/// </summary>
public sealed class BattlePassData
{
    public const int MaxLevels = 30;

    public Dictionary<int, bool> liteBattlePassLevelsActivated = Fresh();
    public Dictionary<int, bool> premiumBattlePassLevelsActivated = Fresh();

    public bool IsClaimed(int level, bool premium)
        => (premium ? premiumBattlePassLevelsActivated : liteBattlePassLevelsActivated).GetValueOrDefault(level);

    public void SetClaimed(int level, bool premium, bool claimed)
    {
        if (level < 0 || level >= MaxLevels) throw new ArgumentOutOfRangeException(nameof(level), level, "the ladder has levels 0.." + (MaxLevels - 1));
        (premium ? premiumBattlePassLevelsActivated : liteBattlePassLevelsActivated)[level] = claimed;
    }

    public static Dictionary<int, bool> Fresh()
    {
        var map = new Dictionary<int, bool>(MaxLevels);
        for (int i = 0; i < MaxLevels; i++) map[i] = false;
        return map;
    }
}
