using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Scenes;

namespace Brewtower.Game.Progression;

/// <summary>
/// One per building scene: the building's prestige table, its entry point, the panel and the
/// purchase. The purchase changes only what is in memory and ends in the reset's single full
/// save, so a kill at any moment leaves either the old building or the new level on disk.
/// </summary>
public class PrestigeController : Behaviour, IPrestigeSource
{
    public const string PrestigeCaption = "Prestige";
    public const string MaxLevelCaption = "Max Level";
    public const string ManagersLabel = "Managers hired after it start at level";
    public const string NotAvailable = "This building is at its top prestige level";
    public const string ResetsText = "Starts over: this building's floors, its cash and its managers.";
    public const string KeepsText = "You keep: gems, upgrade cards, crystals, boosters, quests and all your other buildings.";

    public Prestige[] prestiges = PrestigeTableCsv.BuiltIn();

    public GameObject prestigePanel;
    public GameObject prestigeTutorialPanel;
    public GameObject priceBlock;
    public Text priceText;
    public Text currentPrestigeLevelText;
    public Text nextPrestigeLevelText;
    public Text newPrestigeBoostMultiplier;
    public Text oldPrestigeBoostMultiplier;
    public Image[] stars = Array.Empty<Image>();
    public Button prestigeUIPanelButton;
    public Text prestigeUIPanelButtonText;
    public GameObject uiPrestigeBlock;
    public Text newManagerLevel;
    public Text labelText;
    /// <summary>What buying now earns for the wait, and the cash that earns the most.</summary>
    public Text lateBonusText;

    public IPrestigeBuilding gameManager;
    public LinesManager linesManager;


    private Action<FloorBought> _floorBought;
    private Action<SoftCashChanged> _cashChanged;

    public bool IsPrestigeActive => IsActiveAndEnabled;

    private LevelData Record => OpenBuilding.Record;

    public int CurrentPrestigeLevel
    {
        get => Record?.prestigeLevel ?? 0;
        set
        {
            if (Record != null) Record.prestigeLevel = Math.Clamp(value, 0, prestiges.Length - 1);
        }
    }

    /// <summary>The level's output multiplier, raised by the late bonus its prestige was bought with.</summary>
    public double CurrentPrestigeMultiplier => prestiges[CurrentPrestigeLevel].prestigeMultiplier * (CurrentPrestigeLevel > 0 ? PrestigeRules.SaneBonus(Record?.prestigeBonus ?? 1) : 1);

    /// <summary>Price of the next level; 0 at the top.</summary>
    public double NextPrice => PrestigeRules.HasNextLevel(prestiges, CurrentPrestigeLevel) ? prestiges[CurrentPrestigeLevel + 1].prestigePrice : 0;

    /// <summary>The open building's own soft cash covers the next level (what the buy button and a bot ask).</summary>
    public bool CanBuyPrestige => PrestigeRules.CanBuy(prestiges, CurrentPrestigeLevel, PlayerData.SoftCash);

    protected override void Awake()
    {
        CurrentPrestigeLevel = CurrentPrestigeLevel;
        CheckLineLevel(linesManager != null ? linesManager.GetLastLineBuyIndex() : 0);
        ShowNewManagerLevel();
        _floorBought = e => CheckLineLevel(e.Floor);
        _cashChanged = e => OnSoftCashChangeEventHandler(e.Amount);
        if (linesManager != null) GameEvents.Value.Subscribe(_floorBought);
        GameEvents.Value.Subscribe(_cashChanged);
        if (prestigeUIPanelButton != null)
        {
            prestigeUIPanelButton.OnClick += () => BuyPrestige();
            prestigeUIPanelButton.OnRefused += () => BuyPrestige();
        }
    }

    protected override void Start()
    {
        OnSoftCashChangeEventHandler(PlayerData.SoftCash);
        // The floors bind their records during the first frames; look at them again once they have.
        Invoke(() => CheckLineLevel(linesManager != null ? linesManager.GetLastLineBuyIndex() : 0), 2f);
    }

    protected override void OnDestroy()
    {
        GameEvents.Value.Unsubscribe(_floorBought);
        GameEvents.Value.Unsubscribe(_cashChanged);
    }

