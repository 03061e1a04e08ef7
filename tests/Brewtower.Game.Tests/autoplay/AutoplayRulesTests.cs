/*
 * Lets the bot play the whole game on a fixed seed and checks what it buys, claims or leaves
 * alone. Each test builds an AutoplayScope, prepares cash, gems or records where it needs them,
 * steps the game with Play and reads the outcome from the wallet, the records, the game events or
 * the timeline. Listeners belong to one game session, so they must be subscribed again after a
 * restart. Tests that read the timeline dispose the session first and then filter the lines
 * through TimelineEvents.
 */
using System.Text.Json;
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Runtime.Ui;
namespace Brewtower.Game.Tests;

public class AutoplayRulesTests
{
    [Fact]
    public void The_bot_pays_for_everything_through_the_game()
    {
        using var scope = new AutoplayScope(seed: 4);
        var lines = GameManager.Instance.linesManager;
        double last = PlayerData.SoftCash, spent = 0, floorPrices = 0, levelPrices = 0;
        var paidAtPurchase = new List<(double paid, double price)>();
        // Books each change as the amount paid, so a gain is negative: 100 to 40 adds (60, NaN)
        // and 60 to spent, 40 to 55 adds (-15, NaN) and leaves spent alone. NaN marks a change
        // that no floor has claimed yet.
        Action<SoftCashChanged> walletChanged = _ =>
        {
            double now = PlayerData.SoftCash;
            if (now < last) spent += last - now;
            paidAtPurchase.Add((last - now, double.NaN));
            last = now;
        };
        // Relies on the wallet event coming before the buy event, so the newest entry is this
        // floor's payment; with no entry yet, the index from the end would throw. Floors count
        // from 1 and lines from 0: floor 2 reads lines[1].
        Action<FloorBought> floorBought = e =>
        {
            double price = lines.lines[e.Floor - 1].seller.SoftPrice;
            floorPrices += price;
            paidAtPurchase[^1] = (paidAtPurchase[^1].paid, price);
        };
        Action<CashSpent> levelsBought = e => levelPrices += e.Amount;
        GameEvents.Value.Subscribe(walletChanged);
        GameEvents.Value.Subscribe(floorBought);
        GameEvents.Value.Subscribe(levelsBought);
        try
        {
            scope.Play(240);
        }
        finally
        {
            GameEvents.Value.Unsubscribe(walletChanged);
            GameEvents.Value.Unsubscribe(floorBought);
            GameEvents.Value.Unsubscribe(levelsBought);
        }

        // Drops income and level payments, which kept their NaN, so only changes matched to a
        // floor remain.
        var purchases = paidAtPurchase.Where(p => !double.IsNaN(p.price)).ToList();
        Assert.True(purchases.Count >= 3, "floors bought: " + purchases.Count);
        // Each floor was paid, at its seller's price, in the wallet change just before its buy event.
        foreach (var (paid, price) in purchases) Assert.Equal(price, paid, 6);
        Assert.Equal(purchases.Count, lines.GetMaxLineIndex());
        // Nothing else took cash: the level runs account for the rest, through the station's purchase.
        Assert.True(levelPrices > 0);
        // Spent holds each drop of the wallet whatever caused it, so cash taken by anything but
        // floors and levels would make it exceed this sum.
        Assert.Equal(floorPrices + levelPrices, spent, 6);
    }

