using Brewtower.Engine;
namespace Brewtower.Game.Kit;

/// <summary>
/// The game's one source of chance (customer choice, spawn points, leprechauns, fast boosts):
/// every roll goes through it, so one seed replays a whole game. Components that keep a
/// <see cref="Random"/> field default it to <see cref="Shared"/>; tests may give them their own.
/// </summary>
public static class GameRandom
{
    private static Random _random { get => GameRandomSessionState.Value._random; set => GameRandomSessionState.Value._random = value; }

    /// <summary>Follows the current seed: a component made before <see cref="Seed"/> rolls the seeded sequence too.</summary>
    public static readonly Random Shared = new SeededSource();

    /// <summary>The seed in force, or null when the game picked one at random.</summary>
    public static int? CurrentSeed { get => GameRandomSessionState.Value.CurrentSeed; private set => GameRandomSessionState.Value.CurrentSeed = value; }

    public static void Seed(int seed)
    {
        _random = new Random(seed);
        CurrentSeed = seed;
    }

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static float Value => (float)_random.NextDouble();

    private sealed class SeededSource : Random
    {
        public SeededSource() : base(0) { }

        public override int Next() => _random.Next();
        public override int Next(int maxValue) => _random.Next(maxValue);
        public override int Next(int minValue, int maxValue) => _random.Next(minValue, maxValue);
        public override long NextInt64() => _random.NextInt64();
        public override long NextInt64(long maxValue) => _random.NextInt64(maxValue);
        public override long NextInt64(long minValue, long maxValue) => _random.NextInt64(minValue, maxValue);
        public override double NextDouble() => _random.NextDouble();
        public override float NextSingle() => _random.NextSingle();
        public override void NextBytes(byte[] buffer) => _random.NextBytes(buffer);
        public override void NextBytes(Span<byte> buffer) => _random.NextBytes(buffer);
        protected override double Sample() => _random.NextDouble();
    }
}

// What GameRandom keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class GameRandomSessionState : PerHost<GameRandomSessionState>
{
    public Random _random = new();
    public int? CurrentSeed;
}
