using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Plays the sound requests the game queued this frame. With no audio device (a server, a CI box)
/// it stays silent and only drains the queue, so the game runs the same either way.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new();
    private readonly bool _ready;
    private Sound _music;
    private string _musicName;
    private bool _suspended;

    public SoundPlayer()
    {
        if (!AudioHardware.Present())
        {
            Log.Warning("No sound card found: the game runs silent.");
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _ready = false;
        }
        if (!_ready)
        {
            Log.Warning("No audio device: the game runs silent.");
            return;
        }
        foreach (var name in SoundSynth.EffectNames) Load(name);
        foreach (var name in SoundSynth.MusicNames) Load(name);
    }

    private void Load(string name)
    {
        var bytes = SoundSynth.Make(name);
        if (bytes == null) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound)) _clips[name] = sound;
    }

    /// <summary>Drains this frame's requests and keeps the music looping.</summary>
    public void Update(SoundRequests requests)
    {
        while (requests.TryDequeue(out var request))
        {
            if (!_ready || (_suspended && request.Kind == SoundRequestKind.Effect)) continue;
            switch (request.Kind)
            {
                case SoundRequestKind.Effect:
                    if (_clips.TryGetValue(request.Name, out var clip)) Raylib.PlaySound(clip);
                    break;
                case SoundRequestKind.PlayMusic:
                    StartMusic(request.Name);
                    break;
                case SoundRequestKind.StopMusic:
                    StopMusic();
                    break;
            }
        }
        if (_ready && !_suspended && _musicName != null && !Raylib.IsSoundPlaying(_music)) Raylib.PlaySound(_music);
    }

    private void StartMusic(string name)
    {
        if (name == _musicName) return;
        StopMusic();
        if (!_clips.TryGetValue(name, out var music)) return;
        _music = music;
        _musicName = name;
        Raylib.SetSoundVolume(_music, 0.45f);
        if (!_suspended) Raylib.PlaySound(_music);
    }

    private void StopMusic()
    {
        if (_musicName != null) Raylib.StopSound(_music);
        _musicName = null;
    }

    /// <summary>Silences everything while the window is minimised (the game itself runs on).</summary>
    public void SetSuspended(bool suspended)
    {
        _suspended = suspended;
        if (!_ready || _musicName == null) return;
        if (suspended) Raylib.PauseSound(_music);
        else Raylib.ResumeSound(_music);
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var clip in _clips.Values) Raylib.UnloadSound(clip);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
