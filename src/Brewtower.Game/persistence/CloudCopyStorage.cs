using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The storage side of a cloud copy: turns the backend's "SaveData" text into a container and
/// the active map back into that text. A backend client derives from it and supplies the
/// transport (<see cref="Upload"/>) and the sign-in state.
/// </summary>
public abstract class CloudCopyStorage : ICloudStorage
{
    /// <summary>The backend user-data key that carries the whole store.</summary>
    public const string UserDataKey = "SaveData";

    public Dictionary<string, string> data = new();
    public PlayerDataContainer dataContainer = new();
    public DateTime saveDate = DateTime.MinValue;

    public IStorageState StorageState { get; protected set; } = IStorageState.LOADING;
    public DateTime SaveDate => saveDate;
    public bool IsLoaded { get; protected set; }
    public bool IsFailed { get; protected set; }

    public PlayerDataContainer GetContainer() => dataContainer;

    public virtual bool UploadsOnTimer => PlayerData.IsFacebookLogInIsInUse;

    public virtual void OnCopyChosen() { }

    public abstract void LoadData();

    /// <summary>Uploads the map when signed in; a map the format cannot carry is not uploaded.</summary>
    public void SaveData(Dictionary<string, string> map)
    {
        if (!IsLoaded) return;
        var text = CloudSaveString.TryBuild(map, StoreClock.Now);
        if (text != null) Upload(text);
    }

    /// <summary>Sends the text as the user-data entry <see cref="UserDataKey"/>; replies are not awaited.</summary>
    protected abstract void Upload(string saveDataText);

    /// <summary>The backend's reply to the download: the "SaveData" text, or null when it had none.</summary>
    protected void ReceiveCloudCopy(string saveDataText)
    {
        if (saveDataText == null)
        {
            CustomDebug.Log("No SaveData", LogColor.Yellow, LogType_.Save);
            DataUnavailable();
            return;
        }
        try
        {
            var content = CloudSaveString.Parse(saveDataText);
            data = content.Map;
            saveDate = content.SaveDate;
            dataContainer = new PlayerDataContainer();
            dataContainer.SetData(data, saveDate, false);
            StorageState = IStorageState.DATA_ENABLE;
        }
        catch (FormatException e)
        {
            CustomDebug.Error("Cloud copy unreadable: " + e.Message, LogColor.Red, LogType_.Save);
            DataUnavailable();
        }
    }

    /// <summary>The cloud copy cannot be used for this run; the game plays on the local copy.</summary>
    protected void DataUnavailable()
    {
        StorageState = IStorageState.DATA_DISABLE;
        data = new Dictionary<string, string>();
        IsFailed = true;
    }
}
