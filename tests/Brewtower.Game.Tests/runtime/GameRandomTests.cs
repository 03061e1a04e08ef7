/*
 * Checks that GameRandom, once seeded, draws the same sequence as a Random with that seed, with a
 * reference taken earlier and the static Range sharing one stream.
 */
using Brewtower.Game.Kit;

namespace Brewtower.Game.Tests;

public class GameRandomTests
{
    [Fact]
    public void Every_roll_follows_the_seed_even_through_a_source_taken_before_it()
    {
        var kept = GameRandom.Shared;   // as a component keeps it from its creation
        GameRandom.Seed(42);
        var rolls = new[] { kept.Next(100), GameRandom.Range(0, 100), (int)(kept.NextDouble() * 100) };

        var expected = new Random(42);
        Assert.Equal(new[] { expected.Next(100), expected.Next(0, 100), (int)(expected.NextDouble() * 100) }, rolls);
        Assert.Equal(42, GameRandom.CurrentSeed);
    }
}
