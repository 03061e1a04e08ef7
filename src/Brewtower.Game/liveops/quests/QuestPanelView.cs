/*
 * Shows one quest in a set of optional widgets and passes the claim press on to the main quests
 * controller. Init stores the quest and calls Refresh, which copies the quest's current values
 * into whichever widgets are set. The class does not subscribe to the quest's Changed callback
 * itself, so a later change shows only when Refresh is called again. A claim can succeed only once
 * controller is set.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>The detail pop-up of one quest: its title, progress, reward and, once done, the claim button.</summary>
public class QuestPanelView : Behaviour
{
    public QuestSO currentQuest;
    public Image questIcon;
    public Text questTitle;
    public Text questProgressText;
    public Image questProgressFill;
    public Button claimButton;
    public Button closeButton;
    public Text rewardCountText;
    public Image QuestRewardBG;
    public Rgba QuestRewardFinished = Palette.Green;
    public Rgba QuestRewardInProgress = Palette.WoodDark;
    public Text questName;
    public int rewardCount;
    public MainQuestsController controller;

    protected override void Awake()
    {
        if (claimButton != null) claimButton.OnClick += OnClaimButtonPressed;
        if (closeButton != null) closeButton.OnClick += Close;
    }

    public void Init(QuestSO quest)
    {
        currentQuest = quest;
        Refresh();
    }

    public void Refresh()
    {
        var quest = currentQuest;
        // Without a quest the widgets keep whatever they showed before.
        if (quest == null) return;
        rewardCount = quest.RewardHardCashCount;
        if (rewardCountText != null) rewardCountText.Value = rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (questProgressText != null) questProgressText.Value = ProgressText(quest);
        // CurrentProgress can pass 1, because a done quest keeps counting, and a done quest's
        // stored fill may also be short, so done forces a full bar.
        if (questProgressFill != null) questProgressFill.FillAmount = quest.IsDone ? 1f : (float)Math.Clamp(quest.CurrentProgress, 0, 1);
        // Claimable only between reaching the target and taking the reward; the bar and the
        // background colour follow IsDone alone and stay finished after the claim.
        bool done = quest.IsDone && !quest.IsGotten;
        if (claimButton != null && claimButton.GameObject.ActiveSelf != done) claimButton.GameObject.SetActive(done);
        if (QuestRewardBG != null) QuestRewardBG.Color = quest.IsDone ? QuestRewardFinished : QuestRewardInProgress;
        if (questTitle != null) questTitle.Value = QuestTexts.Title(quest);
        if (questIcon != null) questIcon.Sprite = quest.QuestIcon;
        if (questName != null) questName.Value = QuestTexts.Subtitle(quest);
    }

    /// <summary>
    /// As in the strip, with the progress clamped to the target. A quest marked done without counting
    /// (the prestige reward) shows its target reached, not "0/1" next to its claim button.
    /// </summary>
    public static string ProgressText(QuestSO quest)
    {
        if (quest.IsCashQuest)
        {
            // CashTarget already holds the prestige modifier: a CashCount of 1000 on quest number
            // 10 at prestige level 1 gives 3000.
            double target = quest.CashTarget;
            double cash = quest.IsDone ? target : Math.Min(quest.CashProgress, target);
            return MyMath.ToMyString(cash) + "/" + MyMath.ToMyString(target);
        }
        long goal = (long)quest.GetQuestGoal();
        return (quest.IsDone ? goal : Math.Min(quest.Progress, goal)) + "/" + goal;
    }

    public void OnClaimButtonPressed()
    {
        // A missing controller and a refused claim both end in the same sound; after a successful
        // claim this method neither redraws nor closes the panel.
        if (controller == null || !controller.Claim(currentQuest)) AudioController.NotEnoughHardCash();
    }

    public void Close()
    {
        AudioController.CommonButton();
        GameObject.SetActive(false);
    }
}
