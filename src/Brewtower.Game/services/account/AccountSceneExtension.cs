namespace Brewtower.Game;

/// <summary>Adds the settings/account panel and its gear button to a building scene.</summary>
public static class AccountSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        AccountPanelBuilder.Build(parts.canvas.Transform, parts.panelsParent);
    }
}
