namespace Brewtower.Game;

/// <summary>The prestige tables of the twelve buildings, read once from the embedded content.</summary>
public static class PrestigeTables
{
    private static Prestige[][] _tables;

    public static Prestige[] For(int building)
    {
        var all = _tables ??= PrestigeTableCsv.Parse(GameContent.ReadEmbedded(PrestigeTableCsv.File), PrestigeTableCsv.File);
        return building >= 0 && building < all.Length ? all[building] : all[0];
    }
}
