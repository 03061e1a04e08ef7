using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>The live-ops entries on the right-edge rail (shop and calendar), and panel bookkeeping.</summary>
internal static class LiveopsRail
{
    public const string ShopButtonName = "ShopButton", CalendarButtonName = "CalendarButton";

    /// <summary>Counts the panel among the open-panel checks (once, whether or not the interface has woken yet).</summary>
    public static void RegisterPanel(UiManager ui, GameObject panel)
    {
        if (ui != null && !ui.allPanels.Contains(panel)) ui.allPanels.Add(panel);
    }
}
