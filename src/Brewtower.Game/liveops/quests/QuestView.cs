using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>
/// One slot of the quest strip. Texts that depend only on the quest are written when the slot
/// gets a new quest; the count is handed to its label as a number, so a refresh per sale
/// formats nothing until the label is drawn.
/// </summary>
public class QuestView : Behaviour
{
    public Image progress;
    public Text questProgressText;
    public Image questIcon;
    public Text questTitle;
    public GameObject finishedQuestIcon;
    public GameObject finishedQuestTick;
    public GameObject finishedQuestBackground;
    public GameObject notFinishedProgress;
    public GameObject notFinishedTitle;
    /// <summary>The hard cash a claim pays, shown on a done quest.</summary>
    public Text finishedRewardText;
    public Button button;
    public QuestSO currentQuest;
    public MainQuestsController controller;

    private string _targetText = "";
    private int _targetNotation;
    private Func<double, string> _cashText;
    private Func<double, string> _countText;

    protected override void Awake()
    {
        _cashText = cash => MyMath.ToMyString(cash) + "/" + _targetText;
        _countText = count => ((long)count).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + _targetText;
        if (button != null) button.OnClick += OnQuestButtonPressed;
    }

    public void UpdateView(QuestSO quest)
    {
        if (quest == null)
        {
            Clear();
            return;
        }
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (quest != currentQuest || _targetNotation != NumberNotations.Version)
        {
            currentQuest = quest;
            _targetNotation = NumberNotations.Version;
            if (questTitle != null) questTitle.Value = QuestTexts.Title(quest);
            if (questIcon != null) questIcon.Sprite = quest.QuestIcon;
            if (finishedRewardText != null) finishedRewardText.Value = "+" + quest.RewardHardCashCount;
            _targetText = quest.IsCashQuest ? MyMath.ToMyString(quest.CashTarget) : ((long)quest.GetQuestGoal()).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        bool done = quest.IsDone;
        Show(finishedQuestIcon, done);
        Show(finishedQuestTick, done);
        Show(finishedQuestBackground, done);
        Show(notFinishedProgress, !done);
        Show(notFinishedTitle, !done);
        if (progress != null) progress.FillAmount = (float)Math.Clamp(quest.CurrentProgress, 0, 1);
        if (questProgressText != null)
        {
            if (quest.IsCashQuest) questProgressText.SetNumber(quest.CashProgress, _cashText);
            else questProgressText.SetNumber(quest.Progress, _countText);
        }
    }

    /// <summary>The line ran out: the slot shows nothing.</summary>
    public void Clear()
    {
        currentQuest = null;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    public void OnQuestButtonPressed()
    {
        if (currentQuest == null || controller == null) return;
        AudioController.CommonButton();
        controller.OpenPanel(currentQuest);
    }

    /// <summary>The slot's answer to its quest becoming done.</summary>
    public void Pulse()
    {
        Tween.KillAll(GameObject);
        Transform.LocalScale = new Vector2(1.15f, 1.15f);
        Tween.Scale(Transform, Vector2.One, 0.35f, Ease.OutBack).SetOwner(GameObject);
    }

    private static void Show(GameObject node, bool on)
    {
        if (node != null && node.ActiveSelf != on) node.SetActive(on);
    }
}
