namespace Brewtower.Game.Persistence.Records;

/// <summary>Saved state of one production floor. Field order is the stored JSON order.</summary>
public class Line
{
    /// <summary>0 = the floor is not bought yet.</summary>
    public int level;
    public DateTime unlockTime = DateTime.MinValue;
    public bool isUnlocked;
    public bool isLineWaiting;
    public string managerJson;
    public double currentResources;

    /// <summary>Save action handed to the floor's manager.</summary>
    public void SetManagerStringJson(string json) => managerJson = json;
}
