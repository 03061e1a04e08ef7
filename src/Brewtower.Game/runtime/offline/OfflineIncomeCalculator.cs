namespace Brewtower.Game.Runtime.Offline;

/// <summary>What a building earns by itself: the slowest of floors, lift and pub sets the pace.</summary>
public static class OfflineIncomeCalculator
{
    /// <summary>
    /// min(floors, lift, pub) over the span, divided by <paramref name="delimeter"/>. An infinite
    /// link counts as the largest double; a broken figure (NaN, negative) counts as nothing, so the
    /// result is always a finite amount of at least 0.
    /// </summary>
    public static double CalculateOfflineIncome(OfflineEarners earners, TimeSpan span, int delimeter)
    {
        if (earners == null || span <= TimeSpan.Zero || delimeter <= 0) return 0;
        double floors = 0;
        var list = earners.Floors;
        for (int i = 0; i < list.Count; i++)
        {
            var slot = list[i];
            if (slot != null) floors += Sane(slot.CurrencyPerSecondByTime(span));
        }
        floors = Sane(floors);
        double lift = Sane(earners.Lift.CurrencyPerSecondByTime(span));
        double pub = Sane(earners.Pub.CurrencyPerSecondByTime(span));
        return Math.Min(floors, Math.Min(lift, pub)) / delimeter;
    }

    private static double Sane(double value)
    {
        if (double.IsPositiveInfinity(value)) return double.MaxValue;
        return value > 0 ? value : 0; // NaN compares false
    }
}
