using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Autoplay.Planning;

/// <summary>
/// The greedy choice of what to buy next. Every candidate (each station's x1, x10, x50 and MAX
/// run, the next floor) is scored by the time to save up for it plus the time it takes to pay
/// for itself; the lowest wins. A winning x1 run grows to the largest tab of the same station
/// that is affordable and still pays back faster than the best purchase elsewhere, so the bot
/// presses x10, x50 or MAX where a player would rather than tapping x1 fifty times.
/// </summary>
public static class UpgradePlanner
{
    public static readonly int[] TabSteps = { 1, 10, 50 };
    public const int MaxTab = 3;

    public static UpgradeChoice Best(GameManager gm, double cash)
    {
        var all = Candidates(gm, cash);
        if (all.Count == 0) return null;
        var best = all.MinBy(c => c.Score);
        if (best.Kind != UpgradeKind.Levels || best.Price > cash) return best;
        double elsewhere = all.Where(c => c.Station != best.Station).Select(c => c.Score).DefaultIfEmpty(double.PositiveInfinity).Min();
        var bigger = all.Where(c => c.Kind == UpgradeKind.Levels && c.Station == best.Station && c.Steps > best.Steps
                                    && c.Price <= cash && c.Payback <= elsewhere)
                        .MaxBy(c => c.Steps);
        return bigger ?? best;
    }

    /// <summary>Every purchase on offer now, scored.</summary>
    public static List<UpgradeChoice> Candidates(GameManager gm, double cash)
    {
        var list = new List<UpgradeChoice>();
        var lines = gm?.linesManager;
        if (lines == null || gm.liftController == null || gm.towerController == null) return list;

        int floorsOwned = lines.GetMaxLineIndex();
        var floorRates = new double[lines.lines.Length];
        double supply = 0;
        for (int i = 0; i < floorRates.Length; i++)
        {
            var floor = lines.lines[i].line;
            floorRates[i] = floor != null ? ChainModel.FloorRate(floor, floor.Level) : 0;
            supply += floorRates[i];
        }
        var lift = gm.liftController;
        var pub = gm.towerController;
        double liftRate = ChainModel.LiftRate(lift, lift.Level, floorsOwned);
        double pubRate = ChainModel.PubRate(pub, pub.Level);
        double now = ChainModel.Chain(supply, liftRate, pubRate);
        double cashFactor = GameManager.cashModifier;
        double income = now * cashFactor;

        var runSteps = new int[MaxTab + 1];
        var runPrices = new double[MaxTab + 1];

        UpgradeChoice Scored(UpgradeChoice c)
        {
            double gain = c.Gain * cashFactor;
            double wait = c.Price <= cash ? 0 : income > 0 ? (c.Price - cash) / income : double.PositiveInfinity;
            double payback = gain > 0 ? c.Price / gain : double.PositiveInfinity;
            return c with { Gain = gain, Score = wait + payback };
        }

        void AddRuns(BaseController station, Func<int, double> chainAt)
        {
            int level = station.Level, cap = station.GetMaxControllerLevel();
            if (level >= cap) return;
            int percent = UiManager.CostPercent(station);
            RunsAndPrices(station, cash, level, cap, runSteps, runPrices);
            for (int tab = 0; tab <= MaxTab; tab++)
            {
                int steps = runSteps[tab];
                if (steps <= 0) continue;
                double price = runPrices[tab] / 100 * percent;
                double gain = chainAt(level + steps) - now;
                list.Add(Scored(new UpgradeChoice(UpgradeKind.Levels, station, null, tab, steps, price, gain)));
            }
        }

        for (int i = 0; i < floorsOwned; i++)
        {
            var floor = lines.lines[i].line;
            double others = supply - floorRates[i];
            AddRuns(floor, l => ChainModel.Chain(others + ChainModel.FloorRate(floor, l), liftRate, pubRate));
        }
        AddRuns(lift, l => ChainModel.Chain(supply, ChainModel.LiftRate(lift, l, floorsOwned), pubRate));
        AddRuns(pub, l => ChainModel.Chain(supply, liftRate, ChainModel.PubRate(pub, l)));

        if (floorsOwned < lines.lines.Length) AddNextFloor(list, lines.lines[floorsOwned], supply, lift, floorsOwned, pubRate, now, Scored);
        return list;
    }

    /// <summary>
    /// The steps of each tab's run and their raw prices, from one running sum: the fixed tabs as
    /// far as the level cap allows, the MAX tab as many steps as <see cref="BaseController.GetMaxLevelByCash"/>
    /// counts. The same sums, added in the same order, as that count and
    /// <see cref="BaseController.PriceForUpgradeLevel"/> run by run, each level priced once.
    /// </summary>
    private static void RunsAndPrices(BaseController station, double cash, int level, int cap, int[] steps, double[] prices)
    {
        int room = cap - level, longestFixed = 0;
        for (int tab = 0; tab < MaxTab; tab++)
        {
            steps[tab] = Math.Min(TabSteps[tab], room);
            longestFixed = Math.Max(longestFixed, steps[tab]);
        }
        Array.Clear(prices);
        // The MAX count: the longest run whose sum stays below the cash, at least 1.
        int byCash = 1;
        double byCashPrice = 0, firstPrice = 0, sum = 0;
        bool counting = cash > 0;
        for (int i = 1; i <= room && (i <= longestFixed || counting); i++)
        {
            double before = sum;
            sum += station.CalculateUpgradePrice(level + i);
            if (i == 1) firstPrice = sum;
            for (int tab = 0; tab < MaxTab; tab++)
                if (steps[tab] == i) prices[tab] = sum;
            if (!counting) continue;
            if (sum >= cash)
            {
                byCash = i - 1;
                byCashPrice = before;
                counting = false;
            }
            else
            {
                byCash = i;
                byCashPrice = sum;
            }
        }
        steps[MaxTab] = Math.Min(Math.Clamp(byCash, 1, Math.Max(cap, 1)), room);
        prices[MaxTab] = steps[MaxTab] == 1 ? firstPrice : byCashPrice;
    }

    private static void AddNextFloor(List<UpgradeChoice> list, LineHolder slot, double supply, LiftController lift, int floorsOwned,
        double pubRate, double now, Func<UpgradeChoice, UpgradeChoice> scored)
    {
        var floor = slot.line;
        // A running timer leaves nothing to buy yet; once it is over the floor stays marked waiting but is unlocked.
        if (floor?.baseStats == null || (slot.IsLineWaiting && !slot.IsUnlocked)) return;
        double gain = ChainModel.Chain(supply + ChainModel.FloorRate(floor, 1), ChainModel.LiftRate(lift, lift.Level, floorsOwned + 1), pubRate) - now;
        // A new floor opens the way to everything above it: its own income is only part of its worth.
        gain = Math.Max(gain, now * 0.05);
        bool blocked = slot.isLineBlocked && !slot.IsUnlocked && slot.LineLevel <= 1;
        if (blocked)
        {
            list.Add(scored(new UpgradeChoice(UpgradeKind.StartUnlock, floor, slot, 0, 0, slot.softPrice, gain)));
            return;
        }
        var seller = slot.seller;
        if (seller == null) return;
        list.Add(scored(new UpgradeChoice(UpgradeKind.BuyFloor, floor, slot, 0, 0, seller.SoftPrice, gain)));
    }
}
