using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Turns this frame's mouse, wheel and keyboard input into engine pointer and key events, in the
/// coordinates of the letterboxed game view. The left button is the finger; its presses and
/// releases come from a queue (the X server's raw events where there are some), so no tap is lost
/// however short; presses on the bars around the view are ignored, but a drag that started inside
/// keeps following the mouse.
/// </summary>
public sealed class InputBridge : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, int> KeyIndex = IndexKeys();
    private readonly bool[] _held = new bool[KeyMap.Length];
    private readonly IButtonEdges _buttons;
    private readonly PointerFeed _pointer = new();
    private readonly List<bool> _edges = new(8);

    public InputBridge(IButtonEdges buttons) => _buttons = buttons;

    /// <summary>The raw X source where the X server offers it, else the window library's own.</summary>
    public static InputBridge ForThisDesktop() => new((IButtonEdges)XRawButtons.TryOpen() ?? new RaylibButtonEdges());

    public void Feed(PointerInput input, Letterbox view)
    {
        var mouse = Raylib.GetMousePosition();
        var local = new Vector2(mouse.X - view.X, mouse.Y - view.Y);
        // Raw events come for every window: only a cursor inside ours (not under another window) presses.
        bool over = view.Contains(mouse.X, mouse.Y) && (!_buttons.Global || Raylib.IsCursorOnScreen());
        _edges.Clear();
        _buttons.Drain(_edges);
        _pointer.Feed(input, local, over, _edges);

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

    public void Dispose() => _buttons.Dispose();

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
