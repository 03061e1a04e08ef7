using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// Whether a panel of the interface covers the building now, for the taps and drags in the world
/// beneath it: the interface hub answers; with no hub (or a destroyed one) the world takes no taps.
/// </summary>
public static class InterfacePanels
{
    /// <summary>The interface hub of the open building, set by the hub itself.</summary>
    public static IInterfaceHub Hub { get => InterfacePanelsSessionState.Value.Hub; set => InterfacePanelsSessionState.Value.Hub = value; }

    public static bool AnyOpen => Hub == null || Hub.IsDestroyed || Hub.AnyPanelOpen;
}

/// <summary>What the interface hub tells of its panels.</summary>
public interface IInterfaceHub
{
    bool IsDestroyed { get; }

    /// <summary>One of its panels is open.</summary>
    bool AnyPanelOpen { get; }
}

// What InterfacePanels keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class InterfacePanelsSessionState : PerHost<InterfacePanelsSessionState>
{
    public IInterfaceHub Hub;
}
