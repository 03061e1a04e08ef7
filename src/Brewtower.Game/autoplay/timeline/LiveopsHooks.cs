using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The timeline's lines for the live-ops features: chests, calendar days, offers, shop purchases.</summary>
internal sealed class LiveopsHooks : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public LiveopsHooks(TimelineRecorder recorder)
    {
        _recorder = recorder;
        ChestRewardManager.OnChestOpened += ChestOpened;
        DailyRewardsController.OnDailyRewardClaimed += DailyReward;
        DailyOffersController.OnOfferTaken += OfferTaken;
        ShopManager.OnDaysBought += DaysBought;
        ChestBuyViewScript.OnChestBought += ChestBought;
    }

    private void ChestOpened(int level, ChestRarity rarity, IReadOnlyList<ChestRewardView> rewards) => _recorder.Write("chest_opened", w =>
    {
        w.WriteNumber("level", level);
        w.WriteString("rarity", rarity.ToString());
        w.WriteStartArray("rewards");
        foreach (var reward in rewards)
        {
            w.WriteStartObject();
            w.WriteString("type", reward.type.ToString());
            w.WriteNumber("amount", reward.amount);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    private void DailyReward(int day) => _recorder.Write("daily_reward", w => w.WriteNumber("day", day + 1));

    private void OfferTaken(int slot, LiveReward reward, int price) => _recorder.Write("offer_taken", w =>
    {
        w.WriteNumber("slot", slot);
        w.WriteString("type", reward.type.ToString());
        w.WriteNumber("count", reward.type == LiveRewardType.Crystal ? 1 : reward.cardsCount);
        w.WriteNumber("price", price);
    });

    private void DaysBought(int days, int price, double cash) => _recorder.Write("shop_purchase", w =>
    {
        w.WriteString("item", "days_of_income");
        w.WriteNumber("days", days);
        w.WriteNumber("price", price);
        w.WriteNumber("softCash", cash);
    });

    private void ChestBought(int level, int price) => _recorder.Write("shop_purchase", w =>
    {
        w.WriteString("item", "chest");
        w.WriteNumber("level", level);
        w.WriteNumber("price", price);
    });

    public void Dispose()
    {
        ChestRewardManager.OnChestOpened -= ChestOpened;
        DailyRewardsController.OnDailyRewardClaimed -= DailyReward;
        DailyOffersController.OnOfferTaken -= OfferTaken;
        ShopManager.OnDaysBought -= DaysBought;
        ChestBuyViewScript.OnChestBought -= ChestBought;
    }
}
