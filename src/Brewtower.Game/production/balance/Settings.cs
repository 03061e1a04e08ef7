using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Production.Balance;

/// <summary>The building scene's settings component: the settings asset and the sound switches.</summary>
public partial class Settings : Behaviour
{

    public static Settings Instance { get => SettingsSessionState.Value.Instance; set => SettingsSessionState.Value.Instance = value; }

    /// <summary>Copy of the suffix table, made by the first settings component of the process.</summary>
    public static string[] mFloatPostfixes { get => SettingsSessionState.Value.mFloatPostfixes; set => SettingsSessionState.Value.mFloatPostfixes = value; }

    public SettingsSO settings;
    public BaseStats testStats;
    public GameObject onMusicButton, offMusicButton, onAudioEffects, offAudioEffects;
    public IPrestigeSource prestigeController;

    /// <summary>Music switch. Stored inverted: a stored true means the music is off.</summary>
    public static bool IsMusicOn
    {
        get => !PData.GetBool(SaveKeys.MusicOff);
        set => PData.SetBool(SaveKeys.MusicOff, !value);
    }

    /// <summary>Sound effects switch, stored inverted like the music.</summary>
    public static bool IsEffectsOn
    {
        get => !PData.GetBool(SaveKeys.EffectsOff);
        set => PData.SetBool(SaveKeys.EffectsOff, !value);
    }

    /// <summary>The divisors that turn per-cycle capacity into an income-per-second estimate.</summary>
    public double[] SoftPerSecondDelimeters => (settings ?? GameContent.Settings).softCurrencyBySecondDelimeters;

    protected override void Awake()
    {
        settings ??= GameContent.Settings;
        mFloatPostfixes ??= (string[])settings.mFloatPostfixes.Clone();
        if (PData.IsInited) ShowSoundToggles(IsMusicOn, IsEffectsOn);
    }

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void MusicOn(bool on)
    {
        IsMusicOn = on;
        ShowSoundToggles(on, IsEffectsOn);
        AudioController.Instance?.MusicOn(on);
    }

    public void EffectsOn(bool on)
    {
        IsEffectsOn = on;
        ShowSoundToggles(IsMusicOn, on);
        AudioController.Instance?.EffectsOn(on);
    }

    // The "on" buttons show while the sound is off (they switch it on), and the other way round.
    private void ShowSoundToggles(bool music, bool effects)
    {
        onMusicButton?.SetActive(!music);
        offMusicButton?.SetActive(music);
        onAudioEffects?.SetActive(!effects);
        offAudioEffects?.SetActive(effects);
    }
}

// What Settings keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SettingsSessionState : PerHost<SettingsSessionState>
{
    public Settings Instance;
    public string[] mFloatPostfixes;
}
