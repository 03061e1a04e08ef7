namespace Brewtower.Engine;

/// <summary>
/// The engine instance: scenes, objects, the frame loop and the services the game talks to. The
/// desktop host makes one, feeds it input and the screen size, calls <see cref="Step"/> once per
/// displayed frame and draws what <see cref="CollectWorldRenderers"/> and
/// <see cref="CollectCanvases"/> describe. Everything runs on the thread that calls Step.
/// </summary>
public sealed partial class EngineHost
{
    // Which host the static facades talk to, per flow of control: each test (or the desktop's main
    // loop) sees the host it made, and work it starts (tasks, timers) carries that host along.
    private static readonly AsyncLocal<EngineHost> _current = new(change => _currentOnThread = change.CurrentValue);

    // The same, as the running thread sees it now: the AsyncLocal tells every thread when its value
    // changes (set, or a switch of flow), so the facades' hot path reads a plain field.
    [ThreadStatic] private static EngineHost _currentOnThread;

    private readonly List<Behaviour> _everyBehaviour = new(256);
    private readonly DrawOrder _drawOrder = new();
    private static readonly Comparison<Canvas> CanvasOrder = CompareCanvases;

    public EngineHost(IClock clock = null)
    {
        Clock = clock ?? SystemClock.Instance;
        Timing = new TimeState();
        Layout = new LayoutVersion();
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenRunner(this);
        Triggers = new TriggerSystem(this);
        Scenes = new SceneRegistry(this);
        Input = new PointerInput(this);
        MainThread = new MainThreadQueue();
        Audio = new SoundRequests();
        Effects = new EffectRequests();
        Screen = new ScreenInfo();
        TakeOverSetUp(_current.Value);
        _current.Value = this;
    }

    /// <summary>The host the static facades (Time, Input, SceneManager, ...) talk to; made on first use if none exists.</summary>
    public static EngineHost Current => _currentOnThread ?? new EngineHost();

    public void MakeCurrent() => _current.Value = this;

    public IClock Clock { get; }

    /// <summary>
    /// The device's real, steady time, for what must follow the person at the computer rather than
    /// the game (a headless game plays many game seconds in one). Tests and benchmarks that step
    /// frames faster than real time give the host a time of their own.
    /// </summary>
    public TimeProvider RealTime { get; set; } = TimeProvider.System;
    public TimeState Timing { get; }
    public SceneRegistry Scenes { get; }
    public PointerInput Input { get; }
    public MainThreadQueue MainThread { get; }
    public SoundRequests Audio { get; }
    public EffectRequests Effects { get; }
    public ScreenInfo Screen { get; }

    public bool IsPaused { get; private set; }
    public bool IsQuitting { get; private set; }

    /// <summary>Game code asked the app to close; the desktop host checks it after each frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    internal LayoutVersion Layout { get; }
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal RoutineRunner Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal TweenRunner Tweens { get; }
    internal TriggerSystem Triggers { get; }
    internal ComponentRegistry<Renderer> Renderers { get; } = new();
    internal ComponentRegistry<Camera> Cameras { get; } = new();
    internal ComponentRegistry<Canvas> Canvases { get; } = new();
    internal ComponentRegistry<Collider2D> Colliders { get; } = new();
    internal bool InStep { get; private set; }
    private bool _everStepped;

    internal Camera MainCamera
    {
        get
        {
            Camera first = null;
            for (int i = 0; i < Cameras.Count; i++)
                if (first == null || Cameras[i].InstanceId < first.InstanceId) first = Cameras[i];
            return first;
        }
    }

    public void SetScreenSize(int width, int height)
    {
        if (width == Screen.Width && height == Screen.Height) return;
        Screen.Set(width, height);
        Layout.Invalidate();
    }

    /// <summary>
    /// Holds back Awake/OnEnable of objects made inside the using block until it ends, so a group
    /// of objects can be wired together first (scene builders get this automatically).
    /// </summary>
    public AwakeBatch DeferAwake()
    {
        Lifecycle.BeginBatch();
        return new AwakeBatch(this);
    }

    public readonly struct AwakeBatch : IDisposable
    {
        private readonly EngineHost _host;
        internal AwakeBatch(EngineHost host) => _host = host;
        public void Dispose() => _host?.Lifecycle.EndBatch();
    }

