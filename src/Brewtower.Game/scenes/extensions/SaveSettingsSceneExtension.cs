using Brewtower.Game.Runtime.Ui.Options;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>Adds the notation and save rows to the building's settings panel.</summary>
public static class SaveSettingsSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        SaveSettingsRows.AddTo(SettingsPanel.In(parts.ui, parts.canvas.Transform, parts.panelsParent));
    }
}