    [Fact]
    public void The_bot_keeps_its_gems_and_takes_the_free_five_times_offline_income()
    {
        using var scope = new AutoplayScope(seed: 5);
        // Set before the listeners go on, so the gift itself is not heard, and before previous is
        // read, so counting starts from 1000.
        PlayerData.HardCash = 1000;
        int previous = PlayerData.HardCash, gemsSpent = 0;
        // Adds up drops only, while gains just move the baseline: 1000 to 1010 to 990 counts 20,
        // not 10.
        Action<HardCashChanged> hardChanged = _ =>
        {
            if (PlayerData.HardCash < previous) gemsSpent += previous - PlayerData.HardCash;
            previous = PlayerData.HardCash;
        };
        var taken = new List<double>();
        Action<OfflineIncomeTaken> offlineTaken = e => taken.Add(e.Amount);
        // Each start is a new game session: the listeners go on the one running.
        void Listen()
        {
            // Reads the balance afresh, so a difference that arose between two sessions is not
            // taken for spending.
            previous = PlayerData.HardCash;
            GameEvents.Value.Subscribe(hardChanged);
            GameEvents.Value.Subscribe(offlineTaken);
        }
        Listen();

        // Gems would buy the next floors outright all along; managers come within the first minutes.
        scope.Play(200);
        scope.ComeBackAfter(TimeSpan.FromHours(1));
        Listen();
        var offline = OfflineIncomeController.Instance;
        Assert.True(offline.offlineIncomePanel.ActiveSelf, "the absence pays");
        // Read before the bot plays on, because the next five seconds empty the panel that this
        // amount is compared with.
        double waiting = offline.Book.Waiting;
        Assert.True(PlayerData.HardCash >= OfflineIncomeRules.offlineHardGetBultiplierPrice, "the gem choice is affordable");
        scope.Play(5);

        // Asks for exactly one payout at five times the waiting sum, so 200 waiting must give a
        // single event of 1000.
        Assert.Equal(new[] { waiting * 5 }, taken);
        Assert.False(offline.offlineIncomePanel.ActiveSelf);
        // The counter runs across both sessions, before and after the absence.
        Assert.Equal(0, gemsSpent);
    }

    [Fact]
    public void A_booster_in_the_inventory_is_used_through_the_boosters_panel()
    {
        using var scope = new AutoplayScope(seed: 6);
        var booster = GameManager.Instance.boosters.OfType<GameBooster>().First(b => !b.isNotForSale);
        // Exactly one piece, so a count of zero below means that it was used and no other was
        // added.
        booster.AddBooster(1);

        scope.Play(5);

        Assert.True(booster.IsActive && booster.IsBoostActive);
        Assert.Equal(0, booster.Count);
        Assert.False(UiManager.IsAnyUiOrPanel(), "the panel was closed again");
    }

    [Fact]
    public void Once_the_next_building_is_affordable_the_bot_buys_it_on_the_map_and_moves_in()
    {
        using var scope = new AutoplayScope(seed: 7);
        // The map opens from the third floor on.
        for (int i = 0; i < 60 && GameManager.Instance.linesManager.GetMaxLineIndex() < 3; i++) scope.Play(10);
        var price = GameContent.Locations[1].costs[0];
        // Gives exactly the price, in the currency the price is quoted in, so the balance must
        // come out at zero once the building is bought.
        PlayerData.SetSoftCashByPostfix(price.costSoftPostfix, price.price);

        scope.Play(15);

        Assert.True(LevelDataHolder.GetLevelData(1).isPropertyInUse);
        Assert.Equal(0, PlayerData.GetSoftCashByPostfix(price.costSoftPostfix), 3);
        Assert.True(scope.Game.InScene(SceneNames.MainScene));
        Assert.Equal(1, GameManager.Instance.CurrentLocationIndex);
    }

    [Fact]
    public void A_prestige_barely_paid_for_is_not_bought_at_once_the_bot_waits_for_more_of_its_bonus()
    {
        using var scope = new AutoplayScope(seed: 8, withPrestige: true);
        // Fifteen owned floors open the prestige. They are written to the record only, so the
        // restart has to follow for the running game to be built from them.
        for (int i = 0; i < 15; i++) GameManager.currentLevelData.levels[i].level = 1;
        scope.Restart();
        // Given after the restart, at one times the price: by the fourth root that sets the bonus,
        // 1^0.25 is 1, so buying now would add nothing to the multiplier and waiting pays.
        PlayerData.SoftCash = PrestigeTables.For(0)[1].prestigePrice;

        scope.Play(20);

        Assert.Equal(0, LevelDataHolder.GetLevelData(0).prestigeLevel);
    }

