namespace Brewtower.Game.Managers.Slot;

/// <summary>
/// What one station earns by itself over a stretch of time: the manager slot's share of offline
/// income. A station without a manager earns nothing while the player is away.
/// </summary>
public interface IManagedIncome
{
    /// <summary>Soft-cash value the station's manager produces over <paramref name="span"/>.</summary>
    double CurrencyPerSecondByTime(TimeSpan span);
}

/// <summary>A station nobody runs: it earns nothing offline.</summary>
public sealed class UnmanagedIncome : IManagedIncome
{
    public static readonly UnmanagedIncome Instance = new();

    public double CurrencyPerSecondByTime(TimeSpan span) => 0;
}
