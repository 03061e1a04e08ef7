using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Map;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Autoplay;

/// <summary>
/// What an action family sees and how it touches the game: taps go to the same pointer handlers
/// the input calls (so a refused tap is refused as it would be for a player), drags and keys go
/// through the engine's own input queue and are dispatched at the next frame.
/// </summary>
public sealed class AutoplayContext
{
    private readonly EngineHost _host;
    private readonly PointerEventData _tap = new();
    private readonly Dictionary<Type, object> _found = new();
    private readonly Dictionary<(Type, string), object> _named = new();
    private Scene _foundIn;
    private int _parkSide = 1;

    public AutoplayContext(EngineHost host) => _host = host;

    /// <summary>Game seconds since the host started.</summary>
    public double Now => _host.Timing.RealtimePrecise; // a player's pace, also while game time is stopped

    /// <summary>The open building, when one is open and no trip is under way.</summary>
    public GameManager Building
    {
        get
        {
            var gm = GameManager.Instance;
            return gm != null && !gm.IsDestroyed && InScene(SceneNames.MainScene) ? gm : null;
        }
    }

    public bool InMap => InScene(SceneNames.MapScene) && LocationMenu.Instance != null;

    /// <summary>An interface panel of the building is showing (world taps are ignored then).</summary>
    public static bool AnyPanelOpen => UiManager.IsAnyUiOrPanel();

    private static bool InScene(string name)
        => SceneManager.ActiveScene?.Name == name && SceneTravel.Current == null && !GameManager.isMapLoading;

    /// <summary>A component of the loaded scenes (inactive ones too), looked up once per scene.</summary>
    public T Find<T>() where T : class
    {
        ForgetOtherScenes();
        if (_found.TryGetValue(typeof(T), out var cached) && cached is Component { IsDestroyed: false }) return (T)cached;
        var found = SceneQuery.Find<T>();
        if (found != null) _found[typeof(T)] = found;
        return found;
    }

    /// <summary>The <typeparamref name="T"/> on an object named <paramref name="name"/> in the loaded scenes, looked up once per scene.</summary>
    public T Named<T>(string name) where T : class
    {
        ForgetOtherScenes();
        if (_named.TryGetValue((typeof(T), name), out var cached) && cached is Component { IsDestroyed: false }) return (T)cached;
        var found = SceneQuery.NamedInScenes<T>(name);
        if (found != null) _named[(typeof(T), name)] = found;
        return found;
    }

    private void ForgetOtherScenes()
    {
        var scene = SceneManager.ActiveScene;
        if (scene == _foundIn) return;
        _found.Clear();
        _named.Clear();
        _foundIn = scene;
    }

    /// <summary>A tap on <paramref name="target"/> as the input delivers it; false when there is nothing to tap.</summary>
    public bool Tap(Component target)
    {
        if (target is not IPointerClickHandler handler || target.IsDestroyed || !target.GameObject.ActiveInHierarchy) return false;
        // The building refuses world taps while the pointer hovers the interface (after a drag on
        // a panel, say): the finger first moves over the building, the tap comes next turn.
        if (_host.Input.IsPointerOverUI && target.GameObject.GetComponent<RectTransform>() == null)
        {
            ParkPointer();
            return true;
        }
        handler.OnPointerClick(_tap);
        return true;
    }

    /// <summary>
    /// A tap at a screen point through the input queue (dispatched at the next frame), so it
    /// reaches whatever a finger there would; false when the point is off the screen.
    /// </summary>
    public bool TapScreen(Vector2 screen)
    {
        if (screen.X < 0 || screen.Y < 0 || screen.X > _host.Screen.Width || screen.Y > _host.Screen.Height) return false;
        var input = _host.Input;
        input.PointerMove(screen);
        input.PointerDown(screen);
        input.PointerUp(screen);
        return true;
    }

    /// <summary>Moves the pointer over the middle of the building, clear of the interface.</summary>
    public void ParkPointer()
    {
        _parkSide = -_parkSide;
        _host.Input.PointerMove(new Vector2(_host.Screen.Width / 2f + _parkSide, _host.Screen.Height * 0.45f));
    }

    /// <summary>A press and drag from one canvas point to another, released there (one frame later).</summary>
    public void Drag(Vector2 fromCanvas, Vector2 toCanvas)
    {
        var input = _host.Input;
        var from = Canvas.CanvasToScreen(fromCanvas);
        var to = Canvas.CanvasToScreen(toCanvas);
        input.PointerDown(from);
        input.PointerMove(Vector2.Lerp(from, to, 0.5f));
        input.PointerMove(to);
        input.PointerUp(to);
    }

    /// <summary>A key pressed and released, as the keyboard would.</summary>
    public void PressKey(Key key)
    {
        _host.Input.KeyDown(key);
        _host.Input.KeyUp(key);
    }
}