    [Fact]
    public void Once_the_next_prestige_earns_its_whole_bonus_the_bot_buys_it_through_its_panel_and_the_timeline_says_so()
    {
        using var dir = new TempDir();
        string timeline = dir.File("t.jsonl");
        using var scope = new AutoplayScope(seed: 8, timeline, withPrestige: true);
        for (int i = 0; i < 15; i++) GameManager.currentLevelData.levels[i].level = 1;
        scope.Restart();
        // Sixteen times the price: (16)^0.25 doubles the level's multiplier, the most a late buy gives.
        PlayerData.SoftCash = PrestigeTables.For(0)[1].prestigePrice * 16;

        scope.Play(20);

        Assert.Equal(1, LevelDataHolder.GetLevelData(0).prestigeLevel);
        Assert.True(PData.GetBool("IsPrestigeTutorialDone"), "the explanation was read and closed");
        // Ends the writing before the file is read. The scope disposes the session once more at
        // the end, so its Dispose has to bear a second call.
        scope.Session.Dispose();
        var prestige = Assert.Single(TimelineEvents(timeline, "prestige"));
        Assert.Equal(0, prestige.GetProperty("building").GetInt32());
        Assert.Equal(1, prestige.GetProperty("level").GetInt32());
        // The bonus follows from the cash given: 16 times the price, and 16^0.25 = 2.
        Assert.Equal(2, prestige.GetProperty("bonus").GetDouble());
    }

    [Fact]
    public void Done_quests_are_claimed_through_the_strip_and_the_panel_and_the_timeline_says_so()
    {
        using var dir = new TempDir();
        string timeline = dir.File("t.jsonl");
        using var scope = new AutoplayScope(seed: 9, timeline, withQuests: true);
        // Taken before play as the base of a lower bound; gems from sources other than quests may
        // come on top of the claimed rewards.
        int hardBefore = PlayerData.HardCash;

        scope.Play(240); // the first quests of a new building are a few floors and levels away

        scope.Session.Dispose();
        var claims = TimelineEvents(timeline, "quest_claimed");
        Assert.NotEmpty(claims);
        Assert.All(claims, c => Assert.Equal(0, c.GetProperty("building").GetInt32()));
        int paid = claims.Sum(c => c.GetProperty("reward").GetInt32());
        Assert.True(paid > 0);
        // The bot spends no gems, so every claimed reward is still in the wallet.
        Assert.True(PlayerData.HardCash >= hardBefore + paid);
        // Matches the timeline with the game's own state: one line for each quest marked as
        // gotten, none missing or doubled.
        Assert.Equal(claims.Count, MainQuestsController.instance.quests.Count(q => q.IsGotten));
    }

    [Fact]
    public void A_bot_told_to_stay_keeps_to_its_building_with_the_next_one_affordable()
    {
        // Same seed as the test in which the bot moves out, so staying is down to the flag, even
        // with ten times the price in hand.
        using var scope = new AutoplayScope(seed: 7, stay: true);
        for (int i = 0; i < 60 && GameManager.Instance.linesManager.GetMaxLineIndex() < 3; i++) scope.Play(10);
        var price = GameContent.Locations[1].costs[0];
        PlayerData.SetSoftCashByPostfix(price.costSoftPostfix, price.price * 10);

        scope.Play(15);

        Assert.False(LevelDataHolder.GetLevelData(1).isPropertyInUse);
        Assert.True(scope.Game.InScene(SceneNames.MainScene));
        Assert.Equal(0, GameManager.Instance.CurrentLocationIndex);
        Assert.True(PlayerData.GetSoftCashByPostfix(price.costSoftPostfix) < price.price * 1000, "it spent the cash in its own building instead");
    }

    /// <summary>
    /// Keeps file order and matches the event name exactly. A line that is not JSON or has no event
    /// property throws, so a broken timeline fails the test instead of being skipped.
    /// </summary>
    internal static List<JsonElement> TimelineEvents(string path, string name)
        => File.ReadLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name).ToList();
}
