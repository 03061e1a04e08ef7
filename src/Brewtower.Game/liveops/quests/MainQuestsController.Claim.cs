using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Quests;

// Claiming: the one operation the claim button (and anything else that claims) goes through.
public partial class MainQuestsController
{
    /// <summary>The first current quest that is done and not claimed, or null.</summary>
    public QuestSO FirstClaimable()
    {
        foreach (var quest in currentQuests)
            if (quest.IsDone && !quest.IsGotten) return quest;
        return null;
    }

    /// <summary>
    /// Pays a done quest's hard cash once, marks it claimed and moves the line up. Refused (and
    /// logged) for a quest that is not current, not done or already claimed.
    /// </summary>
    public bool Claim(QuestSO quest)
    {
        if (quest == null || !currentQuests.Contains(quest) || !quest.IsDone || quest.IsGotten)
        {
            CustomDebug.Error("Quest claim refused: " + (quest == null ? "no quest" : quest + (quest.IsGotten ? " is claimed already" :
                !quest.IsDone ? " is not done" : " is not current")), LogColor.Orange, LogType_.Gameplay);
            return false;
        }
        // Claimed before paying: nothing that runs during the payment can pay it a second time.
        quest.IsGotten = true;
        int reward = Math.Max(quest.RewardHardCashCount, 0);
        PlayerData.AddHardCash(reward, "quest");
        VFXEffector.HardCash(reward, atPointer: true);
        AudioController.Achieved();
        if (questPanel != null) questPanel.SetActive(false);
        Init();
        GameEvents.Value.Publish(new QuestClaimed(quest.SaveProgressTag ?? "", reward));
        SaveLoadManager.Instance?.SaveSoon();
        return true;
    }
}

public partial class MainQuestsController
{
    /// <summary>Opens the detail panel on <paramref name="quest"/>.</summary>
    public void OpenPanel(QuestSO quest)
    {
        if (questPanel == null || questPanelView == null || quest == null) return;
        questPanel.SetActive(true);
        questPanelView.Init(quest);
    }
}
