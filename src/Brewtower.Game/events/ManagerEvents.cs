namespace Brewtower.Game.Events;

// What happens in the open building's manager grid.

/// <summary>Two managers were merged into one of this level.</summary>
public readonly record struct ManagersMerged(int Level);

/// <summary>A manager was hired into the grid or a free chair.</summary>
public readonly record struct ManagerHired(ManagerSkill Skill, int Level);
