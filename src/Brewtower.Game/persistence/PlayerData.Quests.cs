using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

// Quest, timed-event and battle-pass bookkeeping.
public static partial class PlayerData
{
    public static event Action OnQuestCompleted { add => PlayerDataSessionState.Value.OnQuestCompleted += value; remove => PlayerDataSessionState.Value.OnQuestCompleted -= value; }

    public static void SetQuestStarted(string tag) => PData.SetBool("IsQuestStarted" + tag, true);

    public static bool IsQuestStarted(string tag) => PData.GetBool("IsQuestStarted" + tag);

    public static void SetQuestDone(string tag) => PData.SetBool("IsQuestDone" + tag, true);

    public static bool IsQuestDone(string tag) => PData.GetBool("IsQuestDone" + tag);

    public static void SetPlayerMigrated(int building) => PData.SetBool(string.Format("IsPlayerMigrated{0}", building), true);

    public static bool IsPlayerMigrated(int building) => PData.GetBool(string.Format("IsPlayerMigrated{0}", building));

    public static void CompleteQuest(int id)
    {
        Log.Info("Complete Quest " + id);
        PlayerDataSessionState.Value.OnQuestCompleted?.Invoke();
        QuestCompletedNotificationEnabled = true;
        PData.SetBool(string.Format("IsQuest{0}Completed", id), true);
    }

    public static bool IsQuestCompletedById(int id) => PData.GetBool(string.Format("IsQuest{0}Completed", id));

    public static void GetQuestReward(int id) => PData.SetBool(string.Format("IsQuest{0}Gotten", id), true);

    public static bool IsQuestGottenById(int id) => PData.GetBool(string.Format("IsQuest{0}Gotten", id));

    public static bool QuestCompletedNotificationEnabled
    {
        get => PData.GetBool("QuestCompletedNotificationEnabled");
        set => PData.SetBool("QuestCompletedNotificationEnabled", value);
    }

    public static bool ShowQuestPopupFirstTime
    {
        get => PData.GetBool("ShowQuestPopupFirstTime");
        set => PData.SetBool("ShowQuestPopupFirstTime", value);
    }

    public static bool RemainingRewardsGotten
    {
        get => PData.GetBool("RemainingRewardsGotten");
        set => PData.SetBool("RemainingRewardsGotten", value);
    }
}

// What PlayerData keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PlayerDataSessionState : PerHost<PlayerDataSessionState>
{
    public Action OnQuestCompleted;
}
