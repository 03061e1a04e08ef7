using System.Runtime.CompilerServices;

namespace Brewtower.Engine;

/// <summary>
/// A piece of state every engine host keeps for itself, made on first use. Code declares the key
/// once (a static readonly, which holds nothing) and reads the current host's value through it:
/// a new host starts clean, and two hosts (parallel tests) never share it.
/// </summary>
public sealed class HostState<T> where T : class, new()
{
    private readonly int _index = HostStateKeys.Next();

    /// <summary>The value of the host current on this flow of control (<see cref="EngineHost.Current"/>).</summary>
    public T Value => Of(EngineHost.Current);

    public T Of(EngineHost host)
    {
        // Read on almost every game call: no type check (only this key stores at its index).
        var made = host.StateOrNull(_index);
        return made != null ? Unsafe.As<T>(made) : host.StateAt<T>(_index);
    }
}

internal static class HostStateKeys
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
