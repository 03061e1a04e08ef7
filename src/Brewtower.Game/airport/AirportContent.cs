using System.Reflection;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>
/// The airport's designer data: the three expeditions' names and durations and the reward list.
/// A file that breaks the rules (three names, three positive durations, every reward a known item
/// with a count above 0 and a chance in 0..100, at least one common main reward) is logged with
/// what is wrong and the built-in data is used instead.
/// </summary>
public sealed class AirportContent
{
    public const string File = "content/airport/airport.json";
    public const string WrongTimeOrNamesCount = "AirportController: WrongTimeOrNamesCountException";

    public string[] expeditionNames;
    public double[] expeditionTimeMinutes;
    public Reward[] totalRewards;

    private static AirportContent _instance { get => AirportContentSessionState.Value._instance; set => AirportContentSessionState.Value._instance = value; }
    public static AirportContent Instance => _instance ??= Parse(ReadEmbedded(File), File);

    // The JSON shape of a reward: its goods named by store tag or booster save name.
#pragma warning disable CS0649
    private sealed class RewardRow
    {
        public string purchasable;
        public int count;
        public int chance;
        public int rewardType;
    }

    private sealed class FileShape
    {
        public string[] expeditionNames;
        public double[] expeditionTimeMinutes;
        public RewardRow[] rewards;
    }
#pragma warning restore CS0649

    public static AirportContent Parse(string json, string file)
    {
        var problem = TryRead(json, out var content);
        if (problem == null) return content;
        CustomDebug.Error(file + ": " + problem + "; using the built-in airport list", LogColor.Red, LogType_.Airport);
        return BuiltIn();
    }

    private static string TryRead(string json, out AirportContent content)
    {
        content = null;
        if (json == null) return "missing";
        FileShape shape;
        try { shape = JsonSerializer.Deserialize<FileShape>(json, GameJson.DesignerData); }
        catch (JsonException e) { return "not valid JSON (" + e.Message + ")"; }
        if (shape == null) return "empty";
        if (shape.expeditionNames is not { Length: 3 } || shape.expeditionTimeMinutes is not { Length: 3 }) return WrongTimeOrNamesCount;
        for (int i = 0; i < 3; i++)
        {
            if (string.IsNullOrWhiteSpace(shape.expeditionNames[i])) return "expedition " + i + " has no name";
            double minutes = shape.expeditionTimeMinutes[i];
            if (!double.IsFinite(minutes) || minutes <= 0 || minutes > TimeSpan.FromDays(365).TotalMinutes)
                return "expedition " + i + " lasts " + minutes + " minutes";
        }
        if (shape.rewards is not { Length: > 0 }) return "no rewards";
        var rewards = new Reward[shape.rewards.Length];
        for (int i = 0; i < rewards.Length; i++)
        {
            var row = shape.rewards[i];
            if (row == null) return "reward " + i + " is empty";
            var goods = Goods(row.purchasable);
            if (goods == null) return "reward " + i + ": '" + row.purchasable + "' is not hardCash, cards or a booster";
            if (row.count <= 0) return "reward " + i + ": count " + row.count + " must be above 0";
            if (row.chance < 0 || row.chance > 100) return "reward " + i + ": chance " + row.chance + " is not in 0..100";
            if (row.rewardType is not ((int)RewardType.MAIN or (int)RewardType.SECONDARY)) return "reward " + i + ": rewardType " + row.rewardType + " is not 0 or 1";
            rewards[i] = new Reward { purchasable = goods, count = row.count, chance = row.chance, rewardType = (RewardType)row.rewardType };
        }
        // Every offer list and every extra draw needs a candidate: a common main reward gives both.
        if (Array.TrueForAll(rewards, r => r.rewardType != RewardType.MAIN || r.chance < 100))
            return "no MAIN reward with chance 100";
        content = new AirportContent { expeditionNames = shape.expeditionNames, expeditionTimeMinutes = shape.expeditionTimeMinutes, totalRewards = rewards };
        return null;
    }

    /// <summary>Gems, upgrade cards, or a booster by its save name; null for anything else.</summary>
    public static Purchasable Goods(string tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return null;
        if (tag == Purchasable.HardCashTag) return new Purchasable { name = "Gems", saveTag = tag, icon = "gem" };
        if (tag == Purchasable.CardsTag) return new Purchasable { name = "Upgrade cards", saveTag = tag, icon = "up_badge", rewardTypeIcon = "star" };
        var booster = BoosterCatalog.Instance.Find(tag);
        return booster != null && !booster.isNotForSale ? booster : null;
    }

    /// <summary>What the airport flies when its file cannot be used: gems and common boosters.</summary>
    public static AirportContent BuiltIn() => new()
    {
        expeditionNames = new[] { "Hop run", "Malt route", "Barley trail" },
        expeditionTimeMinutes = new double[] { 5, 30, 120 },
        totalRewards = new[]
        {
            new Reward { purchasable = Goods(Purchasable.HardCashTag), count = 5, chance = 100, rewardType = RewardType.MAIN },
            new Reward { purchasable = Goods(Purchasable.HardCashTag), count = 15, chance = 60, rewardType = RewardType.MAIN },
            new Reward { purchasable = Goods(Purchasable.HardCashTag), count = 40, chance = 20, rewardType = RewardType.MAIN },
            new Reward { purchasable = Goods(Purchasable.HardCashTag), count = 10, chance = 50, rewardType = RewardType.SECONDARY },
        },
    };

    private static string ReadEmbedded(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

// What AirportContent keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AirportContentSessionState : PerHost<AirportContentSessionState>
{
    public AirportContent _instance;
}
