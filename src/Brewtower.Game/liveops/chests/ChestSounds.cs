namespace Brewtower.Game;

/// <summary>Clip names of the chest pop-up.</summary>
public static class ChestSounds
{
    public const string Appear = "chestAppear";
    public const string Key = "chestKey";
    public const string Shine = "chestShine";
    public const string ItemAppear = "chestItem";
}
