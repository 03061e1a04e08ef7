/*
 * Redraws the upgrade panel from the selected station, its level and the number of steps in the
 * chosen run. One entry method fills the header, then the buy button, then the stat rows, and does
 * nothing without a station. On the way it stores the next boost level, the prize per boost and
 * the run's price in shared fields, which the buying code later uses to credit and charge. Most
 * widgets are optional, so a null one is skipped.
 */
using System.Globalization;
using Brewtower.Engine;

namespace Brewtower.Game;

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
        // Must follow the header, because at the cap the button step overwrites the prize and
        // boost texts written there. With the panel closed it is skipped, so currentUpgradePrice
        // keeps its previous value.
        if (IsUpgradePanelOpen) RefreshButton(station, level, steps);
        RefreshRows(station, level, steps);
    }

    private void RefreshHeader(BaseController station, int level, int steps)
    {
        int next = station.GetNextBoostLevel();
        currentControllerNextBoostLevel = next;
        if (headerText != null) headerText.Value = station.ControllerName;
        if (levelText != null) levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        // A float, so the divisions below keep their fraction. With the last boost at 10, the next
        // at 25, level 13 and 10 steps, the current bar fills to 3/15 = 0.2 and the future bar to
        // 13/15, about 0.87. A span of 0 or less shows both full.
        float span = next - station.LastBoostLevel;
        if (futureBoostSlider != null) futureBoostSlider.FillAmount = span > 0 ? Math.Clamp((level + steps - station.LastBoostLevel) / span, 0f, 1f) : 1f;
        if (boostSlider != null) boostSlider.FillAmount = span > 0 ? Math.Clamp((level - station.LastBoostLevel) / span, 0f, 1f) : 1f;
        // Set before the prize text below, which multiplies it by the boost levels the run
        // crosses; BuyCurrentLineUpgrade credits with the same field.
        nextHardPrize = station.Type == ControllerType.LINE ? SettingsSO.hardPriceBaseForLine : SettingsSO.hardPriceBaseForShopAndLift;
        if (hardPrizeText != null) hardPrizeText.Value = "+" + (station.BoostHardPrizeCount() * nextHardPrize);
        if (boostSliderText != null) boostSliderText.Value = NextBoostCaption + next;
        if (workerImage != null)
        {
            int building = GameManager.CurrentBuildingIndex;
            // Floors take the icon of the current building; an index outside the array falls back
            // to the station's own icon, as the other stations use.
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
        // 100 percent means no change, so only another value gets the boosted colour.
        string text = percent + "%";
        abilitiesBoostViews[index].Value = text;
        abilitiesBoostViews[index].Color = text != "100%" ? boostedAbilityColor : Rgba.White;
    }

    private void RefreshButton(BaseController station, int level, int steps)
    {
        int cap = station.GetMaxControllerLevel();
        // With a cap of 100, level 95 and 10 steps, the run would end at 105, so the button stays
        // off however much cash there is.
        bool allowed = level + steps <= cap && level != cap;
        // The percentage scales the station's price: 2000 at 80 percent becomes 1600. This field
        // is also the amount handed to UpgradeLevel on a purchase.
        currentUpgradePrice = station.PriceForUpgradeLevel(steps) / 100 * CostPercent(station);
        // At the cap there is nothing to sell, so the price, prize and boost texts are replaced
        // and the icons hidden; the branch below the return switches those icons on again for a
        // station under the cap.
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
        if (nextLevelBoosthardIcon != null) nextLevelBoosthardIcon.SetActive(true);
        if (priceCoinIcon != null) priceCoinIcon.SetActive(true);
        // Cash exactly equal to the price is enough.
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
        // Rows are addressed by fixed index, so an incomplete list leaves them all untouched.
        if (abilitiesElements.Count < 4) return;
        int cap = station.GetMaxControllerLevel();
        // A run that would pass the cap shows a gain of 0 in each row.
        bool gainShown = level + steps <= cap;
        var stats = station.BaseStats;

        var workersRow = abilitiesElements[0];
        if (station.Type == ControllerType.LINE)
        {
            // The gain is measured from the workers the station has now, not from the count
            // calculated for its level.
            int gain = gainShown ? station.CalculateWorkersCount(level + steps) - station.workerCount : 0;
            workersRow.SetAbility(station.workersIcon, stats.workersAbilityTitle, station.workerCount.ToString(CultureInfo.InvariantCulture), "+" + gain);
            workersRow.SetAbilitColor(Rgba.White);
        }
        else workersRow.Disable();

        float speed = station.CalculateMovementSpeed(stats, level);
        float speedGain = gainShown ? station.CalculateMovementSpeed(stats, level + steps) - speed : 0f;
        var speedRow = abilitiesElements[1];
        speedRow.SetAbility(station.moveSpeedIcon, stats.moveSpeedAbilityTitle,
            (speed * GameManager.mSpeedModifier).ToString("F1", CultureInfo.InvariantCulture),
            "+" + speedGain.ToString("0.##", CultureInfo.InvariantCulture));
        speedRow.SetAbilitColor(SkillTint(station, ManagerSkill.Speed));

        double c = station.CalculateResourcesCapacity(stats, level);
        double workTime = station.WorkSpeed;
        // Falls back to the present capacity when no gain is shown.
        double next = gainShown ? station.CalculateResourcesCapacity(stats, level + steps) : c;
        var workRow = abilitiesElements[2];
        workRow.SetAbility(station.workSpeedIcon, stats.workSpeedAbilityTitle,
            MyMath.ToMyString(MyMath.Min(c, c / workTime)),
            "+" + MyMath.ToMyString(gainShown ? next / workTime - c / workTime : 0));
        workRow.SetAbilitColor(SkillTint(station, ManagerSkill.Work));

        var capacityRow = abilitiesElements[3];
        capacityRow.SetAbility(station.capacityIcon, stats.capacityAbilityTitle, MyMath.ToMyString(c), "+" + MyMath.ToMyString(gainShown ? next - c : 0));
        capacityRow.SetAbilitColor(SkillTint(station, ManagerSkill.Capacity));
        // Passing 0 hides the badge, so stations other than floors do not show it.
        capacityRow.SetPrestigeActive(station.Type == ControllerType.LINE ? PrestigeMultiplierShown() : 0);
        // Runs last because it counts the rows that are active after the calls above.
        upgradeLayout?.Arrange();
    }

    /// <summary>
    /// Yellow marks a value whose matching manager skill is running; a different active skill
    /// leaves it white.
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
