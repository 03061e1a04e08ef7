namespace Brewtower.Game.Boosters.Flying;

/// <summary>
/// Which leprechaun flies next: one flight in ten comes from the rare pair (entries 2 and 4),
/// the others from entries 0, 1 and 3, uniformly within the group. Entries whose reward cannot
/// be granted yet are skipped within their group.
/// </summary>
public static class LeprechaunPicker
{
    public const int RareChancePercent = 10;
    private static readonly int[] RareEntries = { 2, 4 };
    private static readonly int[] CommonEntries = { 0, 1, 3 };

    /// <summary>The entry index to fly, or -1 when no entry of the drawn group can fly.</summary>
    public static int Pick(Random random, Func<int, bool> canFly)
    {
        int r = random.Next(1, 101);
        var group = r <= RareChancePercent ? RareEntries : CommonEntries;
        Span<int> open = stackalloc int[group.Length];
        int count = 0;
        foreach (int entry in group)
            if (canFly(entry)) open[count++] = entry;
        return count == 0 ? -1 : open[random.Next(count)];
    }
}
