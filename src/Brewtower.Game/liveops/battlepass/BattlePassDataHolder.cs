using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// Keeps the one loaded <see cref="BattlePassData"/> and writes it into the store as JSON. A
/// stored value that cannot be read is logged, kept under a side key and replaced by a fresh ladder.
/// </summary>
public static class BattlePassDataHolder
{
    private static BattlePassData _data { get => BattlePassDataHolderSessionState.Value._data; set => BattlePassDataHolderSessionState.Value._data = value; }

    /// <summary>Registers the record with every save; the loading scene then builds it.</summary>
    public static void Register() => RecordHolders.Register(SaveKeys.BattlePassData.Name, SaveBattlePassData, Init);

    public static void Init()
    {
        string json = PData.IsInited ? PData.GetString(SaveKeys.BattlePassData) : null;
        _data = Read(json);
    }

    /// <summary>Forgets the loaded record (the next read builds it from the store again).</summary>
    public static void Unload() => _data = null;

    public static void ResetBattlePassData() => _data = new BattlePassData();

    public static void SaveBattlePassData()
    {
        if (_data == null || !PData.IsInited) return;
        StoredJson.Set(SaveKeys.BattlePassData, _data);
    }

    public static BattlePassData GetBattlePassData()
    {
        if (_data == null) Init();
        return _data;
    }

    private static BattlePassData Read(string json)
    {
        if (string.IsNullOrEmpty(json) || json == "null") return new BattlePassData();
        BattlePassData read;
        try
        {
            read = GameJson.Deserialize<BattlePassData>(json);
        }
        catch (JsonException e)
        {
            return Replace(json, "is not readable (" + e.Message + ")");
        }
        if (read == null) return Replace(json, "is empty");
        read.liteBattlePassLevelsActivated = Mended(read.liteBattlePassLevelsActivated);
        read.premiumBattlePassLevelsActivated = Mended(read.premiumBattlePassLevelsActivated);
        return read;
    }

    private static BattlePassData Replace(string json, string why)
    {
        string side = PData.KeepAside(SaveKeys.BattlePassData, json);
        CustomDebug.Error($"Battle pass: stored record {why}; starting a fresh ladder, original kept under \"{side}\"", LogColor.Orange, LogType_.Save);
        return new BattlePassData();
    }

    // Every level 0..29 has an entry; anything else a stored map holds is dropped.
    private static Dictionary<int, bool> Mended(Dictionary<int, bool> stored)
    {
        var map = BattlePassData.Fresh();
        if (stored == null) return map;
        foreach (var (level, claimed) in stored)
            if (map.ContainsKey(level)) map[level] = claimed;
        return map;
    }
}

// What BattlePassDataHolder keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BattlePassDataHolderSessionState : PerHost<BattlePassDataHolderSessionState>
{
    public BattlePassData _data;
}
