/*
 * Records quest progress as booleans in the store, under keys built from a text tag, a quest id or
 * a building number. Tag flags and id flags are separate sets: CompleteQuest does not make
 * IsQuestDone true for any tag. The keyed methods only ever write true, so none of them can undo a
 * step. Only CompleteQuest raises an event.
 */
using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

// Quest, timed-event and battle-pass bookkeeping.
public static partial class PlayerData
{
    public static event Action OnQuestCompleted { add => PlayerDataSessionState.Value.OnQuestCompleted += value; remove => PlayerDataSessionState.Value.OnQuestCompleted -= value; }

    public static void SetQuestStarted(string tag) => PData.SetBool(SaveKeys.QuestStarted.For(tag), true);

    public static bool IsQuestStarted(string tag) => PData.GetBool(SaveKeys.QuestStarted.For(tag));

    public static void SetQuestDone(string tag) => PData.SetBool(SaveKeys.QuestDone.For(tag), true);

    public static bool IsQuestDone(string tag) => PData.GetBool(SaveKeys.QuestDone.For(tag));

    public static void SetPlayerMigrated(int building) => PData.SetBool(SaveKeys.PlayerMigrated.For(building), true);

    public static bool IsPlayerMigrated(int building) => PData.GetBool(SaveKeys.PlayerMigrated.For(building));

    /// <summary>
    /// Has no check for an earlier completion, so a second call with the same id raises the event
    /// and switches the notification on again.
    /// </summary>
    public static void CompleteQuest(int id)
    {
        Log.Info("Complete Quest " + id);
        // Runs before the flags below are written and carries no id, so a handler that asks
        // IsQuestCompletedById during a first completion still gets the earlier answer.
        PlayerDataSessionState.Value.OnQuestCompleted?.Invoke();
        QuestCompletedNotificationEnabled = true;
        PData.SetBool(SaveKeys.QuestCompleted.For(id), true);
    }

    public static bool IsQuestCompletedById(int id) => PData.GetBool(SaveKeys.QuestCompleted.For(id));

    /// <summary>
    /// Writes despite its name: it marks the reward as taken for IsQuestGottenById, without paying
    /// anything out or checking completion.
    /// </summary>
    public static void GetQuestReward(int id) => PData.SetBool(SaveKeys.QuestRewardTaken.For(id), true);

    public static bool IsQuestGottenById(int id) => PData.GetBool(SaveKeys.QuestRewardTaken.For(id));

    public static bool QuestCompletedNotificationEnabled
    {
        get => PData.GetBool(SaveKeys.QuestCompletedNotification);
        set => PData.SetBool(SaveKeys.QuestCompletedNotification, value);
    }

    public static bool ShowQuestPopupFirstTime
    {
        get => PData.GetBool(SaveKeys.ShowQuestPopupFirstTime);
        set => PData.SetBool(SaveKeys.ShowQuestPopupFirstTime, value);
    }

    public static bool RemainingRewardsGotten
    {
        get => PData.GetBool(SaveKeys.RemainingRewardsGotten);
        set => PData.SetBool(SaveKeys.RemainingRewardsGotten, value);
    }
}

// What PlayerData keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PlayerDataSessionState : PerHost<PlayerDataSessionState>
{
    /// <summary>
    /// The file modifier keeps this state type apart from the badges' one of the same name.
    /// </summary>
    public Action OnQuestCompleted;
}
