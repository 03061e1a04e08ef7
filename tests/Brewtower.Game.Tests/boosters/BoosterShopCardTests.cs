/*
 * Buys a booster through a shop card at a price of 80, once with exactly enough hard cash and once
 * with one too little. A purchase must change the balance, the booster count and the notification
 * flag together, and raise both the card's own event and the game-wide one; a refusal must leave
 * them untouched.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class BoosterShopCardTests
{
    [Theory]
    [InlineData(80, true, 0, 1)]
    [InlineData(79, false, 79, 0)]
    public void A_card_sells_one_booster_for_its_price_only_when_affordable(int hard, bool bought, int hardLeft, int owned)
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory();
        booster.hardPrice = 80;
        var card = new GameObject("Card").AddComponent<BoosterBuyViewScript>();
        card.SetupBoosterView(booster, null);
        int succeeded = 0;
        card.onBuySuccesEvent += () => succeeded++;
        var reported = new List<string>();
        Action<BoosterBought> report = e => reported.Add(e.Type + " " + e.Effect);
        GameEvents.Value.Subscribe(report);
        PlayerData.HardCash = hard;

        try
        {
            Assert.Equal(bought, card.BuyBooster());
        }
        finally
        {
            // Runs even if the assertion throws, so the handler does not stay subscribed on
            // GameEvents.Value after this test.
            GameEvents.Value.Unsubscribe(report);
        }

        Assert.Equal(hardLeft, PlayerData.HardCash);
        Assert.Equal(owned, booster.Count);
        // The success event fires once for the one booster bought, and not at all on a refusal.
        Assert.Equal(owned, succeeded);
        Assert.Equal(bought, PlayerData.NewBoosterNotification);
        Assert.Equal(bought ? new[] { "cash x2" } : Array.Empty<string>(), reported);
    }
}
