using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
namespace Brewtower.Game.Runtime;

// What the building controller keeps for the whole game session. The modifiers and the postfix survive scene
// changes; the record and the postfix are replaced each time a building scene is created.
public partial class GameManager
{
    public static GameManager Instance
    {
        get => GameManagerSessionState.Value.Instance;
        set
        {
            GameManagerSessionState.Value.Instance = value;
            OpenBuilding.Controller = value;
        }
    }
    public static LevelData currentLevelData { get => OpenBuilding.Record; set => OpenBuilding.Record = value; }
    public static string currentProduceSoftCashPostfix { get => OpenBuilding.SoftCashPostfix; set => OpenBuilding.SoftCashPostfix = value; }
    public static string currentSoftCashCinIcon { get => GameManagerSessionState.Value.currentSoftCashCinIcon; set => GameManagerSessionState.Value.currentSoftCashCinIcon = value; }
    public static float cashModifier { get => GameManagerSessionState.Value.cashModifier; set => GameManagerSessionState.Value.cashModifier = value; }
    public static float capacityModifier { get => GameManagerSessionState.Value.capacityModifier; set => GameManagerSessionState.Value.capacityModifier = value; }
    public static float wSpeedModifier { get => GameManagerSessionState.Value.wSpeedModifier; set => GameManagerSessionState.Value.wSpeedModifier = value; }
    public static float mSpeedModifier { get => GameManagerSessionState.Value.mSpeedModifier; set => GameManagerSessionState.Value.mSpeedModifier = value; }
    public static bool isMapLoading { get => GameManagerSessionState.Value.isMapLoading; set => GameManagerSessionState.Value.isMapLoading = value; }
}

// What GameManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class GameManagerSessionState : PerHost<GameManagerSessionState>
{
    public GameManager Instance;
    public string currentSoftCashCinIcon;
    public float cashModifier = 1f;
    public float capacityModifier = 1f;
    public float wSpeedModifier = 1f;
    public float mSpeedModifier = 1f;
    public bool isMapLoading;
}