    public void CheckLineLevel(int lineLevel)
    {
        if (uiPrestigeBlock == null) return;
        uiPrestigeBlock.SetActive(PrestigeRules.ShowsEntryPoint(lineLevel, CurrentPrestigeLevel));
    }

    /// <summary>
    /// Any soft cash changed. The amount raised may be another building's, so the button reads
    /// the open building's own cash instead.
    /// </summary>
    public void OnSoftCashChangeEventHandler(double cash)
    {
        if (prestigeUIPanelButton != null) UiKit.SetUsable(prestigeUIPanelButton, CanBuyPrestige);
        if (prestigePanel != null && prestigePanel.ActiveSelf) ShowLateBonus(PlayerData.SoftCash);
    }

    // The next level's output as buying it now would set it, and what waiting longer adds; it
    // follows the cash while the panel is open.
    private void ShowLateBonus(double cash)
    {
        bool hasNext = PrestigeRules.HasNextLevel(prestiges, CurrentPrestigeLevel);
        var settings = Settings.Active;
        double price = NextPrice;
        double bonus = PrestigeRules.LateBonus(cash, price, settings.prestigeLateBonusExponent, settings.prestigeLateBonusCap);
        if (newPrestigeBoostMultiplier != null)
        {
            newPrestigeBoostMultiplier.GameObject.SetActive(hasNext);
            if (hasNext) newPrestigeBoostMultiplier.Value = MultiplierText.Of((float)(prestiges[CurrentPrestigeLevel + 1].prestigeMultiplier * bonus));
        }
        if (lateBonusText == null) return;
        lateBonusText.GameObject.SetActive(hasNext && settings.prestigeLateBonusCap > 1);
        if (hasNext) lateBonusText.Value = LateBonusLine(bonus, price, settings.prestigeLateBonusExponent, settings.prestigeLateBonusCap);
    }

    /// <summary>
    /// "x1.3 for waiting, x2 with 16K cash": what the cash held now adds to the next level, and the
    /// cash that adds the most; before the price is there, what waiting can bring.
    /// </summary>
    public static string LateBonusLine(double bonus, double price, double exponent, double cap)
    {
        string most = MultiplierText.Of((float)cap);
        string full = MyMath.ToMyString(PrestigeRules.CashForFullBonus(price, exponent, cap));
        if (bonus >= cap) return most + " for waiting, the most there is";
        if (bonus > 1) return MultiplierText.Of((float)bonus) + " for waiting, " + most + " with " + full + " cash";
        return "Wait and earn more: up to " + most + " with " + full + " cash";
    }

    private void ShowNewManagerLevel()
    {
        if (newManagerLevel == null) return;
        bool show = PrestigeRules.HasNextLevel(prestiges, CurrentPrestigeLevel);
        newManagerLevel.Value = MyMath.ToMyString(CurrentPrestigeLevel + 2);
        if (labelText != null) labelText.Value = ManagersLabel + " " + newManagerLevel.Value;
        newManagerLevel.Transform.Parent?.GameObject.SetActive(show);
        labelText?.GameObject.SetActive(show);
    }

