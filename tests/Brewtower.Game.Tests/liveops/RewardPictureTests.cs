/*
 * Compares the picture keys given to chests, cards, currencies, boosters and quests, so that two
 * things the player must tell apart do not share one. Some tests pin the exact key, others compare
 * the number of distinct keys with the number of things. QuestPictureTests does the same for quest
 * kinds, reading the embedded quest line of each of the twelve buildings.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Tests;

/// <summary>Things a player must tell apart at a glance each show a picture of their own.</summary>
public sealed class RewardPictureTests
{
    [Fact]
    public void The_five_chests_show_five_pictures_and_the_pass_shows_the_chest_it_gives()
    {
        using var store = new StoreScope();
        var pictures = Enumerable.Range(1, 5).Select(RewardSprites.Chest).ToList();
        Assert.Equal(new[] { "chest.wooden", "chest.silver", "chest.golden", "chest.purple", "chest.legendary" }, pictures);
        // Chest levels count from 1, so level 4 is the fourth picture in the list above, the
        // purple chest.
        var purple = new BattlePassReward { type = Brewtower.Game.Liveops.BattlePass.RewardType.Chest, chestLevel = 4 };
        Assert.Equal("chest.purple", RewardIcons.Of(purple));
    }

    [Fact]
    public void Cards_crystals_and_gems_do_not_share_pictures()
    {
        var pictures = new[]
        {
            RewardSprites.Card(UpgradeCardType.Lift), RewardSprites.Card(UpgradeCardType.Shop), RewardSprites.Card(UpgradeCardType.Worker),
            RewardSprites.RandomCards, RewardSprites.Crystal, RewardSprites.Hard,
        };
        // Two equal keys would shrink the distinct set, for example to 5 out of 6, and fail here.
        Assert.Equal(pictures.Length, pictures.Distinct().Count());
        Assert.Equal("card.lift", RewardIcons.Card(UpgradeCardType.Lift));
    }

    [Fact]
    public void Each_building_pays_in_a_coin_of_its_own_and_prices_show_the_coin_they_are_paid_in()
    {
        using var store = new StoreScope();
        var coins = GameContent.Locations.Select(l => l.produceCashIcon).ToList();
        // Comparing whole sequences checks the order and the number together: twelve locations,
        // with cash.0 to cash.11 matching their indexes.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "cash." + i), coins);
        // The second building is bought with the first building's cash.
        Assert.Equal("cash.0", GameContent.Locations[1].costs[0].priceCashIcon);
    }

    [Theory]
    [InlineData("cash_common", "booster.cash.common")]
    [InlineData("speed_epic", "booster.speed.epic")]
    [InlineData("work_artifact", "booster.work.artifact")]
    [InlineData("capacity_legendary", "booster.capacity.legendary")]
    public void A_booster_shows_its_kind_and_strength(string booster, string picture)
    {
        using var store = new StoreScope();
        Assert.Equal(picture, RewardSprites.Booster(BoosterCatalog.Instance.Find(booster)));
    }
}

/// <summary>A quest's picture says what it asks for; a cash quest shows the coin of its building.</summary>
public sealed class QuestPictureTests
{
    [Fact]
    public void Every_quest_kind_has_a_picture_of_its_own_and_cash_quests_show_their_buildings_coin()
    {
        for (int b = 0; b < 12; b++)
        {
            string file = QuestLineCsv.FileFor(b);
            var quests = QuestLineCsv.Parse(GameContent.ReadEmbedded(file), file).quests;
            // Single throws when quests of one kind carry different icons, so building the
            // dictionary already proves one picture per kind. The next check covers the other
            // direction: two kinds with the same picture would make the distinct count smaller.
            var pictureOf = quests.GroupBy(q => q.QuestType).ToDictionary(g => g.Key, g => g.Select(q => q.QuestIcon).Distinct().Single());
            Assert.Equal(pictureOf.Count, pictureOf.Values.Distinct().Count());
            Assert.Equal("cash." + b, pictureOf[EQuestType.EARN_CASH]);
        }
    }
}
