using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Turns this frame's mouse, wheel and keyboard state into engine pointer and key events, in the
/// coordinates of the letterboxed game view. The left button is the finger; presses on the bars
/// around the view are ignored, but a drag that started inside keeps following the mouse.
/// </summary>
public sealed class InputBridge
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, int> KeyIndex = IndexKeys();
    private readonly bool[] _held = new bool[KeyMap.Length];
    private bool _pressed;
    private Vector2 _last = new(float.NaN, float.NaN);

    public void Feed(PointerInput input, Letterbox view)
    {
        var mouse = Raylib.GetMousePosition();
        var local = new Vector2(mouse.X - view.X, mouse.Y - view.Y);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && view.Contains(mouse.X, mouse.Y))
        {
            _pressed = true;
            input.PointerDown(local);
        }
        else if (local != _last)
        {
            input.PointerMove(local);
        }
        if (_pressed && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _pressed = false;
            input.PointerUp(local);
        }
        _last = local;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0 && view.Contains(mouse.X, mouse.Y)) input.Scroll(wheel, local);

        // Presses come from the window's key queue, so a tap shorter than one frame is not lost;
        // a key counts as released once the window no longer reports it down.
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            if (!KeyIndex.TryGetValue((KeyboardKey)pressed, out int i)) continue;
            input.KeyDown(KeyMap[i].Engine);
            _held[i] = true;
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (!_held[i] || Raylib.IsKeyDown(KeyMap[i].Raylib)) continue;
            input.KeyUp(KeyMap[i].Engine);
            _held[i] = false;
        }
    }

    private static Dictionary<KeyboardKey, int> IndexKeys()
    {
        var index = new Dictionary<KeyboardKey, int>();
        for (int i = 0; i < KeyMap.Length; i++) index[KeyMap[i].Raylib] = i;
        return index;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return map.ToArray();
    }
}
