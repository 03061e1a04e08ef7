using Brewtower.Engine;

namespace Brewtower.Game.Boosters.Ui;

/// <summary>Keeps always-on interface pieces (icons, buttons) under the panels that open over them.</summary>
internal static class HudOrder
{
    /// <summary>Moves <paramref name="node"/> just before the panels' parent when both share a parent.</summary>
    public static void BelowPanels(Transform node, Transform panelsParent)
    {
        if (node == null || panelsParent == null || node.Parent != panelsParent.Parent) return;
        node.SetSiblingIndex(panelsParent.GetSiblingIndex());
    }
}
