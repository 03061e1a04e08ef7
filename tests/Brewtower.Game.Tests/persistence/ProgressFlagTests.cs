/*
 * Covers the flags and counters behind badges, quests and the battle pass, along with the events
 * raised when they change. The tests write through PlayerData or BattlePassKeys and compare the
 * result with the raw entries in PData, which pins both the behaviour and the key names that saves
 * depend on. The events are static, so handlers are removed in a finally block; one left behind
 * would keep receiving changes made by later tests.
 */
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class ProgressFlagTests
{
    // One crystal panel per building (0 to 11) and three card panels (0 to 2): one lit panel lights its badge.
    [Theory]
    [InlineData("NewCrystalNotificationEnabled", 11, true)]
    [InlineData("NewCrystalNotificationEnabled", 8, true)]
    [InlineData("NewCrystalNotificationEnabled", 0, true)]
    [InlineData("NewCrystalNotificationEnabled", 12, false)]
    [InlineData("NewCardUpgradeNotificationEnabled", 2, true)]
    [InlineData("NewCardUpgradeNotificationEnabled", 3, false)]
    public void Any_one_panel_of_a_kind_lights_that_kinds_badge(string key, int panel, bool lit)
    {
        using var store = new StoreScope();
        // Writes the panel's key directly, for example NewCrystalNotificationEnabled11, so the
        // badge has to be worked out from the stored panels and not from a setter's side effect.
        // Panels 12 and 3 lie just past the last of their kind and must be ignored.
        PData.SetBool(key + panel, true);

        bool crystal = PlayerData.NewCrystalNotificationEnabled, card = PlayerData.NewCardUpgradeNotificationEnabled;
        Assert.Equal(lit, key == "NewCrystalNotificationEnabled" ? crystal : card);
        // The other kind's badge stays dark.
        Assert.False(key == "NewCrystalNotificationEnabled" ? card : crystal);
    }

    [Fact]
    public void Lighting_a_panel_enables_its_buttons_and_clearing_one_leaves_them()
    {
        using var store = new StoreScope();
        var raised = new List<bool>();
        Action<bool> onCrystal = raised.Add;
        PlayerData.OnCrystalNotificationEnabled += onCrystal;
        try
        {
            PlayerData.SetNewCrystalNotificationEnabled(2, false);
            // Clearing a panel doesn't touch the buttons flag, so its key is not even created.
            Assert.False(PData.Data.ContainsKey("BuildingUpgradeButtonsEnabled"));

            PlayerData.SetNewCrystalNotificationEnabled(2, true);
            // Switched off by hand so that the next call, which clears the panel, would be caught
            // if it turned the buttons back on.
            PlayerData.BuildingUpgradeButtonsEnabled = false;
            PlayerData.SetNewCrystalNotificationEnabled(2, false);
        }
        finally { PlayerData.OnCrystalNotificationEnabled -= onCrystal; }

        // One event per call, each with the value written, including the first false that changed
        // nothing.
        Assert.Equal(new[] { false, true, false }, raised);
        Assert.False(PlayerData.BuildingUpgradeButtonsEnabled);
        Assert.False(PlayerData.GetNewCrystalNotificationEnabled(2));

        PlayerData.SetNewCardUpgradeNotification(1, true);
        Assert.True(PlayerData.CardUpgradeButtonsEnabled);
    }

    [Fact]
    public void Checking_for_new_cards_reports_the_panels_state_not_the_written_value()
    {
        using var store = new StoreScope();
        var raised = new List<bool>();
        Action<bool> onCards = raised.Add;
        PlayerData.OnNewCardUpgradeNotificationEnabled += onCards;
        // Writing true raises the card event, but its argument is the state of the card panels.
        // None is lit in a new store, so listeners receive false while the flag itself reads back
        // as true.
        try { PlayerData.CheckNewCardsNeeded = true; }
        finally { PlayerData.OnNewCardUpgradeNotificationEnabled -= onCards; }

        Assert.Equal(new[] { false }, raised);
        Assert.True(PlayerData.CheckNewCardsNeeded);
    }

    [Fact]
    public void Event_order_follows_each_flag_store_before_or_after()
    {
        using var store = new StoreScope();
        // Stored before the handlers are attached, so the level handler has an old value, 4, to
        // see when 5 is written.
        BattlePassKeys.LastOpenedLevel = 4;
        var seen = new List<string>();
        // The battle-pass badge and the quest listeners hear before the value is stored, the chest badge after.
        Action<int> onLevel = level => seen.Add($"level {level} sees {BattlePassKeys.LastOpenedLevel}");
        Action<bool> onChest = v => seen.Add($"chest sees {PlayerData.ChestAvailableNotification}");
        Action onQuest = () => seen.Add($"quest sees {PlayerData.IsQuestCompletedById(12)}");
        BattlePassKeys.OnLastOpenedLevelChange += onLevel;
        PlayerData.OnChestAvailableNotificationEnabled += onChest;
        PlayerData.OnQuestCompleted += onQuest;
        try
        {
            BattlePassKeys.LastOpenedLevel = 5;
            PlayerData.ChestAvailableNotification = true;
            PlayerData.CompleteQuest(12);
        }
        finally
        {
            BattlePassKeys.OnLastOpenedLevelChange -= onLevel;
            PlayerData.OnChestAvailableNotificationEnabled -= onChest;
            PlayerData.OnQuestCompleted -= onQuest;
        }

        // The level and quest handlers read the old state and the chest handler the new one.
        // Moving a store to the other side of its event would change what listeners see, and this
        // list would no longer match.
        Assert.Equal(new[] { "level 5 sees 4", "chest sees True", "quest sees False" }, seen);
        Assert.Equal(5, BattlePassKeys.LastOpenedLevel);
        Assert.True(PlayerData.IsQuestCompletedById(12));
        Assert.True(PlayerData.QuestCompletedNotificationEnabled);
    }

    [Theory]
    [InlineData(11, 11)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Battle_pass_points_never_store_below_zero(int written, int read)
    {
        using var store = new StoreScope();
        // Starts from 7 so that the result shows a real write: -3 must end as 0, not be dropped
        // with 7 left in place.
        BattlePassKeys.BattlePassPoints = 7;
        BattlePassKeys.BattlePassPoints = written;
        Assert.Equal(read, BattlePassKeys.BattlePassPoints);
        Assert.Equal(read, PData.GetInt("BattlePassPoints"));
    }

    [Fact]
    public void Key_patterns_put_the_argument_where_the_table_says()
    {
        using var store = new StoreScope();
        PlayerData.SetQuestStarted("beer_1");
        PlayerData.SetQuestDone("beer_1");
        PlayerData.SetPlayerMigrated(3);
        // Despite its name this call writes: it marks quest 6 as gotten, the flag
        // IsQuestGottenById reads below. The number goes into the middle of the key, whereas the
        // other patterns put their argument at the end.
        PlayerData.GetQuestReward(6);
        PlayerData.SetPurchasedDailyOfferValue(true, 2);
        // The property's name ends in Ended but its key ends in Started. Saves hold the key, so
        // the two names must not be aligned by changing it.
        PlayerData.DailyOffersFreeCardFirstTimerEnded = 1;

        // Comparing the complete sorted key list also catches a setter that writes an extra entry.
        Assert.Equal(
            new[] { "DailyOffersFreeCardFirstTimerStarted", "IsPlayerMigrated3", "IsQuest6Gotten", "IsQuestDonebeer_1", "IsQuestStartedbeer_1", "PurchasedDailyOfferValue2" },
            PData.Data.Keys.Order());
        Assert.True(PlayerData.IsQuestStarted("beer_1") && PlayerData.IsQuestDone("beer_1") && PlayerData.IsPlayerMigrated(3));
        Assert.True(PlayerData.IsQuestGottenById(6) && PlayerData.GetPurchasedDailyOfferValue(2));
    }
}
