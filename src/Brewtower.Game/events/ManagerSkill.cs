namespace Brewtower.Game.Events;

/// <summary>A manager's skill; while it runs it modifies one stat of its station.</summary>
public enum ManagerSkill
{
    NONE = 0,
    Cost = 1,
    Speed = 2,
    Work = 3,
    Capacity = 4,
}
