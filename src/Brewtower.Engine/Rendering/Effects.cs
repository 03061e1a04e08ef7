namespace Brewtower.Engine;

/// <summary>A request to play the named particle burst at a world position.</summary>
public readonly record struct ParticleBurst(string Name, Vector2 WorldPosition);

/// <summary>Particle bursts asked for by the game; the host drains them each frame.</summary>
public sealed class EffectRequests
{
    public const int Capacity = 64;

    private readonly BoundedQueue<ParticleBurst> _queue = new(Capacity);

    public int Count => _queue.Count;

    public void Burst(string name, Vector2 worldPosition)
    {
        if (string.IsNullOrEmpty(name)) return;
        _queue.Enqueue(new ParticleBurst(name, worldPosition));
    }

    public bool TryDequeue(out ParticleBurst burst) => _queue.TryDequeue(out burst);
}

/// <summary>Static entry to the current host's <see cref="EffectRequests"/>.</summary>
public static class Effects
{
    public static void Burst(string name, Vector2 worldPosition) => EngineHost.Current.Effects.Burst(name, worldPosition);
}
