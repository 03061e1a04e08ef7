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
