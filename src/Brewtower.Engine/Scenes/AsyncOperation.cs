namespace Brewtower.Engine;

/// <summary>
/// A scene load or unload spread over frames. Yield it from a routine to wait for it. A failed
/// operation is done with <see cref="Error"/> set; nothing is thrown.
/// </summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation> _completed;

    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0..1; stays at 0.9 while <see cref="AllowSceneActivation"/> is false.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Null on success, otherwise what went wrong.</summary>
    public string Error { get; private set; }

    /// <summary>When false a load waits at 0.9 progress; set it true to finish.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when done. Subscribing to a finished operation calls the handler at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) Notify(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal int FramesWorked;

    internal void Complete(string error = null)
    {
        if (IsDone) return;
        Error = error;
        Progress = error == null ? 1f : Progress;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList()) Notify((Action<AsyncOperation>)d);
    }

    private void Notify(Action<AsyncOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { Failures.Report(e, "Completed handler of the operation on scene '" + SceneName + "'"); }
    }
}
