using Brewtower.Game.Managers.Slot;

namespace Brewtower.Game.Tests;

/// <summary>A managed station earning a fixed amount per second.</summary>
internal sealed class RateEarner : IManagedIncome
{
    public double PerSecond;

    public RateEarner(double perSecond) => PerSecond = perSecond;

    public double CurrencyPerSecondByTime(TimeSpan span) => PerSecond * span.TotalSeconds;
}
