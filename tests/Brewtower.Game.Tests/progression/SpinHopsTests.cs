/*
 * Checks the nine option indices that SpinHops steps through to reach a result picked beforehand,
 * and the wait after each step.
 */
using Brewtower.Game.Progression;

namespace Brewtower.Game.Tests;

public class SpinHopsTests
{
    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    public void Nine_hops_never_stay_put_and_end_on_the_chosen_result(int options, int result)
    {
        // The fixed seed makes all 200 runs repeatable.
        var random = new Random(11);
        for (int run = 0; run < 200; run++)
        {
            var hops = SpinHops.Sequence(options, result, random);
            Assert.Equal(9, hops.Length);
            Assert.Equal(result, hops[^1]);
            for (int i = 1; i < hops.Length; i++) Assert.NotEqual(hops[i - 1], hops[i]);
            Assert.All(hops, h => Assert.InRange(h, 0, options - 1));
        }
    }

    /// <summary>
    /// The cases fit 0.8 / (9 - hop): 0.8 / 9 = 0.0889, 0.8 / 5 = 0.16, 0.8 / 1 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0889f)]
    [InlineData(4, 0.16f)]
    [InlineData(8, 0.8f)]
    public void The_wait_after_each_hop_grows_from_a_tenth_to_most_of_a_second(int hop, float seconds)
        => Assert.Equal(seconds, SpinHops.WaitAfter(hop), 3);
}
