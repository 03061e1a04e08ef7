namespace Brewtower.Game.Events;

// What the boosters and the managers' skills did in the open building.

/// <summary>A booster for sale (not the permanent ones) was switched on.</summary>
public readonly record struct BoosterUsed(BoosterType Type);

/// <summary>The cash modifier was worked out again (boosters switched on or off).</summary>
public readonly record struct CashMultiplierChanged(float Multiplier);

/// <summary>A manager's skill was switched on.</summary>
public readonly record struct ManagerSkillUsed;

/// <summary>A flying bonus was caught.</summary>
public readonly record struct LeprechaunCaught;

/// <summary>The fast boost started (true) or ran out (false).</summary>
public readonly record struct FastBoostChanged(bool Running);

/// <summary>A booster was bought with hard cash: its type and effect as the reports name them ("cash", "x2").</summary>
public readonly record struct BoosterBought(string Type, string Effect);
