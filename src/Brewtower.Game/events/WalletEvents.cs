namespace Brewtower.Game.Events;

// What the wallet earns, spends and holds.

/// <summary>
/// Soft cash credited to the open building at its prestige level: a sale at the pub, or offline
/// income taken from the panel.
/// </summary>
public readonly record struct CashEarned(double Amount, int PrestigeLevel, bool FromSale);

/// <summary>The player took the offline income waiting in the panel: the amount credited by the choice made.</summary>
public readonly record struct OfflineIncomeTaken(double Amount);

/// <summary>The open building paid soft cash for a level or a floor, at the building's prestige level.</summary>
public readonly record struct CashSpent(double Amount, int PrestigeLevel);

/// <summary>Soft cash was written, under whichever building's key: the amount written.</summary>
public readonly record struct SoftCashChanged(double Amount);

/// <summary>The hard cash balance was written: the new balance.</summary>
public readonly record struct HardCashChanged(int Balance);

/// <summary>Hard cash was granted: the amount credited (after the cap) and where it came from ("quest", "prestige", "chest", ...).</summary>
public readonly record struct HardCashGranted(int Amount, string Source);

/// <summary>The player's score was written: the new score.</summary>
public readonly record struct PlayerScoreChanged(int Score);
