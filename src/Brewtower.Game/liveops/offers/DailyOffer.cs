namespace Brewtower.Game.Liveops.Offers;

public enum DailyOfferType
{
    FreeCards = 0,
    Cards = 1,
    CardsOrCrystals = 2,
}

/// <summary>What one slot of the offers row may sell (designer data).</summary>
public class DailyOffer
{
    public DailyOfferType type;
    public int cardsCount1, cardsCount2;
}
