/*
 * Redraws the upgrade panel for the station held in currentBaseController. UpdateUpgradeView reads
 * the level and the chosen steps once and hands them to the header, the buy button and the stat
 * rows, so the three agree on one state. The soft cash handler calls it again while the panel is
 * open, unless the max tab is active. The button must follow the header, because at the level cap
 * it overwrites prize and slider texts the header has just written.
 */
using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Upgrade;

namespace Brewtower.Game.Runtime.Ui;

// Filling the upgrade panel: header, buy button, stat rows.
public partial class UiManager
{
    public const string NextBoostCaption = "Next boost level ";
    public const string LevelUpCaption = "Level Up x";

    public void UpdateUpgradeView()
    {
        var station = currentBaseController;
        if (station == null) return;
        int level = station.Level, steps = station.CurrentUpgradeModX;
        RefreshHeader(station, level, steps);
        // While the panel is closed this step is skipped, so currentUpgradePrice keeps its earlier
        // value.
        if (IsUpgradePanelOpen) RefreshButton(station, level, steps);
        RefreshRows(station, level, steps);
    }

    private void RefreshHeader(BaseController station, int level, int steps)
    {
        int next = station.GetNextBoostLevel();
        currentControllerNextBoostLevel = next;
        if (headerText != null) headerText.Value = station.ControllerName;
        if (levelText != null) levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        // Both bars run from the last boost level to the next. With the last at 25, the next at
        // 50, level 30 and 10 steps, the present bar fills to 5/25 = 0.2 and the future bar to
        // 15/25 = 0.6. The clamp holds the bar at full when the steps pass the boost, and a span
        // of zero or less shows both bars full.
        float span = next - station.LastBoostLevel;
        if (futureBoostSlider != null) futureBoostSlider.FillAmount = span > 0 ? Math.Clamp((level + steps - station.LastBoostLevel) / span, 0f, 1f) : 1f;
        if (boostSlider != null) boostSlider.FillAmount = span > 0 ? Math.Clamp((level - station.LastBoostLevel) / span, 0f, 1f) : 1f;
        nextHardPrize = station.Type == ControllerType.LINE ? SettingsSO.hardPriceBaseForLine : SettingsSO.hardPriceBaseForShopAndLift;
        // A null prize text means no prize to announce: the label goes blank and the icon is
        // hidden.
        string prize = BoostPrizeText.For(station.BoostHardPrizeCount() * nextHardPrize, next);
        if (hardPrizeText != null) hardPrizeText.Value = prize ?? "";
        if (nextLevelBoosthardIcon != null) nextLevelBoosthardIcon.SetActive(prize != null);
        if (boostSliderText != null) boostSliderText.Value = NextBoostCaption + next;
        if (workerImage != null)
        {
            // A LINE station takes the worker picture of the current building; an index outside
            // lineWorkerIcons falls back to the station's own icon.
            int building = GameManager.CurrentBuildingIndex;
            workerImage.Sprite = station.Type == ControllerType.LINE
                ? (building >= 0 && building < lineWorkerIcons.Length ? lineWorkerIcons[building] : station.WorkerIcon)
                : station.WorkerIcon;
        }
        var card = StationPercentages.CurrentCard(station.Type);
        SetCardLabel(0, card.moveSpeed);
        SetCardLabel(1, card.workSpeed);
        SetCardLabel(2, card.capacity);
        bool costSkill = station.manager != null && station.manager.IsSkillActive && station.manager.SkillType == ManagerSkill.Cost;
        if (priceText != null) priceText.Color = costSkill ? Yellow : Rgba.White;
    }

    private void SetCardLabel(int index, int percent)
    {
        if (index >= abilitiesBoostViews.Count || abilitiesBoostViews[index] == null) return;
        string text = percent + "%";
        abilitiesBoostViews[index].Value = text;
        // 100% is the neutral value and stays white; 90% and 110% are both coloured as changed.
        abilitiesBoostViews[index].Color = text != "100%" ? boostedAbilityColor : Rgba.White;
    }

    private void RefreshButton(BaseController station, int level, int steps)
    {
        int cap = station.GetMaxControllerLevel();
        // The whole run must fit under the cap: at level 95 with 10 steps and a cap of 100 the
        // button is greyed, though caption and price are still shown.
        bool allowed = level + steps <= cap && level != cap;
        // CostPercent works as a percentage: a price of 1000 at 80 becomes 800. The result is
        // stored before the cap branch, so it is refreshed at the cap too.
        currentUpgradePrice = station.PriceForUpgradeLevel(steps) / 100 * CostPercent(station);
        if (level >= cap)
        {
            if (onButtonText != null) onButtonText.Value = MaxLevelButtonText;
            if (priceText != null) priceText.Value = MaxLevelText;
            SetBuyButton(false);
            if (nextLevelBoosthardIcon != null) nextLevelBoosthardIcon.SetActive(false);
            if (priceCoinIcon != null) priceCoinIcon.SetActive(false);
            if (hardPrizeText != null) hardPrizeText.Value = "";
            if (boostSliderText != null) boostSliderText.Value = MaxLevelText;
            return;
        }
        // Undoes the hiding done by the cap branch, since the same icon serves the next station
        // shown.
        if (priceCoinIcon != null) priceCoinIcon.SetActive(true);
        SetBuyButton(currentUpgradePrice <= PlayerData.SoftCash && allowed);
        if (onButtonText != null) onButtonText.Value = LevelUpCaption + steps;
        if (priceText != null) priceText.Value = MyMath.ToMyString(currentUpgradePrice);
    }

