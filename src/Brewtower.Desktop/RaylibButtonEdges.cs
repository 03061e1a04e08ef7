using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The window library's own view of the left button: its state once per frame, so a press and
/// release that fall between two frames are not seen. Used where the X server's raw events are not
/// to be had.
/// </summary>
public sealed class RaylibButtonEdges : IButtonEdges
{
    public bool Global => false;

    public void Drain(List<bool> edges)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) edges.Add(true);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) edges.Add(false);
    }

    public void Dispose() { }
}
