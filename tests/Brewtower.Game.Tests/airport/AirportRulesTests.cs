/*
 * Checks the airport's rules without opening a scene: reward chances and draws, time texts, the
 * reward file, the flight clock and the refill of the pilot stack. Each test hands its times,
 * records and JSON straight to the rule. Random draws use fixed seeds, so a failure repeats. The
 * two reward file tests listen to the shared log for errors and must stop listening in a finally
 * block.
 */
using Brewtower.Engine;
using Brewtower.Game.Airport;
using Brewtower.Game.Boosters;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class AirportRulesTests
{
    /// <summary>
    /// The rows up to level 10 fit 15 * level - 1 for reward 1 and 7.5 * level - 1 for reward 2:
    /// level 7 gives 104 and 51.5. A value above 100 is a certain reward. In the last row level 0
    /// counts as 1 and reward 3 as 2, hence 6.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 14f)]
    [InlineData(1, 2, 6.5f)]
    [InlineData(7, 1, 104f)]
    [InlineData(7, 2, 51.5f)]
    [InlineData(10, 1, 149f)]
    [InlineData(10, 2, 74f)]
    [InlineData(15, 2, 74f)] // no better than level 10
    [InlineData(0, 3, 6.5f)] // level and reward clamped
    public void Extra_reward_chances_grow_with_the_pilot_level_up_to_ten(int level, int reward, float percent)
        => Assert.Equal(percent, ExpeditionChances.GetChance(level, reward), 3);

    /// <summary>
    /// The draws under test are told apart by chance and type alone, so all rewards here share one
    /// tag.
    /// </summary>
    private static Reward MainReward(int chance) => new() { purchasable = new Purchasable { saveTag = "x" }, count = 1, chance = chance, rewardType = Airport.RewardType.MAIN };
    private static Reward ExtraReward(int chance) => new() { purchasable = new Purchasable { saveTag = "x" }, count = 1, chance = chance, rewardType = Airport.RewardType.SECONDARY };

    // 0: common main, 1: main 60, 2: main 20, 3: main 5, 4: extra 80
    private static readonly Reward[] Rewards = { MainReward(100), MainReward(60), MainReward(20), MainReward(5), ExtraReward(80) };

    /// <summary>
    /// Offers are indexes into Rewards. The first expedition may draw only chance 100, the second
    /// also 60, the third also 20. The main reward of chance 5 and the extra one must never be
    /// offered. The sets must match exactly, so 300 rounds also prove that each allowed reward does
    /// turn up.
    /// </summary>
    [Fact]
    public void Each_expedition_offers_a_main_reward_from_its_own_rarity_list()
    {
        var seen = new HashSet<int>[3] { new(), new(), new() };
        var random = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            var offers = RewardRules.GenerateOffers(Rewards, random);
            for (int e = 0; e < 3; e++) seen[e].Add(offers[e]);
        }
        Assert.Equal(new[] { 0 }, seen[0].Order());
        Assert.Equal(new[] { 0, 1 }, seen[1].Order());
        Assert.Equal(new[] { 0, 1, 2 }, seen[2].Order());
    }

    /// <summary>
    /// Expedition 0 brings its main reward alone, even with a level 10 pilot. On expedition 2 the
    /// same pilot has 149 % for a second reward, so it is certain, and 74 % for a third. The main
    /// reward stays first in the result.
    /// </summary>
    [Fact]
    public void A_fast_expedition_brings_one_reward_and_a_long_one_with_a_top_pilot_at_least_two()
    {
        var random = new Random(11);
        int third = 0;
        const int runs = 400;
        for (int i = 0; i < runs; i++)
        {
            var fast = RewardRules.DecideRewards(new Expedition { expeditionIndex = 0, pilotLevel = 10, mainRewardIndex = 2 }, Rewards, random);
            Assert.Equal(new[] { 2 }, fast);
            var longer = RewardRules.DecideRewards(new Expedition { expeditionIndex = 2, pilotLevel = 10, mainRewardIndex = 1 }, Rewards, random);
            Assert.InRange(longer.Length, 2, 3);
            Assert.Equal(1, longer[0]);
            if (longer.Length == 3) third++;
        }
        // 74 % for the third reward.
        Assert.InRange(third, runs * 0.64, runs * 0.84);
    }

    /// <summary>
    /// A zero part at the end is dropped (120 gives "2h"), and minutes get two digits once days are
    /// shown: 1563 = 1440 + 2 * 60 + 3.
    /// </summary>
    [Theory]
    [InlineData(5, "5m")]
    [InlineData(120, "2h")]
    [InlineData(1439, "23h 59m")]
    [InlineData(1563, "1d 2h 03m")]
    public void Expedition_lengths_read_in_hours_and_minutes_or_days(double minutes, string text)
        => Assert.Equal(text, AirportFormat.Duration(minutes));

    /// <summary>
    /// Leading parts that are zero are left out, but a zero in the middle stays: 3605 seconds read
    /// "1h 00m 05s". 90061 is 86400 + 3600 + 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 1h 01m 01s")]
    [InlineData(3725, "1h 02m 05s")]
    [InlineData(3605, "1h 00m 05s")]
    [InlineData(65, "1m 05s")]
    [InlineData(9, "9s")]
    public void Time_left_counts_down_to_the_second(int seconds, string text)
        => Assert.Equal(text, AirportFormat.TimeLeft(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Each row breaks one rule: as many names as times, a main reward of chance 100, known goods,
    /// a positive length, a positive count, valid JSON. Expeditions are numbered from zero in the
    /// message, so the length -2 belongs to expedition 1.
    /// </summary>
    [Theory]
    [InlineData("""{"expeditionNames":["a","b"],"expeditionTimeMinutes":[1,2,3],"rewards":[{"purchasable":"hardCash","count":1,"chance":100,"rewardType":0}]}""", "AirportController: WrongTimeOrNamesCountException")]
    [InlineData("""{"expeditionNames":["a","b","c"],"expeditionTimeMinutes":[1,2,3],"rewards":[{"purchasable":"hardCash","count":1,"chance":90,"rewardType":0}]}""", "no MAIN reward with chance 100")]
    [InlineData("""{"expeditionNames":["a","b","c"],"expeditionTimeMinutes":[1,2,3],"rewards":[{"purchasable":"gold bars","count":1,"chance":100,"rewardType":0}]}""", "'gold bars' is not")]
    [InlineData("""{"expeditionNames":["a","b","c"],"expeditionTimeMinutes":[1,-2,3],"rewards":[{"purchasable":"hardCash","count":1,"chance":100,"rewardType":0}]}""", "expedition 1 lasts -2")]
    [InlineData("""{"expeditionNames":["a","b","c"],"expeditionTimeMinutes":[1,2,3],"rewards":[{"purchasable":"hardCash","count":0,"chance":100,"rewardType":0}]}""", "count 0")]
    [InlineData("{ not json", "not valid JSON")]
    public void A_broken_reward_file_is_logged_and_the_built_in_list_flies_instead(string json, string problem)
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Error) lines.Add(line); }
        Log.LineWritten += Capture;
        try
        {
            var content = AirportContent.Parse(json, "airport.json");
            // The names tell the two lists apart: the built-in ones must come back, not the "a",
            // "b", "c" of the file.
            Assert.Equal(AirportContent.BuiltIn().expeditionNames, content.expeditionNames);
            Assert.Contains(lines, l => l.Contains("airport.json") && l.Contains(problem));
        }
        finally { Log.LineWritten -= Capture; }
    }

    // Goods are named by store tag, boosters by their save name.
    private static string Tag(Purchasable goods) => goods is GameBooster booster ? booster.boosterSaveName : goods.saveTag;

    [Fact]
    public void The_shipped_reward_file_passes_its_checks()
    {
        string json;
        // The reward file is embedded in the game's assembly, so this reads the text that ships
        // with it.
        using (var stream = typeof(AirportContent).Assembly.GetManifestResourceStream(AirportContent.File))
        using (var reader = new StreamReader(stream!)) json = reader.ReadToEnd();
        var errors = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.LineWritten += Capture;
        AirportContent content;
        try { content = AirportContent.Parse(json, AirportContent.File); }
        finally { Log.LineWritten -= Capture; }

        // No check failed, and every row of the file made it in as written (not the built-in list).
        Assert.Empty(errors);
        // The same text is parsed a second time without AirportContent, so a row that was dropped,
        // reordered or altered on loading shows up as a difference.
        using var file = System.Text.Json.JsonDocument.Parse(json);
        var root = file.RootElement;
        Assert.Equal(root.GetProperty("expeditionNames").EnumerateArray().Select(n => n.GetString()), content.expeditionNames);
        Assert.Equal(root.GetProperty("expeditionTimeMinutes").EnumerateArray().Select(n => n.GetDouble()), content.expeditionTimeMinutes);
        var rows = root.GetProperty("rewards").EnumerateArray().Select(r =>
            (r.GetProperty("purchasable").GetString(), r.GetProperty("count").GetInt32(), r.GetProperty("chance").GetInt32(), r.GetProperty("rewardType").GetInt32()));
        Assert.Equal(rows, content.totalRewards.Select(r => (Tag(r.purchasable), r.count, r.chance, (int)r.rewardType)));
    }

    /// <summary>
    /// The flight leaves at 9:00 and is due at 9:30. The first Correct, at 9:10, gives the clock a
    /// moment to compare with; the jump to 8:10 is seen against it. Uncorrected, the flight would
    /// then have 80 minutes left instead of 20.
    /// </summary>
    [Fact]
    public void A_clock_set_back_never_makes_a_flight_longer_than_itself_and_a_clock_set_forward_lands_it()
    {
        var start = new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var e = new Expedition { state = (int)AirportState.EXP_PROGRESS, span = TimeSpan.FromMinutes(30), eta = start.AddMinutes(30) };
        var clock = new FlightClock();
        clock.Correct(e, start.AddMinutes(10));

        // While running: an hour back keeps the 20 minutes left.
        Assert.True(clock.Correct(e, start.AddMinutes(-50)));
        Assert.Equal(TimeSpan.FromMinutes(20), FlightClock.TimeLeft(e, start.AddMinutes(-50)));
        // After a restart the jump is unseen: the flight is capped at its own length from now.
        var restarted = new FlightClock();
        // Due in a day although it lasts 30 minutes, as a record looks when the clock went back
        // while the game was closed.
        var stored = new Expedition { state = (int)AirportState.EXP_PROGRESS, span = TimeSpan.FromMinutes(30), eta = start.AddDays(1) };
        Assert.True(restarted.Correct(stored, start));
        Assert.Equal(start.AddMinutes(30), stored.eta);
        // Forward past the landing: landed, nothing negative.
        Assert.True(FlightClock.HasLanded(stored, start.AddDays(2)));
        Assert.Equal(TimeSpan.Zero, FlightClock.TimeLeft(stored, start.AddDays(2)));
    }

    /// <summary>
    /// The rows fit one pilot for each full 20 seconds, held between 0 and 10: 100 / 20 = 5, 19
    /// seconds give none, and the 180 of an hour are cut to 10.
    /// </summary>
    [Theory]
    [InlineData(100, 5)]
    [InlineData(3600, 10)]
    [InlineData(19, 0)]
    [InlineData(-500, 0)] // left "in the future": the clock went back
    public void The_pilot_stack_is_refilled_by_the_time_away_and_clamped(int secondsAway, int expected)
    {
        var now = new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local);
        Assert.Equal(expected, PilotStack.CountAfterAbsence(ValueEncoding.FormatDateTime(now.AddSeconds(-secondsAway)), now));
    }

    /// <summary>
    /// The leaving time is saved text, so an empty or unreadable one must count as no time away
    /// rather than throw.
    /// </summary>
    [Fact]
    public void A_missing_or_unreadable_leaving_time_gives_no_pilots()
    {
        var now = DateTime.Now;
        Assert.Equal(0, PilotStack.CountAfterAbsence("", now));
        Assert.Equal(0, PilotStack.CountAfterAbsence("yesterday-ish", now));
    }
}
