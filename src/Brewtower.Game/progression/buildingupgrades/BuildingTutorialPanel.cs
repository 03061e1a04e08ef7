using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>
/// The building-upgrade screen's first-visit panel: it covers the small map (hidden meanwhile)
/// until the player closes it, which marks the crystal hint done for good.
/// </summary>
public sealed class BuildingTutorialPanel : Behaviour
{
    public GameObject panel;
    public GameObject mapCamera;

    /// <summary>Shows the panel when the screen opens, unless it was closed once already.</summary>
    public void ShowIfNew()
    {
        if (panel == null || panel.IsDestroyed) return;
        if (PData.GetBool(SaveKeys.CrystalsHintDone))
        {
            GameObject.Destroy(panel);
            return;
        }
        if (mapCamera != null) mapCamera.SetActive(false);
        panel.SetActive(true);
    }

    public void Close()
    {
        PData.SetBool(SaveKeys.CrystalsHintDone, true);
        if (mapCamera != null) mapCamera.SetActive(true);
        if (panel != null && !panel.IsDestroyed) GameObject.Destroy(panel);
    }
}