    /// <summary>
    /// Runs one frame. The order is fixed:
    ///  1. drain the main-thread queue;
    ///  2. Awake/OnEnable held back for objects created in a batch;
    ///  3. scene-load work (one asynchronous operation advances);
    ///  4. input: queued pointer and key events are dispatched;
    ///  5. Start of behaviours not yet started;
    ///  6. Update;
    ///  7. routines resume (null, WaitForSeconds, WaitUntil, ...);
    ///  8. Invoke / InvokeRepeating calls that are due;
    ///  9. LateUpdate;
    /// 10. tweens;
    /// 11. trigger enter/exit between 2-D colliders;
    /// 12. destroys scheduled for this frame (OnDisable, OnDestroy), then synchronous scene loads
    ///     asked for during the frame.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        if (IsQuitting || InStep) return;
        MakeCurrent();
        _everStepped = true;
        InStep = true;
        try
        {
            Timing.BeginFrame(deltaSeconds);
            MainThread.Drain();
            Lifecycle.FlushPendingAwake();
            Scenes.ProcessAsync();
            Input.Dispatch();
            Lifecycle.RunStartPass();
            Lifecycle.RunUpdate();
            Routines.ResumeAll();
            Invokes.RunDue();
            Lifecycle.RunLateUpdate();
            Tweens.Step();
            Triggers.Step();
            Destroyer.ProcessDue();
        }
        finally
        {
            InStep = false;
        }
        Scenes.ProcessDeferredLoads();
    }

    /// <summary>
    /// Raises OnApplicationPause on every behaviour of every loaded scene; pausing then raises
    /// <see cref="Left"/> and saves the preferences.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsQuitting || paused == IsPaused) return;
        IsPaused = paused;
        NotifyEveryBehaviour(b => b.CallOnApplicationPause(paused), "OnApplicationPause");
        if (paused) AfterLeaving(LeaveReason.Pause);
    }

    /// <summary>How long quitting waits for files still being written in the background.</summary>
    public static readonly TimeSpan QuitWriteTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// OnApplicationQuit on every behaviour, <see cref="Left"/>, then every object is destroyed,
    /// the preferences saved, and files still being written in the background are waited for.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        NotifyEveryBehaviour(b => b.CallOnApplicationQuit(), "OnApplicationQuit");
        RaiseLeft(LeaveReason.Quit);
        Scenes.UnloadEverything();
        Tweens.KillEverything();
        Prefs.SaveIfDirty();
        if (!BackgroundWriter.WaitForAll(QuitWriteTimeout))
            Log.Error("Quit: a file was still being written after " + QuitWriteTimeout.TotalSeconds + " s; not waiting longer");
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every visible renderer of active
    /// objects in draw order: sorting order, then depth (further back first), then creation.
    /// </summary>
    public void CollectWorldRenderers(List<Renderer> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _drawOrder.Fill(Renderers, results);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the enabled root canvases in draw order.</summary>
    public void CollectCanvases(List<Canvas> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < Canvases.Count; i++)
            if (Canvases[i].IsRootCanvas) results.Add(Canvases[i]);
        results.Sort(CanvasOrder);
    }

    private void NotifyEveryBehaviour(Action<Behaviour> call, string callback)
    {
        CollectEveryBehaviour();
        for (int i = 0; i < _everyBehaviour.Count; i++)
        {
            var b = _everyBehaviour[i];
            if (b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception e) { Failures.Report(e, b, callback); }
        }
        _everyBehaviour.Clear();
    }

    private void CollectEveryBehaviour()
    {
        _everyBehaviour.Clear();
        for (int s = 0; s < Scenes.AllSceneCount; s++)
        {
            var roots = Scenes.GetAnyScene(s).Roots;
            for (int r = 0; r < roots.Count; r++) CollectBehaviours(roots[r].Transform);
        }
    }

    private void CollectBehaviours(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.Awoken && !b.IsDestroyed) _everyBehaviour.Add(b);
        for (int i = 0; i < t.ChildCount; i++) CollectBehaviours(t.GetChild(i));
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    }
}
