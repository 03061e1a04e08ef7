using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Production.Stations;

// Upgrade prices, affordability arrows, boost levels and the level-up itself.
public abstract partial class BaseController
{
    public int GetMaxControllerLevel() => type switch
    {
        ControllerType.LINE => SettingsSO.maxLineLevel,
        ControllerType.LIFT => SettingsSO.maxLiftLevel,
        ControllerType.TOWER => SettingsSO.maxShopLevel,
        _ => 0,
    };

    public bool IsAtMaxLevel => Level >= GetMaxControllerLevel();

    /// <summary>Raw price of the next <paramref name="steps"/> levels.</summary>
    public double PriceForUpgradeLevel(int steps)
    {
        double sum = 0;
        int level = Level;
        for (int i = 1; i <= steps; i++) sum += CalculateUpgradePrice(level + i);
        return sum;
    }

    /// <summary>Recomputes the cumulative arrow prices, then shows the affordable ones.</summary>
    public void CalculatePrices()
    {
        double sum = 0;
        int level = Level;
        for (int i = 1; i <= ArrowSteps; i++)
        {
            sum += CalculateUpgradePrice(level + i);
            for (int a = 0; a < arrows.Length; a++)
                if (arrows[a] != null && arrows[a].index == i) arrows[a].price = sum;
        }
        RecalculateStats();
    }

    /// <summary>
    /// Shows each arrow whose price the cash covers. A floor at its cap hides them for good; the
    /// lift and the pub keep showing them at theirs.
    /// </summary>
    public void EvaluateArrows(double softCash)
    {
        if (type == ControllerType.LINE && IsAtMaxLevel)
        {
            for (int a = 0; a < arrows.Length; a++) arrows[a]?.view?.SetActive(false);
            active = false;
            return;
        }
        if (!active) return;
        for (int a = 0; a < arrows.Length; a++)
        {
            var arrow = arrows[a];
            if (arrow?.view == null) continue;
            bool show = softCash >= arrow.price;
            if (arrow.view.ActiveSelf != show) arrow.view.SetActive(show);
        }
    }

    /// <summary>
    /// Steps the MAX tab buys: the longest run whose cumulative raw price stays below the cash
    /// (cash exactly equal to a run's price does not buy its last step), at least 1.
    /// </summary>
    public int GetMaxLevelByCash(double cash)
    {
        int level = Level, cap = GetMaxControllerLevel();
        int next = level + 1, result = 1;
        double sum = 0;
        while (sum < cash && next < cap + 1)
        {
            sum += CalculateUpgradePrice(next);
            int k = next - level;
            next++;
            if (sum >= cash)
            {
                result = k - 1;
                break;
            }
            result = k;
        }
        return Math.Clamp(result, 1, Math.Max(cap, 1));
    }

    /// <summary>Boost levels crossed by buying <see cref="CurrentUpgradeModX"/> levels now.</summary>
    public int BoostHardPrizeCount() => BoostTables.CountKeysBetween(type, Level, Level + CurrentUpgradeModX);

    /// <summary>The next boost level above the current one (0 if none); updates <see cref="LastBoostLevel"/>.</summary>
    public int GetNextBoostLevel()
    {
        var keys = BoostTables.KeysFor(type);
        int level = Level;
        for (int i = keys.Length - 1; i >= 0; i--)
        {
            if (keys[i] <= level && keys[i] >= 1)
            {
                LastBoostLevel = keys[i];
                break;
            }
        }
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] > level && keys[i] <= BoostTables.HighestBoostKey) return keys[i];
        return 0;
    }

    /// <summary>
    /// Buys <see cref="CurrentUpgradeModX"/> levels for <paramref name="price"/> soft cash; without
    /// the cash nothing changes. <paramref name="paid"/> runs once the price is paid, before the
    /// levels arrive (the panel's level prize).
    /// </summary>
    public bool UpgradeLevel(double price, Action paid = null)
    {
        // The panel answers the wallet's change by choosing a new run, so take the steps first.
        int steps = CurrentUpgradeModX;
        double before = PlayerData.SoftCash;
        if (!PlayerData.TrySpendSoft(price)) return false;
        paid?.Invoke();
        Level += steps;
        GameManager.Instance?.SpendCashEvent(price);
        AudioController.BuyOrUpgradeButton();
        VFXEffector.SpendCash(before);
        RaiseLevelBought();
        SaveLoadManager.Instance?.SaveLevelUp();
        return true;
    }
}
