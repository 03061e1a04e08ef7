/*
 * Turns registered builder functions into live scenes and decides which scene a new root object
 * belongs to. A synchronous request goes from Find through LoadNow to Perform, at once or by way
 * of _deferred; asynchronous loads and unloads wait in _async until ProcessAsync reaches them, and
 * end in Perform or Unload. Those two maintain _loaded, _active and the IsLoaded flags, while
 * _building marks the scene whose builder is running.
 */
namespace Brewtower.Engine;

/// <summary>
/// Scenes are registered as builder functions by name and build index (0 = the loading scene).
/// A single load tears down every loaded scene except the persistent "DontDestroyOnLoad" one; an
/// additive load adds a scene beside them. Objects a builder creates are awoken and enabled only
/// once the builder has finished, all before any of them starts.
///
/// A synchronous load asked for during a frame happens at the end of that frame; outside a frame
/// it happens at once. Asynchronous operations run one at a time on the frame's scene-load step.
/// Unknown scenes are logged and fail the operation; nothing throws.
/// </summary>
public sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private sealed class Registration
    {
        public string Name;
        public int BuildIndex;
        public Action<Scene> Build;
    }

    /// <summary>
    /// One entry of either queue. A non-null Unload makes it an unload, otherwise Load and Mode
    /// apply; Operation stays null for entries in _deferred, whose callers got no operation to
    /// watch.
    /// </summary>
    private sealed class PendingWork
    {
        public AsyncOperation Operation;
        public Registration Load;
        public LoadSceneMode Mode;
        public Scene Unload;
    }

    private readonly EngineHost _host;
    private readonly Dictionary<string, Registration> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Registration> _byIndex = new();
    /// <summary>
    /// In load order and without the persistent scene; entry 0 becomes the active scene when the
    /// active one is unloaded.
    /// </summary>
    private readonly List<Scene> _loaded = new(4);
    private readonly List<PendingWork> _async = new(2);
    private readonly List<PendingWork> _deferred = new(2);
    private readonly List<Scene> _scratch = new(4);
    private Scene _active;
    private Scene _building;

    internal SceneRegistry(EngineHost host)
    {
        _host = host;
        Persistent = new Scene(PersistentSceneName, -1);
        _active = new Scene("Untitled", -1);
        _loaded.Add(_active);
    }

    public event Action<Scene, LoadSceneMode> SceneLoaded;
    public event Action<Scene> SceneUnloaded;

    /// <summary>Holds the objects passed to <see cref="GameObject.DontDestroyOnLoad"/>; not counted in <see cref="SceneCount"/>.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene => _active;

    public int SceneCount => _loaded.Count;

    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>
    /// Additive loads can leave several scenes with one name; the one loaded first is returned.
    /// Null when none matches, and the persistent scene is not searched.
    /// </summary>
    public Scene GetSceneByName(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].Name == name) return _loaded[i];
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (scene == null || !scene.IsLoaded || scene == Persistent)
        {
            Log.Error("SetActiveScene: scene '" + scene?.Name + "' is not loaded");
            return false;
        }
        _active = scene;
        return true;
    }

    public bool IsRegistered(string name) => name != null && _byName.ContainsKey(name);

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // Frees the name's old index first, so that registering a scene again under the same index
        // is not taken for a clash. If A moves from 1 to 2 while B holds 2, index 1 becomes
        // unknown and B can no longer be found by name or index.
        if (_byName.TryGetValue(name, out var old)) _byIndex.Remove(old.BuildIndex);
        if (_byIndex.TryGetValue(buildIndex, out var clash))
        {
            Log.Warning("Scene '" + name + "' takes build index " + buildIndex + " from '" + clash.Name + "'");
            _byName.Remove(clash.Name);
        }
        var registration = new Registration { Name = name, BuildIndex = buildIndex, Build = build };
        _byName[name] = registration;
        _byIndex[buildIndex] = registration;
    }

    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => LoadNow(Find(name, out var error), mode, error);

    public bool LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => LoadNow(Find(buildIndex, out var error), mode, error);

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => QueueLoad(Find(name, out var error), name, mode, error);

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => QueueLoad(Find(buildIndex, out var error), "#" + buildIndex, mode, error);

    public AsyncOperation UnloadSceneAsync(string name) => UnloadSceneAsync(GetSceneByName(name), name);

    public AsyncOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene, scene?.Name);

    private AsyncOperation UnloadSceneAsync(Scene scene, string name)
    {
        var op = new AsyncOperation(name);
        string error = null;
        if (scene == null || !scene.IsLoaded || scene == Persistent) error = "Scene '" + name + "' is not loaded";
        else if (_loaded.Count == 1) error = "Scene '" + name + "' is the only loaded scene and cannot be unloaded";
        if (error != null)
        {
            Log.Error("UnloadSceneAsync: " + error);
            op.Complete(error);
            return op;
        }
        _async.Add(new PendingWork { Operation = op, Unload = scene });
        return op;
    }

    // ----- Engine side -----

    /// <summary>Where <c>new GameObject()</c> puts a root object right now.</summary>
    internal Scene SceneForNewObjects
    {
        get
        {
            // The scene under construction wins over the active one, so that an additive build
            // fills its own scene although the active scene stays as it was.
            if (_building != null) return _building;
            // Unload leaves _active null when no scene remains; the gap is filled here on demand,
            // by the first loaded scene or a fresh Untitled one.
            if (_active == null || !_active.IsLoaded)
            {
                _active = _loaded.Count > 0 ? _loaded[0] : new Scene("Untitled", -1);
                if (!_loaded.Contains(_active)) _loaded.Add(_active);
            }
            return _active;
        }
    }

    /// <summary>The loaded scenes followed by the persistent one.</summary>
    internal int AllSceneCount => _loaded.Count + 1;

    internal Scene GetAnyScene(int index) => index < _loaded.Count ? _loaded[index] : Persistent;

    /// <summary>The frame's scene-load step: advances the first queued operation.</summary>
    internal void ProcessAsync()
    {
        if (_async.Count == 0) return;
        // Only the head of the queue advances. A load whose AllowSceneActivation is false stays
        // there at 0.9 and holds back everything queued behind it.
        var work = _async[0];
        var op = work.Operation;
        // Counts the calls spent on this operation and so selects its phase: an unload reports 0.5
        // on call 1 and runs on call 2; a load reports 0.45, then 0.9, and runs on call 3 at the
        // earliest.
        op.FramesWorked++;
        if (work.Unload != null)
        {
            if (op.FramesWorked == 1) { op.Progress = 0.5f; return; }
            _async.RemoveAt(0);
            // A single load can have torn the scene down while this request was waiting.
            if (!work.Unload.IsLoaded) { op.Complete("Scene '" + work.Unload.Name + "' was already unloaded"); return; }
            Unload(work.Unload);
            op.Complete();
            return;
        }
        // Loading shows progress over two frames, then waits for permission to activate.
        if (op.FramesWorked == 1) { op.Progress = 0.45f; return; }
        op.Progress = 0.9f;
        if (op.FramesWorked == 2 || !op.AllowSceneActivation) return;
        _async.RemoveAt(0);
        op.Complete(Perform(work.Load, work.Mode));
    }

    /// <summary>Synchronous loads asked for during the frame, run after the frame's destroys.</summary>
    internal void ProcessDeferredLoads()
    {
        // Count is read again on each pass, so a load requested by a builder run here is appended
        // and handled in the same loop. With single loads of A and then B, A is fully built before
        // B replaces it.
        for (int i = 0; i < _deferred.Count; i++) Perform(_deferred[i].Load, _deferred[i].Mode);
        _deferred.Clear();
    }

    internal void MoveToPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root != obj) Log.Warning("DontDestroyOnLoad: '" + obj.Name + "' is not a root object; keeping its root '" + root.Name + "'");
        if (root.Scene == Persistent) return;
        root.Scene?.Roots.Remove(root);
        Persistent.Roots.Add(root);
        root.Transform.SetSceneRecursive(Persistent);
    }

    /// <summary>
    /// Searches scenes in load order, the persistent one last, and returns the first match, or
    /// null.
    /// </summary>
    internal GameObject FindObject(string key, bool byTag)
    {
        for (int i = 0; i < AllSceneCount; i++)
        {
            var roots = GetAnyScene(i).Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var found = FindIn(roots[r].Transform, key, byTag);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Quit: tears down every scene, the persistent one last.</summary>
    internal void UnloadEverything()
    {
        _async.Clear();
        _deferred.Clear();
        _scratch.Clear();
        _scratch.AddRange(_loaded);
        for (int i = 0; i < _scratch.Count; i++) Unload(_scratch[i], keepActive: true);
        _scratch.Clear();
        DestroyRoots(Persistent);
    }

    private static GameObject FindIn(Transform t, string key, bool byTag)
    {
        var go = t.GameObject;
        // An inactive object hides its whole subtree from the search. A parent is tested before
        // its children, depth first.
        if (!go.ActiveInHierarchy) return null;
        if (byTag ? go.Tag == key : go.Name == key) return go;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    private Registration Find(string name, out string error)
    {
        error = null;
        if (name != null && _byName.TryGetValue(name, out var r)) return r;
        error = "Unknown scene '" + name + "'";
        return null;
    }

    private Registration Find(int buildIndex, out string error)
    {
        error = null;
        if (_byIndex.TryGetValue(buildIndex, out var r)) return r;
        error = "Unknown scene build index " + buildIndex;
        return null;
    }

    private bool LoadNow(Registration registration, LoadSceneMode mode, string error)
    {
        if (registration == null)
        {
            Log.Error("LoadScene: " + error);
            return false;
        }
        // Inside a frame step or a builder the load waits in _deferred, so scenes are not replaced
        // under running code. True means only that the scene is known: a builder failure is
        // reported by Perform and does not show here.
        if (_host.InStep || _building != null) _deferred.Add(new PendingWork { Load = registration, Mode = mode });
        else Perform(registration, mode);
        return true;
    }

    private AsyncOperation QueueLoad(Registration registration, string name, LoadSceneMode mode, string error)
    {
        var op = new AsyncOperation(registration?.Name ?? name);
        if (registration == null)
        {
            Log.Error("LoadSceneAsync: " + error);
            op.Complete(error);
            return op;
        }
        _async.Add(new PendingWork { Operation = op, Load = registration, Mode = mode });
        return op;
    }

    /// <summary>Builds the scene; returns an error text if its builder failed (the part built stays).</summary>
    private string Perform(Registration registration, LoadSceneMode mode)
    {
        var scene = new Scene(registration.Name, registration.BuildIndex);
        if (mode == LoadSceneMode.Single)
        {
            // The snapshot is taken before the new scene is listed, so only the old ones are torn
            // down. The new scene is already active by then, which keeps Unload from choosing
            // another active scene. An additive load leaves the active scene alone.
            _scratch.Clear();
            _scratch.AddRange(_loaded);
            _loaded.Add(scene);
            _active = scene;
            for (int i = 0; i < _scratch.Count; i++) Unload(_scratch[i]);
            _scratch.Clear();
        }
        else
        {
            _loaded.Add(scene);
        }

        string error = null;
        var previous = _building;
        _building = scene;
        _host.Lifecycle.BeginBatch();
        try { registration.Build(scene); }
        catch (Exception e)
        {
            error = "Building scene '" + registration.Name + "' failed: " + e.Message;
            Failures.Report(e, "Builder of scene '" + registration.Name + "'");
        }
        finally
        {
            // Restored before the batch closes, so objects created while it closes go to the
            // active scene, which after an additive load need not be the one just built. Both
            // steps also happen when the builder throws; otherwise the batch would stay open.
            _building = previous;
            _host.Lifecycle.EndBatch();
        }
        // Raised even after a failed build, since the part built stays loaded.
        RaiseLoaded(scene, mode);
        return error;
    }

    /// <summary>
    /// Roots are destroyed while the scene is still listed and flagged as loaded; the flag, the
    /// list and the active scene change afterwards, and handlers are told last. With keepActive no
    /// successor is chosen.
    /// </summary>
    private void Unload(Scene scene, bool keepActive = false)
    {
        DestroyRoots(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene && !keepActive) _active = _loaded.Count > 0 ? _loaded[0] : null;
        RaiseUnloaded(scene);
    }

    /// <summary>
    /// Works from the last root back and counts on DestroyNow taking the root off the list, since
    /// the list is read again on each pass.
    /// </summary>
    private void DestroyRoots(Scene scene)
    {
        // Teardown callbacks may create objects in the scene being emptied; a bound keeps that finite.
        for (int guard = 0; scene.Roots.Count > 0 && guard < 10_000; guard++)
            _host.Destroyer.DestroyNow(scene.Roots[scene.Roots.Count - 1]);
    }

    private void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        // Handlers are called one by one so that an exception in one is reported and the rest
        // still run.
        var handlers = SceneLoaded;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Scene, LoadSceneMode>)d)(scene, mode); }
            catch (Exception e) { Failures.Report(e, "SceneLoaded handler for '" + scene.Name + "'"); }
        }
    }

    private void RaiseUnloaded(Scene scene)
    {
        var handlers = SceneUnloaded;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Scene>)d)(scene); }
            catch (Exception e) { Failures.Report(e, "SceneUnloaded handler for '" + scene.Name + "'"); }
        }
    }
}
