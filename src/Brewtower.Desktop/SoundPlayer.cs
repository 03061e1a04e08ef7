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
    private const float MusicVolume = 0.45f;

    private readonly MusicFade _fade = new();
    private readonly HashSet<string> _musicPlaying = new();
    // Each player's loop plays on its own alias of the clip, so two flying bonuses can both sound.
    private readonly Dictionary<string, (string clip, Sound sound)> _loops = new();
    private Task<Dictionary<string, byte[]>> _musicBytes;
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
        foreach (var name in SoundSynth.EffectNames) Load(name, SoundSynth.Make(name));
        foreach (var name in SoundSynth.LoopNames) Load(name, SoundSynth.Make(name));
        // The loops take about a second to make: off the main thread, loaded once ready.
        _musicBytes = Task.Run(() => SoundSynth.MusicNames.ToDictionary(n => n, SoundSynth.Make));
    }

    private void Load(string name, byte[] bytes)
    {
        if (bytes == null) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound)) _clips[name] = sound;
    }

    /// <summary>Drains this frame's requests, moves the music fades on and keeps the loops looping.</summary>
    public void Update(SoundRequests requests, float dt)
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
                    _fade.Switch(request.Name, request.DelaySeconds);
                    break;
                case SoundRequestKind.StopMusic:
                    _fade.Stop();
                    break;
                case SoundRequestKind.StartLoop:
                    StartLoop(request.Channel, request.Name);
                    break;
                case SoundRequestKind.StopLoop:
                    StopLoop(request.Channel);
                    break;
            }
        }
        if (!_ready || _suspended) return;
        LoadMusicWhenMade();
        _fade.Step(dt);
        ApplyMusic();
        foreach (var (_, loop) in _loops)
            if (!Raylib.IsSoundPlaying(loop.sound)) Raylib.PlaySound(loop.sound);
    }

    private void StartLoop(string channel, string clip)
    {
        if (channel == null || (_loops.TryGetValue(channel, out var playing) && playing.clip == clip)) return;
        StopLoop(channel);
        if (!_clips.TryGetValue(clip, out var source)) return;
        var alias = Raylib.LoadSoundAlias(source);
        _loops[channel] = (clip, alias);
        if (!_suspended) Raylib.PlaySound(alias);
    }

    private void StopLoop(string channel)
    {
        if (channel == null || !_loops.Remove(channel, out var loop)) return;
        Raylib.StopSound(loop.sound);
        Raylib.UnloadSoundAlias(loop.sound);
    }

    private void LoadMusicWhenMade()
    {
        if (_musicBytes == null || !_musicBytes.IsCompleted) return;
        if (_musicBytes.IsCompletedSuccessfully)
            foreach (var (name, bytes) in _musicBytes.Result) Load(name, bytes);
        else Log.Warning("The music could not be made: " + _musicBytes.Exception?.GetBaseException().Message);
        _musicBytes = null;
        _fade.Rewind(); // a loop selected while it was being made fades in from its start
    }

    // Plays the loops the fade wants at their gains and stops every other one.
    private void ApplyMusic()
    {
        foreach (var name in SoundSynth.MusicNames)
        {
            if (!_clips.TryGetValue(name, out var loop)) continue;
            float gain = 0f;
            if (name == _fade.Incoming && _fade.IncomingStarted) gain = _fade.IncomingGain;
            if (name == _fade.Outgoing) gain = MathF.Max(gain, _fade.OutgoingGain);
            bool wanted = gain > 0f || (name == _fade.Incoming && _fade.IncomingStarted);
            if (!wanted)
            {
                if (_musicPlaying.Remove(name)) Raylib.StopSound(loop);
                continue;
            }
            Raylib.SetSoundVolume(loop, gain * MusicVolume);
            if (!Raylib.IsSoundPlaying(loop)) Raylib.PlaySound(loop);
            _musicPlaying.Add(name);
        }
    }

    /// <summary>Silences everything while the window is minimised (the game itself runs on).</summary>
    public void SetSuspended(bool suspended)
    {
        _suspended = suspended;
        if (!_ready) return;
        foreach (var name in _musicPlaying)
        {
            if (suspended) Raylib.PauseSound(_clips[name]);
            else Raylib.ResumeSound(_clips[name]);
        }
        foreach (var (_, loop) in _loops)
        {
            if (suspended) Raylib.PauseSound(loop.sound);
            else Raylib.ResumeSound(loop.sound);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var channel in _loops.Keys.ToList()) StopLoop(channel);
        foreach (var clip in _clips.Values) Raylib.UnloadSound(clip);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
