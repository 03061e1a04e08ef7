using System.Runtime.CompilerServices;
using Brewtower.Engine;

namespace Brewtower.Game.Events;

/// <summary>
/// The game session's one stream of what happened: a producer publishes a plain record once
/// (a floor levelled, cash earned, two managers merged) and never knows who counts it; quests,
/// achievements, the battle pass, analytics, the interface and the timeline subscribe to the
/// records they care about. One stream per engine host, so a new host starts with no listeners.
/// </summary>
public sealed class GameEvents : PerHost<GameEvents>
{
    // One multicast delegate per record type: publishing walks the list as it stood when the
    // record was raised, so a handler may subscribe or unsubscribe others while it runs.
    private readonly Dictionary<Type, Delegate> _handlers = new();

    public void Subscribe<T>(Action<T> handler) where T : struct
    {
        if (handler == null) return;
        _handlers[typeof(T)] = _handlers.TryGetValue(typeof(T), out var current) ? Delegate.Combine(current, handler) : handler;
    }

    public void Unsubscribe<T>(Action<T> handler) where T : struct
    {
        if (handler == null || !_handlers.TryGetValue(typeof(T), out var current)) return;
        var left = Delegate.Remove(current, handler);
        if (left == null) _handlers.Remove(typeof(T));
        else _handlers[typeof(T)] = left;
    }

    /// <summary>Hands the record to every subscriber of its type, in the order they subscribed.</summary>
    public void Publish<T>(T happened) where T : struct
    {
        // Sales publish every frame: no allocation, and only this type is stored under its key.
        if (_handlers.TryGetValue(typeof(T), out var handlers)) Unsafe.As<Action<T>>(handlers)(happened);
    }

    /// <summary>Whether anything listens to records of this type (a producer may skip building one).</summary>
    public bool IsHeard<T>() where T : struct => _handlers.ContainsKey(typeof(T));
}
