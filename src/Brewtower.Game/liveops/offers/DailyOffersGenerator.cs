using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Liveops.Offers;

/// <summary>
/// Makes a new row of offers: slot 0 a free pack of 2–4 random cards, the others cards (one of the
/// slot's two counts) or, where the slot allows it, a crystal half of the time. The very first row
/// sells Lift, Shop and Worker cards in slots 1–3, all for the last opened building.
/// </summary>
public static class DailyOffersGenerator
{
    public const int SlotCount = 6;
    public const int BuildingCap = 8;
    private static readonly UpgradeCardType[] FirstRowKinds = { UpgradeCardType.Lift, UpgradeCardType.Shop, UpgradeCardType.Worker };

    public static LiveReward[] Generate(IReadOnlyList<DailyOffer> offers, Random random, int lastOpened, bool firstRow)
    {
        var row = new LiveReward[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            var offer = i < offers.Count ? offers[i] : new DailyOffer { type = i == 0 ? DailyOfferType.FreeCards : DailyOfferType.Cards, cardsCount1 = 4, cardsCount2 = 8 };
            row[i] = offer.type switch
            {
                DailyOfferType.FreeCards => Cards(RandomKind(random), Building(random, lastOpened, firstRow), random.Next(2, 5)),
                DailyOfferType.Cards => Cards(firstRow && i >= 1 && i <= 3 ? FirstRowKinds[i - 1] : RandomKind(random),
                    Building(random, lastOpened, firstRow), Count(offer, random)),
                _ => CardsOrCrystal(offer, random, lastOpened, firstRow),
            };
        }
        return row;
    }

    private static LiveReward CardsOrCrystal(DailyOffer offer, Random random, int lastOpened, bool firstRow)
    {
        bool crystal = random.Next(2) == 0;
        int crystalBuilding = Building(random, lastOpened, firstRow);
        var reward = Cards(RandomKind(random), Building(random, lastOpened, firstRow), Count(offer, random));
        if (crystal)
        {
            reward.type = LiveRewardType.Crystal;
            reward.crystalLevel = crystalBuilding;
        }
        return reward;
    }

    private static LiveReward Cards(UpgradeCardType kind, int building, int count)
        => new() { type = LiveRewardType.WorkerCards, cardType = kind, cardHouse = building, cardsCount = count };

    private static UpgradeCardType RandomKind(Random random) => (UpgradeCardType)random.Next(0, 3);

    private static int Count(DailyOffer offer, Random random) => random.Next(2) == 0 ? offer.cardsCount1 : offer.cardsCount2;

    private static int Building(Random random, int lastOpened, bool firstRow)
        => firstRow ? lastOpened : Math.Min(random.Next(lastOpened, lastOpened + 3), BuildingCap);
}
