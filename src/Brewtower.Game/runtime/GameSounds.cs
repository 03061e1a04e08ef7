namespace Brewtower.Game;

/// <summary>Names of the one-shot sounds the building asks the sound player for.</summary>
public static class GameSounds
{
    public const string Button = "button";
    public const string Buy = "buy";
    public const string Upgrade = "upgrade";
    public const string NotEnough = "not_enough";
    public const string Cash = "cash";
}
