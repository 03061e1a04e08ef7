using Brewtower.Engine;
using Brewtower.Game.Events;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Named, typed access to the game-wide values of the store, and the wallet: the spends and
/// grants below are the only code that checks or changes a currency. What it writes is published
/// on the game's events.
/// </summary>
public static partial class PlayerData
{

    /// <summary>The most soft cash a wallet holds: the largest amount its stored text carries.</summary>
    public const double LargestBalance = 1.79769313486231E+308;

    /// <summary>
    /// The current building's soft cash; a stored value at or below 0 reads as 0. Written only by
    /// the wallet's own spends and grants (and by tests).
    /// </summary>
    public static double SoftCash
    {
        get => GetSoftCashByPostfix(OpenBuilding.SoftCashPostfix);
        internal set => SetSoftCashByPostfix(OpenBuilding.SoftCashPostfix, value);
    }

    /// <summary>The soft cash stored under <paramref name="postfix"/>; a stored value at or below 0 reads as 0.</summary>
    public static double GetSoftCashByPostfix(string postfix)
    {
        return PData.GetDouble(SaveKeys.SoftCash.For(postfix ?? ""));
    }

    internal static void SetSoftCashByPostfix(string postfix, double value)
    {
        PData.SetDouble(SaveKeys.SoftCash.For(postfix ?? ""), value);
        GameEvents.Value.Publish(new SoftCashChanged(value));
    }

    public static int HardCash
    {
        get => PData.GetInt(SaveKeys.HardCash);
        internal set
        {
            PData.SetInt(SaveKeys.HardCash, value);
            GameEvents.Value.Publish(new HardCashChanged(value));
        }
    }

    /// <summary>
    /// Adds a grant of hard cash, capped at the largest amount rather than wrapping round to a
    /// negative wallet. <paramref name="source"/> names the grant for its listeners ("quest",
    /// "prestige", "level_prize", "leprechaun", "reward_popup", "reward", "chest", "expedition").
    /// </summary>
    public static void AddHardCash(int amount, string source)
    {
        int before = HardCash;
        HardCash = (int)Math.Min((long)before + amount, int.MaxValue);
        if (HardCash != before) GameEvents.Value.Publish(new HardCashGranted(HardCash - before, source));
    }

    /// <summary>
    /// Pays <paramref name="amount"/> hard cash when the wallet covers it. A price at or below 0, or
    /// above the balance, is refused and nothing changes.
    /// </summary>
    public static bool TrySpendHard(int amount)
    {
        int balance = HardCash;
        if (amount <= 0 || balance < amount) return false;
        HardCash = balance - amount;
        return true;
    }

    /// <summary>Pays soft cash of the open building; refused like <see cref="TrySpendSoft(string, double)"/>.</summary>
    public static bool TrySpendSoft(double amount) => TrySpendSoft(OpenBuilding.SoftCashPostfix, amount);

    /// <summary>
    /// Pays <paramref name="amount"/> of the soft cash stored under <paramref name="postfix"/> when it
    /// covers it. A price at or below 0, not a number, endless, or above the balance is refused and
    /// nothing changes.
    /// </summary>
    public static bool TrySpendSoft(string postfix, double amount)
    {
        if (!(amount > 0) || !double.IsFinite(amount)) return false;
        double balance = GetSoftCashByPostfix(postfix);
        if (balance < amount) return false;
        SetSoftCashByPostfix(postfix, balance - amount);
        return true;
    }

    /// <summary>
    /// Pays several prices at once, each in the soft cash of its postfix, or none of them. Prices in
    /// the same cash are summed first, so two prices cannot each pass on a balance that covers one.
    /// A price below 0, not a number or endless refuses the whole; a price of 0 costs nothing.
    /// </summary>
    public static bool TrySpendSoft(IEnumerable<(string Postfix, double Amount)> prices)
    {
        var owed = SoftOwed(prices);
        if (owed == null) return false;
        foreach (var (postfix, amount) in owed)
            if (GetSoftCashByPostfix(postfix) < amount) return false;
        foreach (var (postfix, amount) in owed)
            if (amount > 0) SetSoftCashByPostfix(postfix, GetSoftCashByPostfix(postfix) - amount);
        return true;
    }

    /// <summary>The balances cover every price (summed per cash as <see cref="TrySpendSoft(IEnumerable{ValueTuple{string, double}})"/> pays them).</summary>
    public static bool CanPaySoft(IEnumerable<(string Postfix, double Amount)> prices)
    {
        var owed = SoftOwed(prices);
        return owed != null && owed.All(o => GetSoftCashByPostfix(o.Key) >= o.Value);
    }

    // Null when a price is no price at all.
    private static Dictionary<string, double> SoftOwed(IEnumerable<(string Postfix, double Amount)> prices)
    {
        var owed = new Dictionary<string, double>();
        foreach (var (postfix, amount) in prices)
        {
            if (!(amount >= 0) || !double.IsFinite(amount)) return null;
            string key = postfix ?? "";
            owed[key] = owed.GetValueOrDefault(key) + amount;
        }
        return owed;
    }

    /// <summary>Credits soft cash earned in the open building (see <see cref="AddSoftCash(string, double)"/>).</summary>
    public static void AddSoftCash(double amount) => AddSoftCash(OpenBuilding.SoftCashPostfix, amount);

    /// <summary>
    /// Credits <paramref name="amount"/> to the soft cash stored under <paramref name="postfix"/>, kept
    /// finite. An amount below 0 or not a number is no grant: it is refused with a log line.
    /// </summary>
    public static void AddSoftCash(string postfix, double amount)
    {
        if (!(amount >= 0))
        {
            CustomDebug.Error($"Soft cash grant of {amount} refused", LogColor.Orange, LogType_.Gameplay);
            return;
        }
        // Kept finite: an overflowing wallet would print and compare as nonsense from then on.
        SetSoftCashByPostfix(postfix, Math.Min(GetSoftCashByPostfix(postfix) + amount, LargestBalance));
    }

    /// <summary>Raises the soft cash under <paramref name="postfix"/> to <paramref name="amount"/> when it holds less (a starting or hint balance); never lowers it.</summary>
    public static void TopUpSoftCash(string postfix, double amount)
    {
        if (GetSoftCashByPostfix(postfix) < amount) SetSoftCashByPostfix(postfix, amount);
    }

    /// <summary>Empties the soft cash under <paramref name="postfix"/> (a prestige restarts the open building's, an event's end its own).</summary>
    public static void ClearSoftCash(string postfix) => SetSoftCashByPostfix(postfix, 0);

    public static int PlayerScore
    {
        get => PData.GetInt(SaveKeys.PlayerScore);
        set
        {
            PData.SetInt(SaveKeys.PlayerScore, value);
            GameEvents.Value.Publish(new PlayerScoreChanged(value));
        }
    }

    public static int PrestigeScore
    {
        get => PData.GetInt(SaveKeys.PrestigeScore);
        set => PData.SetInt(SaveKeys.PrestigeScore, value);
    }

    /// <summary>Offline income waiting in the open building's record; 0 with no building open.</summary>
    public static double OfflineIncome
    {
        get => OpenBuilding.Record?.offlineIncome ?? 0;
        set
        {
            if (OpenBuilding.Record != null) OpenBuilding.Record.offlineIncome = value;
            else CustomDebug.Error($"Offline income {value} dropped: no building is open", LogColor.Orange, LogType_.Save);
        }
    }
}
