namespace Brewtower.Game.Persistence;

// Where the player is and how far the chain of buildings reaches.
public static partial class PlayerData
{
    /// <summary>The building being played.</summary>
    public static int LastLocationIndex
    {
        get => PData.GetInt(SaveKeys.LastLocationIndex);
        set => PData.SetInt(SaveKeys.LastLocationIndex, value);
    }

    /// <summary>Highest bought building index + 1.</summary>
    public static int LastOpenedBuildingId
    {
        get => PData.GetInt(SaveKeys.LastOpenedBuildingId);
        set => PData.SetInt(SaveKeys.LastOpenedBuildingId, value);
    }

    public static bool IsApplicationRated
    {
        get => PData.GetBool(SaveKeys.ApplicationRated);
        set => PData.SetBool(SaveKeys.ApplicationRated, value);
    }

    public static bool NewUpdateEvent
    {
        get => PData.GetBool(SaveKeys.NewUpdateEvent);
        set => PData.SetBool(SaveKeys.NewUpdateEvent, value);
    }
}