    private static readonly Rgba BuyEnabled = Rgba.FromHex("#5BA84A"), BuyDisabled = Rgba.FromHex("#8C7F74");

    // The button's own colour shows whether the run is affordable.
    private void SetBuyButton(bool interactable)
    {
        if (upgradeButton == null) return;
        upgradeButton.Interactable = interactable;
        if (upgradeButton.TargetGraphic != null) upgradeButton.TargetGraphic.Color = interactable ? BuyEnabled : BuyDisabled;
    }

    private void RefreshRows(BaseController station, int level, int steps)
    {
        // Rows are addressed by fixed position: workers, movement speed, work speed, capacity.
        // With fewer than four, none is drawn.
        if (abilitiesElements.Count < 4) return;
        int cap = station.GetMaxControllerLevel();
        var stats = station.BaseStats;

        var workersRow = abilitiesElements[0];
        // A null gain removes the row, so stations other than LINE show no workers; the empty
        // string given at the cap is not null and keeps it.
        string workersGain = station.Type == ControllerType.LINE
            ? Gain(l => station.CalculateWorkersCount(l), level, steps, cap, WholeGain)
            : null;
        if (workersGain != null)
        {
            workersRow.SetAbility(station.workersIcon, stats.workersAbilityTitle, station.workerCount.ToString(CultureInfo.InvariantCulture), workersGain);
            workersRow.SetAbilitColor(Rgba.White);
        }
        else workersRow.Disable();

        // Each row shows its value and gain on the same footing (the speed with the building's modifier).
        float modifier = GameManager.mSpeedModifier;
        var speedRow = abilitiesElements[1];
        string speedGain = Gain(l => station.CalculateMovementSpeed(stats, l) * modifier, level, steps, cap);
        if (speedGain != null)
        {
            speedRow.SetAbility(station.moveSpeedIcon, stats.moveSpeedAbilityTitle,
                (station.CalculateMovementSpeed(stats, level) * modifier).ToString("F1", CultureInfo.InvariantCulture), speedGain);
            speedRow.SetAbilitColor(SkillTint(station, ManagerSkill.Speed));
        }
        else speedRow.Disable();

        double c = station.CalculateResourcesCapacity(stats, level);
        // Read once, so the gain divides the capacity of whatever level is asked for by the same
        // time: 100 over a time of 4 gives 25.
        double workTime = station.WorkSpeed;
        var workRow = abilitiesElements[2];
        string workGain = Gain(l => station.CalculateResourcesCapacity(stats, l) / workTime, level, steps, cap);
        if (workGain != null)
        {
            workRow.SetAbility(station.workSpeedIcon, stats.workSpeedAbilityTitle, MyMath.ToMyString(MyMath.Min(c, c / workTime)), workGain);
            workRow.SetAbilitColor(SkillTint(station, ManagerSkill.Work));
        }
        else workRow.Disable();

        var capacityRow = abilitiesElements[3];
        string capacityGain = Gain(l => station.CalculateResourcesCapacity(stats, l), level, steps, cap);
        if (capacityGain != null) capacityRow.SetAbility(station.capacityIcon, stats.capacityAbilityTitle, MyMath.ToMyString(c), capacityGain);
        else capacityRow.Disable();
        capacityRow.SetAbilitColor(SkillTint(station, ManagerSkill.Capacity));
        capacityRow.SetPrestigeActive(station.Type == ControllerType.LINE ? PrestigeMultiplierShown() : 0);
        // Comes last, because the steps above switch rows on and off and the layout has to place
        // what remains.
        upgradeLayout?.Arrange();
    }

    // At the cap a row keeps its value and promises nothing; below it, a row whose stat never moves again goes.
    private static string Gain(Func<int, double> stat, int level, int steps, int cap, Func<double, string> format = null)
        => level >= cap ? "" : StatGain.Text(stat, level, steps, cap, format);

    private static string WholeGain(double gain) => gain.ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Yellow marks a stat the station's manager is boosting right now; no manager, an inactive
    /// skill or a different skill gives white.
    /// </summary>
    private static Rgba SkillTint(BaseController station, ManagerSkill skill)
        => station.manager != null && station.manager.IsSkillActive && station.manager.SkillType == skill ? Yellow : Rgba.White;

    // The badge needs the live prestige component; without one there is nothing to show.
    private static double PrestigeMultiplierShown()
    {
        var prestige = Settings.Instance?.prestigeController;
        return prestige != null && prestige.IsPrestigeActive ? prestige.CurrentPrestigeMultiplier : 0;
    }
}
