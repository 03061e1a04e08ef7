using BenchmarkDotNet.Attributes;
using Brewtower.Engine;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Bench;

/// <summary>
/// Offline income of a fully managed 30-floor building: it is worked out on every resume and for
/// every building on the map. Each station earns the way a manager slot does: a plain rate and a
/// skill rate, the span split at the end of the skill's work phase read from the device clock.
/// </summary>
[MemoryDiagnoser]
public class OfflineIncomeBenchmark
{
    private sealed class ManagedStation : IManagedIncome
    {
        public double plainRate;
        public double skillRate;
        public DateTime endOfSkillTime;
        public bool isWork;

        public double CurrencyPerSecondByTime(TimeSpan span)
        {
            double total = span.TotalSeconds;
            if (!isWork) return plainRate * total;
            double sinceWorkEnded = (Time.Now - endOfSkillTime).TotalSeconds;
            double active = Math.Clamp(total - sinceWorkEnded, 0, total);
            double result = plainRate * (total - active) + skillRate * active;
            return double.IsInfinity(result) ? double.MaxValue : result;
        }
    }

    private OfflineEarners _building;
    private readonly TimeSpan _away = TimeSpan.FromHours(7.5);

    [GlobalSetup]
    public void Setup()
    {
        _ = new EngineHost(new FakeClock());
        var now = Time.Now;
        var floors = new IManagedIncome[30];
        for (int i = 0; i < floors.Length; i++)
            floors[i] = new ManagedStation { plainRate = 1e6 * (i + 1), skillRate = 3e6 * (i + 1), isWork = i % 3 == 0, endOfSkillTime = now.AddMinutes(-i) };
        _building = new OfflineEarners(floors,
            new ManagedStation { plainRate = 4e7, skillRate = 9e7, isWork = true, endOfSkillTime = now.AddSeconds(30) },
            new ManagedStation { plainRate = 6e7, skillRate = 1e8 });
    }

    [Benchmark]
    public double CalculateOfflineIncome()
        => OfflineIncomeCalculator.CalculateOfflineIncome(_building, _away, OfflineIncomeRules.offlineTotalCashDelimeter);
}
