using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Boosters.Ui;

/// <summary>
/// The icon of one booster of the building: shown while the booster is active, with its type
/// label and either a countdown refreshed every second or the infinity symbol.
/// </summary>
public class ActiveBooster : Behaviour
{
    public Image activeBoosterImage;
    public Text timeLeftText;
    public Text typeText;
    /// <summary>Label colours: work, cash, capacity, speed.</summary>
    public Rgba[] colors = BoosterTypeText.LabelColors;
    public GameObject infinitySymbol;
    public GameObject timerBg;
    public GameBooster currentBooster;
    /// <summary>Remaining time last shown.</summary>
    public TimeSpan workBoosterSpan;

    private Action _updateView;

    protected override void Awake() => _updateView = UpdateView;

    public void SetupBooster(GameBooster booster)
    {
        currentBooster = booster;
        if (booster == null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (activeBoosterImage != null) activeBoosterImage.Sprite = booster.icon;
        if (typeText != null)
        {
            typeText.Value = TypeName(booster.Type);
            typeText.Color = TypeNameColor(booster.Type);
        }
        timeLeftText?.GameObject.SetActive(!booster.isUnlimitedTime);
        timerBg?.SetActive(!booster.isUnlimitedTime);
        infinitySymbol?.SetActive(booster.isUnlimitedTime);
        bool show = booster.IsActive;
        if (show && GameObject.ActiveSelf) StartCountdown();
        GameObject.SetActive(show);
    }

    protected override void OnEnable()
    {
        if (currentBooster != null) StartCountdown();
    }

    protected override void OnDisable() => CancelInvoke(_updateView);

    private void StartCountdown()
    {
        CancelInvoke(_updateView);
        if (currentBooster == null || currentBooster.isUnlimitedTime) return;
        UpdateView();
        if (GameObject.ActiveInHierarchy) InvokeRepeating(_updateView, 1f, 1f);
    }

    /// <summary>Shows the time left; once the booster is off the repetition stops and the icon hides.</summary>
    public void UpdateView()
    {
        if (currentBooster == null || currentBooster.isUnlimitedTime) return;
        if (!currentBooster.IsActive)
        {
            CancelInvoke(_updateView);
            GameObject.SetActive(false);
            return;
        }
        workBoosterSpan = currentBooster.TimeLeft;
        if (timeLeftText != null) timeLeftText.Value = DurationText.SpanToString(workBoosterSpan, 2);
    }

    public static string TypeName(BoosterType type) => BoosterTypeText.TypeName(type);

    public Rgba TypeNameColor(BoosterType type) => BoosterTypeText.TypeNameColor(type, colors);
}
