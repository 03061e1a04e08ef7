using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// One player of the sound set: the effects, the music, a flying bonus or the fast boost. A player
/// switched off stays silent; the host mixes what the players ask for.
/// </summary>
public sealed class AudioChannel
{
    public readonly string name;
    public bool enabled = true;
    /// <summary>The loop this player holds (music players only).</summary>
    public string clip;

    public AudioChannel(string name) => this.name = name;

    /// <summary>Plays <paramref name="sound"/> once over whatever already sounds.</summary>
    public bool PlayOneShot(string sound)
    {
        if (!enabled || string.IsNullOrEmpty(sound)) return false;
        Audio.Play(sound);
        return true;
    }

    /// <summary>Starts the held loop <paramref name="delaySeconds"/> from now.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!enabled || string.IsNullOrEmpty(clip)) return;
        Audio.PlayMusic(clip, delaySeconds);
    }

    public void Stop() => Audio.StopMusic();
}
