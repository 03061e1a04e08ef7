using Brewtower.Engine;
using Brewtower.Game.Persistence;
namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The battle pass's values in the store: the points, how many levels have been reached (the
/// badge's reference) and the new-level badge itself.
/// </summary>
public static class BattlePassKeys
{

    public static event Action<int> OnLastOpenedLevelChange { add => BattlePassKeysSessionState.Value.OnLastOpenedLevelChange += value; remove => BattlePassKeysSessionState.Value.OnLastOpenedLevelChange -= value; }

    public static int BattlePassPoints
    {
        get => PData.GetInt(SaveKeys.BattlePassPoints);
        set => PData.SetInt(SaveKeys.BattlePassPoints, value);
    }

    /// <summary>Levels reached when the badge last looked (0: none).</summary>
    public static int LastOpenedLevel
    {
        get => PData.GetInt(SaveKeys.BattlePassLastOpenedLevel);
        set
        {
            // Raised before the value is stored: the badge reads the flag, not this value.
            BattlePassKeysSessionState.Value.OnLastOpenedLevelChange?.Invoke(value);
            PData.SetInt(SaveKeys.BattlePassLastOpenedLevel, value);
        }
    }

    public static bool NewLevelNotificationEnabled
    {
        get => PData.GetBool(SaveKeys.BattlePassNewLevelNotification);
        set => PData.SetBool(SaveKeys.BattlePassNewLevelNotification, value);
    }
}

// What BattlePassKeys keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BattlePassKeysSessionState : PerHost<BattlePassKeysSessionState>
{
    public Action<int> OnLastOpenedLevelChange;
}