    public void OpenPrestigePanel()
    {
        int level = CurrentPrestigeLevel;
        bool hasNext = PrestigeRules.HasNextLevel(prestiges, level);
        if (currentPrestigeLevelText != null) currentPrestigeLevelText.Value = level.ToString();
        if (nextPrestigeLevelText != null) nextPrestigeLevelText.Value = hasNext ? (level + 1).ToString() : "-";
        priceBlock?.SetActive(hasNext);
        if (hasNext && priceText != null) priceText.Value = MyMath.ToMyString(prestiges[level + 1].prestigePrice);
        if (oldPrestigeBoostMultiplier != null) oldPrestigeBoostMultiplier.Value = MultiplierText.Of((float)CurrentPrestigeMultiplier);
        if (prestigeUIPanelButtonText != null) prestigeUIPanelButtonText.Value = hasNext ? PrestigeCaption : MaxLevelCaption;
        OnSoftCashChangeEventHandler(PlayerData.SoftCash);
        ShowLateBonus(PlayerData.SoftCash);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].Color = i < level ? Rgba.White : Rgba.White.WithAlpha(0.25f);
        prestigePanel?.SetActive(true);
        if (prestigeTutorialPanel != null && !PData.GetBool(SaveKeys.PrestigeHintDone)) prestigeTutorialPanel.SetActive(true);
    }

    public void ClosePrestigeTutorialPanel()
    {
        PData.SetBool(SaveKeys.PrestigeHintDone, true);
        prestigeTutorialPanel?.SetActive(false);
    }

    /// <summary>
    /// Buys the next level when the open building's soft cash pays for it; otherwise refuses with
    /// a log line and the refused-tap answer. True when bought (the building then restarts).
    /// </summary>
    public bool BuyPrestige()
    {
        int level = CurrentPrestigeLevel;
        if (!PrestigeRules.HasNextLevel(prestiges, level) || Record == null || gameManager == null)
        {
            CustomDebug.Log("Prestige refused: building at its top level " + level, LogColor.Orange, LogType_.Gameplay);
            Refuse(NotAvailable);
            return false;
        }
        double price = prestiges[level + 1].prestigePrice;
        double cash = PlayerData.SoftCash;
        if (cash < price)
        {
            CustomDebug.Log($"Prestige refused: {MyMath.ToMyString(cash)} of {MyMath.ToMyString(price)} soft cash", LogColor.Orange, LogType_.Gameplay);
            Refuse(RefusedTap.NotEnoughCash(price - cash));
            return false;
        }

        // One step: if any part breaks, everything goes back to the old building before the
        // scene is left (leaving writes the store), so no copy ever holds half a prestige.
        var before = StoreSnapshot.Take();
        try
        {
            if (!Purchase(cash, price))
            {
                Refuse(RefusedTap.NotEnoughCash(price - PlayerData.SoftCash));
                return false;
            }
        }
        catch (Exception e)
        {
            CustomDebug.Error($"Prestige undone: {e.GetType().Name}: {e.Message}", LogColor.Red, LogType_.Gameplay);
            before.Restore();
            // The scene's objects still hold the half-done state: start again from the restored records.
            SceneManager.LoadSceneAsync(GameBoot.LoadingSceneIndex);
            return false;
        }
        return true;
    }

    // False, with nothing changed, when the wallet refuses the price.
    private bool Purchase(double cash, double price)
    {
        if (!PlayerData.TrySpendSoft(price))
        {
            CustomDebug.Log($"Prestige refused: the wallet did not pay {MyMath.ToMyString(price)}", LogColor.Orange, LogType_.Gameplay);
            return false;
        }
        int level = CurrentPrestigeLevel;
        gameManager.SetManagerAfterPrestige(gameManager.GetManagersOnLevel());
        var settings = Settings.Active;
        if (Record != null) Record.prestigeBonus = PrestigeRules.LateBonus(cash, price, settings.prestigeLateBonusExponent, settings.prestigeLateBonusCap);
        CurrentPrestigeLevel = level + 1;
        gameManager.SpendCashEvent(price);
        int points = BuildingPoints.Of(Record);
        PlayerData.PrestigeScore += points;
        PlayerData.PlayerScore = PrestigeRules.PlayerScoreAfter(PlayerData.PlayerScore, points);
        PlayerData.AddHardCash(PrestigeRules.HardCashReward, "prestige");
        GameEvents.Value.Publish(new PrestigeBought(CurrentPrestigeLevel));
        // The open panel shows the level just bought while its star pops.
        if (prestigePanel != null && prestigePanel.ActiveSelf) OpenPrestigePanel();
        PrestigeFeedback.Play(stars, CurrentPrestigeLevel);
        CustomDebug.Log($"Prestige bought: building {gameManager.CurrentLocationIndex} at level {CurrentPrestigeLevel}", LogColor.Green, LogType_.Gameplay);
        gameManager.ResetGameForPrestige(PrestigeFeedback.PopSeconds + 0.35f);
        // Sent before the restart takes effect; the floors are counted after the reset.
        PrestigeAnalytics.PrestigeBought(gameManager.CurrentLocationIndex,
            linesManager != null ? linesManager.GetLastLineBuyIndex() : 1, CurrentPrestigeLevel);
        return true;
    }

    private void Refuse(string hint)
    {
        if (prestigeUIPanelButton != null) RefusedTap.Answer(prestigeUIPanelButton.GameObject, hint);
    }
}
