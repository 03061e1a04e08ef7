namespace Brewtower.Game.Persistence;

// Where the player is and how far the chain of buildings reaches.
public static partial class PlayerData
{
    /// <summary>The building being played.</summary>
    public static int LastLocationIndex
    {
        get => PData.GetInt("LastLocationIndex");
        set => PData.SetInt("LastLocationIndex", value);
    }

    /// <summary>Highest bought building index + 1.</summary>
    public static int LastOpenedBuildingId
    {
        get => PData.GetInt("LastOpenedBuildingId");
        set => PData.SetInt("LastOpenedBuildingId", value);
    }

    public static bool IsApplicationRated
    {
        get => PData.GetBool("IsApplicationRated");
        set => PData.SetBool("IsApplicationRated", value);
    }

    public static bool NewUpdateEvent
    {
        get => PData.GetBool("NewUpdateEvent");
        set => PData.SetBool("NewUpdateEvent", value);
    }
}
