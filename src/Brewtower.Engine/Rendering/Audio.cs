namespace Brewtower.Engine;

public enum SoundRequestKind { Effect = 0, PlayMusic = 1, StopMusic = 2, StartLoop = 3, StopLoop = 4 }

/// <summary>
/// A sound asked for; a music request may start its loop <see cref="DelaySeconds"/> later, and a
/// loop request names the <see cref="Channel"/> (one looping sound each) it starts or stops.
/// </summary>
public readonly record struct SoundRequest(SoundRequestKind Kind, string Name, float DelaySeconds = 0f, string Channel = null);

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

    /// <summary>Switches the music loop; a negative or odd delay starts it at once.</summary>
    public void PlayMusic(string name, float delaySeconds = 0f)
    {
        if (string.IsNullOrEmpty(name) || name == CurrentMusic) return;
        CurrentMusic = name;
        float delay = float.IsFinite(delaySeconds) && delaySeconds > 0f ? delaySeconds : 0f;
        _queue.Enqueue(new SoundRequest(SoundRequestKind.PlayMusic, name, delay));
    }

    public void StopMusic()
    {
        if (CurrentMusic == null) return;
        CurrentMusic = null;
        _queue.Enqueue(new SoundRequest(SoundRequestKind.StopMusic, null));
    }

    /// <summary>Loops <paramref name="clip"/> on <paramref name="channel"/>, replacing what it looped.</summary>
    public void StartLoop(string channel, string clip)
    {
        if (string.IsNullOrEmpty(channel) || string.IsNullOrEmpty(clip)) return;
        _queue.Enqueue(new SoundRequest(SoundRequestKind.StartLoop, clip, 0f, channel));
    }

    public void StopLoop(string channel)
    {
        if (string.IsNullOrEmpty(channel)) return;
        _queue.Enqueue(new SoundRequest(SoundRequestKind.StopLoop, null, 0f, channel));
    }

    public bool TryDequeue(out SoundRequest request) => _queue.TryDequeue(out request);
}

/// <summary>Static entry to the current host's <see cref="SoundRequests"/>.</summary>
public static class Audio
{
    public static void Play(string name) => EngineHost.Current.Audio.Play(name);
    public static void PlayMusic(string name, float delaySeconds = 0f) => EngineHost.Current.Audio.PlayMusic(name, delaySeconds);
    public static void StopMusic() => EngineHost.Current.Audio.StopMusic();
    public static void StartLoop(string channel, string clip) => EngineHost.Current.Audio.StartLoop(channel, clip);
    public static void StopLoop(string channel) => EngineHost.Current.Audio.StopLoop(channel);
}
