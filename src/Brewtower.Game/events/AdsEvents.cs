namespace Brewtower.Game.Events;

// What the rewarded actions gave.

/// <summary>A rewarded action completed: the feature's placement ("unlock", "managers", "offline", ...).</summary>
public readonly record struct RewardedActionFinished(string Placement);

/// <summary>A rewarded action filled the managers' stack: how many managers it holds now.</summary>
public readonly record struct ManagersGrantedByAd(int Count);
