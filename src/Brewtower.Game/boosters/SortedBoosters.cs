/*
 * Splits a booster list into one array per quality, so that a draw only has to pick a random index
 * in the array of the wanted quality.
 */
namespace Brewtower.Game.Boosters;

/// <summary>The inventory boosters grouped by quality; a chest draws one of a quality at random.</summary>
public class SortedBoosters
{
    public GameBooster[] commonBoosters = Array.Empty<GameBooster>();
    public GameBooster[] uncommonBoosters = Array.Empty<GameBooster>();
    public GameBooster[] rareBoosters = Array.Empty<GameBooster>();
    public GameBooster[] epicBoosters = Array.Empty<GameBooster>();
    public GameBooster[] legendaryBoosters = Array.Empty<GameBooster>();
    public GameBooster[] artifactBoosters = Array.Empty<GameBooster>();

    /// <summary>
    /// A value outside the six named qualities gives an empty array, never null, so Draw answers
    /// null for it instead of throwing.
    /// </summary>
    public GameBooster[] Of(BoosterQuality quality) => quality switch
    {
        BoosterQuality.COMMON => commonBoosters,
        BoosterQuality.UNCOMMON => uncommonBoosters,
        BoosterQuality.RARE => rareBoosters,
        BoosterQuality.EPIC => epicBoosters,
        BoosterQuality.LEGENDARY => legendaryBoosters,
        BoosterQuality.ARTIFACT => artifactBoosters,
        _ => Array.Empty<GameBooster>(),
    };

    /// <summary>One booster of the quality, uniformly; null when the quality has none.</summary>
    public GameBooster Draw(BoosterQuality quality, Random random)
    {
        var pool = Of(quality);
        // The length is tested first because Next(0) returns 0, and that index would throw on an
        // empty array. With three boosters Next(3) gives 0, 1 or 2.
        return pool.Length == 0 ? null : pool[random.Next(pool.Length)];
    }

    public static SortedBoosters From(IEnumerable<GameBooster> boosters)
    {
        // Boosters marked not for sale are dropped before the grouping, so no group made here
        // holds one. ToList walks the source once; the six Pick calls then scan the copy.
        var list = boosters.Where(b => !b.isNotForSale).ToList();
        GameBooster[] Pick(BoosterQuality q) => list.Where(b => b.Quality == q).ToArray();
        return new SortedBoosters
        {
            commonBoosters = Pick(BoosterQuality.COMMON),
            uncommonBoosters = Pick(BoosterQuality.UNCOMMON),
            rareBoosters = Pick(BoosterQuality.RARE),
            epicBoosters = Pick(BoosterQuality.EPIC),
            legendaryBoosters = Pick(BoosterQuality.LEGENDARY),
            artifactBoosters = Pick(BoosterQuality.ARTIFACT),
        };
    }
}
