using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>A reward's picture: its icon, its type icon (none for gems) and "x{count}".</summary>
public sealed class RewardIconView : Behaviour
{
    public Image icon;
    public Image typeIcon;
    /// <summary>The type mark with its back.</summary>
    public GameObject typeBlock;
    public Text countText;

    public void Show(Reward reward)
    {
        if (reward == null) return;
        icon.Sprite = reward.purchasable.icon;
        var type = TypeIconOf(reward.purchasable);
        (typeBlock ?? typeIcon.GameObject).SetActive(!reward.purchasable.IsHardCash && type != null);
        typeIcon.Sprite = type;
        countText.Value = "x" + reward.count;
    }

    public static string TypeIconOf(Purchasable goods)
        => goods.rewardTypeIcon ?? (goods is GameBooster booster ? BoosterTypeIcon(booster) : null);

    // A booster's type reads as a small mark: what it speeds up.
    private static string BoosterTypeIcon(GameBooster booster) => booster.Type switch
    {
        BoosterType.CASH => "coin",
        BoosterType.CAPACITY => "box",
        BoosterType.WORK_SPEED => "hourglass",
        _ => "up",
    };
}

/// <summary>One of the three expedition cards: name, length and main reward.</summary>
public sealed class ExpeditionView : Behaviour
{
    public Text nameText;
    public Text durationText;
    public RewardIconView reward;
    public Button button;

    public void Setup(string name, double minutes, Reward mainReward)
    {
        nameText.Value = name;
        durationText.Value = AirportFormat.Duration(minutes);
        reward.Show(mainReward);
    }
}

/// <summary>
/// The expedition about to start or in the air: name, length, pilot, main reward and the odds of
/// the extra rewards (the second only for medium and long flights, the third only for long ones).
/// In the air it also counts down and shows the time left as a bar.
/// </summary>
public sealed class ExpeditionInfoView : Behaviour
{
    public Text nameText;
    public Text durationText;
    public Image pilotFace;
    public Text pilotLevelText;
    public RewardIconView reward;
    public GameObject secondRow;
    public Text secondChanceText;
    public GameObject thirdRow;
    public Text thirdChanceText;
    /// <summary>In the air the odds are shown within 1..100.</summary>
    public bool clampChances;
    public Text timeLeftText;
    public Slider progress;

    public void Fill(ExpeditionBook book)
    {
        var e = book.expedition;
        nameText.Value = book.Name(e.expeditionIndex);
        durationText.Value = AirportFormat.Duration(book.content.expeditionTimeMinutes[e.expeditionIndex]);
        pilotFace.Sprite = PilotLook.Face(e.pilotType);
        pilotLevelText.Value = e.pilotLevel.ToString();
        reward.Show(book.RewardAt(e.mainRewardIndex));
        secondRow.SetActive(e.expeditionIndex >= RewardRules.Medium);
        thirdRow.SetActive(e.expeditionIndex >= RewardRules.Long);
        secondChanceText.Value = AirportFormat.Percent(Chance(e.pilotLevel, 1));
        thirdChanceText.Value = AirportFormat.Percent(Chance(e.pilotLevel, 2));
    }

    private float Chance(int level, int reward)
    {
        float chance = ExpeditionChances.GetChance(level, reward);
        return clampChances ? Math.Clamp(chance, 1f, 100f) : chance;
    }

    /// <summary>The countdown: time left and the bar (time left ÷ the flight).</summary>
    public void ShowTime(Expedition e, DateTime now)
    {
        var left = FlightClock.TimeLeft(e, now);
        if (timeLeftText != null) timeLeftText.Value = AirportFormat.TimeLeft(left);
        if (progress != null) progress.SetValueWithoutNotify(e.span.TotalSeconds > 0 ? (float)(left.TotalSeconds / e.span.TotalSeconds) : 0f);
    }
}

/// <summary>The first visit's explanation; closing it is remembered.</summary>
public sealed class AirportTutorialPanel : Behaviour
{
    public Button finishButton;

    protected override void Awake()
    {
        if (AirportStore.GetBool(SaveKeys.AirportHintDone)) GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (finishButton != null) finishButton.OnClick += Finish;
    }

    public void Finish()
    {
        AirportStore.SetBool(SaveKeys.AirportHintDone, true);
        GameObject.Destroy(GameObject);
    }
}
