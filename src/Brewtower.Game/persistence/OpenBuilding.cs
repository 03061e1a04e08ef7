using Brewtower.Engine;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The building open now, as the wallet, the floors and the features read it: its stored record and
/// the postfix of the cash it produces. The building controller sets both each time it opens a
/// building; the postfix outlives the scene (the map still pays in the last building's cash).
/// </summary>
public static class OpenBuilding
{
    /// <summary>The building controller running now (null between buildings).</summary>
    public static IOpenBuildingController Controller { get => OpenBuildingSessionState.Value.Controller; set => OpenBuildingSessionState.Value.Controller = value; }

    /// <summary>The index of the building open now; 0 while no building controller runs.</summary>
    public static int Index => Controller?.CurrentLocationIndex ?? 0;

    public static LevelData Record { get => OpenBuildingSessionState.Value.Record; set => OpenBuildingSessionState.Value.Record = value; }
    public static string SoftCashPostfix { get => OpenBuildingSessionState.Value.SoftCashPostfix; set => OpenBuildingSessionState.Value.SoftCashPostfix = value; }
}

/// <summary>What the building controller tells of the building it runs.</summary>
public interface IOpenBuildingController
{
    /// <summary>The open building's index (0 before its record is set).</summary>
    int CurrentLocationIndex { get; }
}

// What OpenBuilding keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class OpenBuildingSessionState : PerHost<OpenBuildingSessionState>
{
    public IOpenBuildingController Controller;
    public LevelData Record;
    public string SoftCashPostfix = "";
}
