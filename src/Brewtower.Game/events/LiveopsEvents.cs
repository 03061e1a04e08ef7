namespace Brewtower.Game.Events;

// What the player's goals and rewards did.

/// <summary>A quest went on the strip for the first time: its save tag.</summary>
public readonly record struct QuestStarted(string Tag);

/// <summary>A quest was done for the first time: its save tag.</summary>
public readonly record struct QuestCompleted(string Tag);

/// <summary>A done quest was claimed and paid: its save tag and the hard cash it paid.</summary>
public readonly record struct QuestClaimed(string Tag, int Reward);

/// <summary>An achievement gained a star: its save tag and the stars it has now.</summary>
public readonly record struct AchievementStarGained(string Tag, int Stars);

/// <summary>Battle-pass points reached a new level: its index.</summary>
public readonly record struct BattlePassLevelReached(int Level);

/// <summary>One thing won, by the name it is stored or shown under, and how many.</summary>
public readonly record struct Prize(string Item, int Count);

/// <summary>A chest was opened: its level, its rarity's name and what it gave.</summary>
public readonly record struct ChestOpened(int Level, string Rarity, IReadOnlyList<Prize> Prizes);

/// <summary>A chest was bought in the shop for hard cash: its level and the price.</summary>
public readonly record struct ChestBought(int Level, int Price);

/// <summary>Days of income were bought in the shop: the days, the hard-cash price and the soft cash credited.</summary>
public readonly record struct DaysOfIncomeBought(int Days, int Price, double Cash);

/// <summary>The daily reward of a day was claimed (the day counted from 0).</summary>
public readonly record struct DailyRewardClaimed(int Day);

/// <summary>A timed event ended: its number.</summary>
public readonly record struct EventEnded(int Event);

/// <summary>The rewards of an ended event were handed out: the event's number and how many rewards.</summary>
public readonly record struct EventRewardsHandedOut(int Event, int Rewards);

/// <summary>The reward pop-up granted a reward: its type's name and the count.</summary>
public readonly record struct RewardGranted(string Type, int Count);

/// <summary>
/// A daily offer was taken: its slot, the reward's type and count, the hard-cash price (0 for the
/// free pack), and the kind and building the reports name (a crystal's level, cards' building).
/// </summary>
public readonly record struct DailyOfferTaken(int Slot, string Reward, int Count, int Price, string Kind, int Building);

/// <summary>A free chest of the shop was opened (the purple one, or the common one).</summary>
public readonly record struct FreeChestOpened(bool Purple);

/// <summary>The shop was opened (true) or closed (false).</summary>
public readonly record struct ShopOpened(bool Open);
