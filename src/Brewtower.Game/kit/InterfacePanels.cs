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

/// <summary>What the interface hub tells of its panels, and what the features' panels ask of it.</summary>
public interface IInterfaceHub
{
    bool IsDestroyed { get; }

    /// <summary>One of its panels is open.</summary>
    bool AnyPanelOpen { get; }

    /// <summary>Counts a panel built outside the panels' parent among the open-panel checks (once).</summary>
    void RegisterPanel(GameObject panel);

    /// <summary>Makes a panel one the hub closes with the others, and counts it as <see cref="RegisterPanel"/> does.</summary>
    void AddPanel(GameObject panel);

    /// <summary>Closes a panel with its animation; a second close while one runs is ignored.</summary>
    void ClosePanel(Animator panelAnimator);
}

// What InterfacePanels keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class InterfacePanelsSessionState : PerHost<InterfacePanelsSessionState>
{
    public IInterfaceHub Hub;
}
