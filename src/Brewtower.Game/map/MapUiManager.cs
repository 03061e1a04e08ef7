using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Map;

/// <summary>The map's interface root: knows its pop-up panels and marks the map as the last scene.</summary>
public sealed class MapUiManager : Behaviour
{
    public static MapUiManager Instance { get => MapUiManagerSessionState.Value.Instance; set => MapUiManagerSessionState.Value.Instance = value; }

    public Camera mapCamera;
    public LocationMenu locationMenu;
    public List<GameObject> allPanels = new();

    protected override void Awake()
    {
        Instance = this;
        // Scenes opened from here (the airport, the battle pass) come back to the map.
        if (PData.IsInited) MapFlags.IsLastLocationMap = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>True while a pop-up is open, and whenever no map interface exists at all.</summary>
    public static bool IsAnyPanelOpen()
    {
        if (Instance == null || Instance.IsDestroyed) return true;
        foreach (var panel in Instance.allPanels)
            if (panel != null && !panel.IsDestroyed && panel.ActiveInHierarchy) return true;
        return false;
    }
}

// What MapUiManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MapUiManagerSessionState : PerHost<MapUiManagerSessionState>
{
    public MapUiManager Instance;
}
