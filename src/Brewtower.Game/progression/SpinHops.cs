namespace Brewtower.Game.Progression;

/// <summary>
/// The hopping highlight of the card and building-upgrade spins: nine hops, each to another option
/// than the one lit, the last on the result that was already chosen. The wait after each hop grows
/// as a counter drops from 5 by 0.5 per hop: 0.4 ÷ 4.5 s after the first, 0.8 s after the last.
/// </summary>
public static class SpinHops
{
    public const int Hops = 9;

    /// <summary>The option lit by each hop, ending on <paramref name="result"/>, never the same twice in a row.</summary>
    public static int[] Sequence(int options, int result, Random random)
    {
        var hops = new int[Hops];
        hops[Hops - 1] = result;
        // Built backwards from the result, so every hop differs from the one after it.
        for (int i = Hops - 2; i >= 0; i--)
        {
            int next = hops[i + 1];
            int pick = random.Next(options - 1);
            hops[i] = pick >= next ? pick + 1 : pick;
        }
        return hops;
    }

    /// <summary>Seconds to wait after hop <paramref name="hop"/> (0-based).</summary>
    public static float WaitAfter(int hop) => 0.4f / (5f - 0.5f * (hop + 1));
}
