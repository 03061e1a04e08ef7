using BenchmarkDotNet.Attributes;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Bench;

/// <summary>
/// The amount formatter in each notation the player can choose: a label text seen before (the
/// per-frame case, must not allocate) and a cycle of new texts (formatting plus one string).
/// </summary>
[MemoryDiagnoser]
public class NotationFormatBenchmark
{
    [Params(NumberNotation.Suffixes, NumberNotation.Scientific, NumberNotation.Engineering)]
    public NumberNotation Notation;

    private double _amount;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        NumberNotations.Use(Notation);
        _amount = 1.2345e21;
    }

    [GlobalCleanup]
    public void Cleanup() => NumberNotations.Use(NumberNotation.Suffixes);

    [Benchmark]
    public string Repeated() => MyMath.ToMyString(_amount);

    /// <summary>Formatting without the cache: the cost of a text not seen before.</summary>
    [Benchmark]
    public int FormatOnly()
    {
        Span<char> buffer = stackalloc char[64];
        _step = (_step + 1) & 1023;
        return MyMath.Format(_amount * (1 + _step * 1e-3), buffer, out _);
    }
}
