using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using System.Text.Json;

namespace Brewtower.Game.Progression;

/// <summary>
/// Designer data of the cards and building upgrades (content/upgrades/upgrades.json): how many
/// cards an upgrade takes, and how low each lowering percentage may go. A file that cannot be
/// used is logged and the built-in values below stand.
/// </summary>
public sealed class UpgradeContent
{
    public const string File = "content/upgrades/upgrades.json";

    public sealed class CardCosts
    {
        /// <summary>
        /// The initial values double as defaults: a member the JSON leaves out keeps its value from
        /// here.
        /// </summary>
        public int firstUpgradeCards = 1;
        public int extraCardsPerUpgrade = 1;
    }

    public sealed class Minimums
    {
        public int ManagerWaitTime = 50;
        public int FloorUpgradeCost = 50;
        public int ShopUpgradeCost = 50;
        public int ElevatorUpgradeCost = 50;
    }

    public CardCosts cards = new();
    public Minimums minimums = new();

    private static UpgradeContent _loaded { get => MinimumsSessionState.Value._loaded; set => MinimumsSessionState.Value._loaded = value; }

    public static UpgradeContent Current => _loaded ??= Parse(GameContent.ReadEmbedded(File), File);

    /// <summary>
    /// Replaces the cached content; passing null makes the next read of Current parse the file
    /// again.
    /// </summary>
    internal static void Use(UpgradeContent content) => _loaded = content;

    public static UpgradeContent Parse(string json, string file)
    {
        if (json == null) { ContentLog.BadFile(file, "missing"); return new UpgradeContent(); }
        UpgradeContent content;
        try { content = JsonSerializer.Deserialize<UpgradeContent>(json, GameJson.DesignerData); }
        catch (JsonException e) { ContentLog.BadFile(file, "not valid JSON (" + e.Message + ")"); return new UpgradeContent(); }
        // The JSON literal null is valid and deserializes to a null object without throwing.
        if (content == null) { ContentLog.BadFile(file, "empty"); return new UpgradeContent(); }

        var fallback = new UpgradeContent();
        // An explicit null in the JSON overwrites the initializer, so the sections are filled
        // again before they are read.
        content.cards ??= fallback.cards;
        content.minimums ??= fallback.minimums;
        if (content.cards.firstUpgradeCards < 1 || content.cards.extraCardsPerUpgrade < 0)
        {
            ContentLog.BadFile(file, "card costs must be at least 1 card, growing by 0 or more");
            // The pair is replaced together: 0 first cards with 3 extra becomes 1 and 1.
            content.cards = fallback.cards;
        }
        var m = content.minimums;
        if (!IsPercent(m.ManagerWaitTime) || !IsPercent(m.FloorUpgradeCost) || !IsPercent(m.ShopUpgradeCost) || !IsPercent(m.ElevatorUpgradeCost))
        {
            ContentLog.BadFile(file, "every minimum must be a percentage from 1 to 100");
            // One bad value drops all four: a wait time of 0 beside three valid 30s gives 50
            // everywhere.
            content.minimums = fallback.minimums;
        }
        return content;
    }

    private static bool IsPercent(int value) => value >= 1 && value <= 100;
}

// What Minimums keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MinimumsSessionState : PerHost<MinimumsSessionState>
{
    public UpgradeContent _loaded;
}
