/*
 * Keeps the wording of buttons, prompts and titles as compile-time constants, so another assembly
 * that uses one holds its own copy and shows a changed text only after it is rebuilt.
 */
namespace Brewtower.Game.Liveops;

/// <summary>The live-ops features' own words.</summary>
public static class LiveopsTexts
{
    public const string Free = "Free";
    public const string TapToOpen = "Tap to open";
    public const string GetReward = "Get reward";
    public const string TakeFree = "TAKE FREE";
    public const string Claim = "Claim";
    public const string TapToClaimDaily = "Tap to claim your Free Daily Reward";
    public const string DailyNeedsNetwork = "The daily reward needs a network connection";
    public const string Purchased = "Purchased";
    public const string Shop = "Shop";
    public const string DailyRewards = "Daily rewards";
    public const string DailyOffers = "Daily offers";
}
