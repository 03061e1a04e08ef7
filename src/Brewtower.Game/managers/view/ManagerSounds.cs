namespace Brewtower.Game;

/// <summary>Names of the sounds the managers ask the sound player for.</summary>
public static class ManagerSounds
{
    public const string Button = "commonButton";
    public const string Skill = "managerSkill";
    public const string Set = "managerSet";
    public const string Merge = "managerMerge";
    public const string Remove = "managerRemove";
}
