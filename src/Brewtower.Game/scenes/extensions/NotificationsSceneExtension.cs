using Brewtower.Engine;
using Brewtower.Game.Services.Notifications;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>Adds the notifications manager to the building scene, with the floors it watches on pause.</summary>
public static class NotificationsSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        using var wiring = EngineHost.Current.DeferAwake();
        var manager = new GameObject("NotificationsManager").AddComponent<NotificationsManager>();
        manager.linesManager = parts.lines;
    }
}
