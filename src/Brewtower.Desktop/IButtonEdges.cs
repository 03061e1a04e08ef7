namespace Brewtower.Desktop;

/// <summary>Where the primary mouse button's presses and releases come from.</summary>
public interface IButtonEdges : IDisposable
{
    /// <summary>Adds the edges seen since the last call, oldest first: true for a press, false for a release.</summary>
    void Drain(List<bool> edges);

    /// <summary>True when the edges arrive for every window of the desktop, so the caller must check the cursor is over ours.</summary>
    bool Global { get; }
}
