using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Events;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the timed event to a building scene: the event building's event cash, and a banner under
/// the top bar with the running event's name and time left (drawn under the panels, hidden with
/// no event). Registered once with <see cref="MainSceneBuilder.Extensions"/>.
/// </summary>
public static class EventSceneExtension
{
    public const string BannerName = "EventBanner";
    private const float Width = 560f, Height = 64f;

    public static void Extend(MainSceneParts parts)
    {
        using var wiring = EngineHost.Current.DeferAwake();
        new GameObject("EventBuildingEarnings").AddComponent<EventBuildingEarnings>();
        if (parts.canvas == null) return;

        var pill = Panel(parts.canvas.Transform, BannerName, 20f, HudBars.TopBarHeight + 14f, Width, Height, Palette.Ink.WithAlpha((byte)210), Height / 2,
            raycast: false);
        pill.OutlineColor = Palette.Amber;
        pill.OutlineThickness = 3f;
        if (parts.panelsParent != null) pill.Transform.SetSiblingIndex(parts.panelsParent.GetSiblingIndex());
        var title = Label(pill.Transform, "Name", "", 28f, 8f, 290f, 48f, 32f, Palette.Amber);
        var left = Label(pill.Transform, "TimeLeft", "", 310f, 8f, 226f, 48f, 28f, Palette.Foam, TextAlign.Right);
        var banner = new GameObject("EventBannerClock").AddComponent<EventBanner>();
        banner.title = title;
        banner.timeLeft = left;
        banner.shownWhileRunning = pill.GameObject;
        pill.GameObject.SetActive(EventManager.AnyEventActive);
    }
}
