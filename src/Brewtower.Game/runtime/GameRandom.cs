namespace Brewtower.Game;

/// <summary>The game's one source of chance (customer choice, spawn points); tests seed it.</summary>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static float Value => (float)_random.NextDouble();
}
