namespace Brewtower.Engine;

public enum SoundRequestKind { Effect = 0, PlayMusic = 1, StopMusic = 2 }

public readonly record struct SoundRequest(SoundRequestKind Kind, string Name);

/// <summary>
/// Sounds asked for by the game; the host drains and plays them each frame. With no host (tests,
/// no audio device) they simply pile up to a small bound.
/// </summary>
public sealed class SoundRequests
{
    public const int Capacity = 64;

    private readonly BoundedQueue<SoundRequest> _queue = new(Capacity);

    /// <summary>The music loop last asked for, or null after <see cref="StopMusic"/>.</summary>
    public string CurrentMusic { get; private set; }

    public int Count => _queue.Count;

    public void Play(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        _queue.Enqueue(new SoundRequest(SoundRequestKind.Effect, name));
    }

    public void PlayMusic(string name)
    {
        if (string.IsNullOrEmpty(name) || name == CurrentMusic) return;
        CurrentMusic = name;
        _queue.Enqueue(new SoundRequest(SoundRequestKind.PlayMusic, name));
    }

    public void StopMusic()
    {
        if (CurrentMusic == null) return;
        CurrentMusic = null;
        _queue.Enqueue(new SoundRequest(SoundRequestKind.StopMusic, null));
    }

    public bool TryDequeue(out SoundRequest request) => _queue.TryDequeue(out request);
}

/// <summary>Static entry to the current host's <see cref="SoundRequests"/>.</summary>
public static class Audio
{
    public static void Play(string name) => EngineHost.Current.Audio.Play(name);
    public static void PlayMusic(string name) => EngineHost.Current.Audio.PlayMusic(name);
    public static void StopMusic() => EngineHost.Current.Audio.StopMusic();
}
