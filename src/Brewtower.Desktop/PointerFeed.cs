using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Desktop;

/// <summary>
/// Turns the primary button's presses and releases, in the order they happened, plus where the
/// cursor is now, into engine pointer events. A press counts only over the game view; its release
/// counts wherever it happens, so a drag that started inside keeps following the mouse. Every edge
/// is handed on, so a press and release that both arrive within one frame still make a tap.
/// </summary>
public sealed class PointerFeed
{
    private bool _pressed;
    private Vector2 _last = new(float.NaN, float.NaN);

    public bool Pressed => _pressed;

    /// <param name="edges">true for a press, false for a release, oldest first.</param>
    public void Feed(PointerInput input, Vector2 local, bool overView, IReadOnlyList<bool> edges)
    {
        if (local != _last) input.PointerMove(local);
        _last = local;
        foreach (bool down in edges)
        {
            if (down && !_pressed && overView)
            {
                _pressed = true;
                input.PointerDown(local);
            }
            else if (!down && _pressed)
            {
                _pressed = false;
                input.PointerUp(local);
            }
        }
    }
}
