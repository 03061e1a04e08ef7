using Brewtower.Engine;
using Brewtower.Game.Production.Balance;
namespace Brewtower.Game.Progression;

/// <summary>The prestige tables of the twelve buildings, read once from the embedded content.</summary>
public static class PrestigeTables
{
    private static Prestige[][] _tables { get => PrestigeTablesSessionState.Value._tables; set => PrestigeTablesSessionState.Value._tables = value; }

    public static Prestige[] For(int building)
    {
        var all = _tables ??= PrestigeTableCsv.Parse(GameContent.ReadEmbedded(PrestigeTableCsv.File), PrestigeTableCsv.File);
        return building >= 0 && building < all.Length ? all[building] : all[0];
    }
}

// What PrestigeTables keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PrestigeTablesSessionState : PerHost<PrestigeTablesSessionState>
{
    public Prestige[][] _tables;
}
