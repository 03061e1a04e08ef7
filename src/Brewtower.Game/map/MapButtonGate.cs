using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Map;

/// <summary>
/// Shows the building's map button only once the map is open to the player (from the third floor
/// of the first building on, at once in any other) and only when this build has the map at all.
/// </summary>
public sealed class MapButtonGate : Behaviour
{
    public const float CheckSeconds = 0.5f;

    public GameObject mapButton;

    private Action _check;

    /// <summary>Puts the gate on the building's map button; the button starts hidden.</summary>
    public static MapButtonGate Attach(GameObject mapButton)
    {
        var gate = new GameObject("MapButtonGate").AddComponent<MapButtonGate>();
        gate.mapButton = mapButton;
        mapButton.SetActive(false);
        return gate;
    }

    protected override void Start()
    {
        _check = Check;
        Check();
        InvokeRepeating(_check, CheckSeconds, CheckSeconds);
    }

    public void Check()
    {
        if (mapButton == null || mapButton.IsDestroyed) return;
        bool open = PData.IsInited && OpenBuilding.Record != null
            && SceneTravel.IsAvailable(SceneNames.MapScene)
            && MapUnlock.Evaluate(OpenBuilding.Index, OpenBuilding.Record);
        if (mapButton.ActiveSelf != open) mapButton.SetActive(open);
        if (open) CancelInvoke(_check);
    }
}
