using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Named, typed access to the game-wide values of the store. Holds no values of its own besides
/// <see cref="softByPostfix"/> and the event lists.
/// </summary>
public static partial class PlayerData
{
    public const string SoftCashKey = "softCash";
    public const string HardCashKey = "hardCash";
    public const string PlayerScoreKey = "PlayerScore";
    public const string PrestigeScoreKey = "PrestigeScore";

    /// <summary>Postfix of the price the world map is showing.</summary>
    public static string softByPostfix { get => PlayerDataSessionState.Value.softByPostfix; set => PlayerDataSessionState.Value.softByPostfix = value; }

    /// <summary>Raised after any soft cash was written, with the amount written (whichever postfix).</summary>
    public static event Action<double> OnPlayerSoftCashChange { add => PlayerDataSessionState.Value.OnPlayerSoftCashChange += value; remove => PlayerDataSessionState.Value.OnPlayerSoftCashChange -= value; }
    public static event Action<int> OnPlayerHardCashChange { add => PlayerDataSessionState.Value.OnPlayerHardCashChange += value; remove => PlayerDataSessionState.Value.OnPlayerHardCashChange -= value; }
    /// <summary>Each grant of hard cash: the amount credited (after the cap) and where it came from (<see cref="AddHardCash"/>).</summary>
    public static event Action<int, string> OnHardCashGranted { add => PlayerDataSessionState.Value.OnHardCashGranted += value; remove => PlayerDataSessionState.Value.OnHardCashGranted -= value; }
    public static event Action<int> OnPlayerScoreChange { add => PlayerDataSessionState.Value.OnPlayerScoreChange += value; remove => PlayerDataSessionState.Value.OnPlayerScoreChange -= value; }

    /// <summary>The current building's soft cash; a stored value at or below 0 reads as 0.</summary>
    public static double SoftCash
    {
        get => GetSoftCashByPostfix(GameManager.currentProduceSoftCashPostfix);
        set => SetSoftCashByPostfix(GameManager.currentProduceSoftCashPostfix, value);
    }

    /// <summary>Soft cash of the postfix the map shows, as stored (negative included).</summary>
    public static double SoftCashByPostfix
    {
        get => PData.GetDouble(SoftCashKey + softByPostfix);
        set => SetSoftCashByPostfix(softByPostfix, value);
    }

    public static double GetSoftCashByPostfix(string postfix)
    {
        double value = PData.GetDouble(SoftCashKey + postfix);
        return value <= 0 ? 0 : value;
    }

    public static void SetSoftCashByPostfix(string postfix, double value)
    {
        PData.SetDouble(SoftCashKey + postfix, value);
        PlayerDataSessionState.Value.OnPlayerSoftCashChange?.Invoke(value);
    }

    public static int HardCash
    {
        get => PData.GetInt(HardCashKey);
        set
        {
            PData.SetInt(HardCashKey, value);
            PlayerDataSessionState.Value.OnPlayerHardCashChange?.Invoke(value);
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
        if (HardCash != before) PlayerDataSessionState.Value.OnHardCashGranted?.Invoke(HardCash - before, source);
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
    public static bool TrySpendSoft(double amount) => TrySpendSoft(GameManager.currentProduceSoftCashPostfix, amount);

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

    public static int PlayerScore
    {
        get => PData.GetInt(PlayerScoreKey);
        set
        {
            PData.SetInt(PlayerScoreKey, value);
            PlayerDataSessionState.Value.OnPlayerScoreChange?.Invoke(value);
        }
    }

    public static int PrestigeScore
    {
        get => PData.GetInt(PrestigeScoreKey);
        set => PData.SetInt(PrestigeScoreKey, value);
    }

    /// <summary>Offline income waiting in the open building's record; 0 with no building open.</summary>
    public static double OfflineIncome
    {
        get => GameManager.currentLevelData?.offlineIncome ?? 0;
        set
        {
            if (GameManager.currentLevelData != null) GameManager.currentLevelData.offlineIncome = value;
            else CustomDebug.Error($"Offline income {value} dropped: no building is open", LogColor.Orange, LogType_.Save);
        }
    }
}

// What PlayerData keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PlayerDataSessionState : PerHost<PlayerDataSessionState>
{
    public string softByPostfix = "";
    public Action<double> OnPlayerSoftCashChange;
    public Action<int> OnPlayerHardCashChange;
    public Action<int, string> OnHardCashGranted;
    public Action<int> OnPlayerScoreChange;
}
