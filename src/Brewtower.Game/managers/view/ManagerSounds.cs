namespace Brewtower.Game.Managers;

/// <summary>Clip names of the managers' sounds; play them through <see cref="AudioController"/>.</summary>
public static class ManagerSounds
{
    public const string Button = "commonButton";
    public const string Skill = "managerSkill";
    public const string Set = "managerSet";
    public const string Merge = "managerMerge";
    public const string Remove = "managerRemove";
}
