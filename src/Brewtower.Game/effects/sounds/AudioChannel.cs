using Brewtower.Engine;

namespace Brewtower.Game.Effects.Sounds;

/// <summary>
/// One player of the sound set: the effects, the music, a flying bonus or the fast boost. A player
/// switched off stays silent (a loop it holds stops, and starts again when it is switched back on);
/// the host mixes what the players ask for.
/// </summary>
public sealed class AudioChannel
{
    public readonly string name;
    /// <summary>The music loop this player holds (music players only).</summary>
    public string clip;

    private bool _enabled = true;
    private string _loop;

    public AudioChannel(string name) => this.name = name;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_loop == null) return;
            if (value) Audio.StartLoop(name, _loop);
            else Audio.StopLoop(name);
        }
    }

    /// <summary>The sound this player loops now, or null.</summary>
    public string Loop => _loop;

    /// <summary>Loops <paramref name="sound"/> on this player (null stops it); asking for the same loop again changes nothing.</summary>
    public void PlayLoop(string sound)
    {
        if (string.IsNullOrEmpty(sound)) sound = null;
        if (sound == _loop) return;
        _loop = sound;
        if (!_enabled) return;
        if (sound == null) Audio.StopLoop(name);
        else Audio.StartLoop(name, sound);
    }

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
