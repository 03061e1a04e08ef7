using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Effects.Sounds;

/// <summary>
/// The scene's sound set: named one-shot sounds on the effects player and the two music loops on
/// the music player. Every operation is static and does nothing without a controller, a player, a
/// clip, or with its player switched off, so callers never check and never wait.
/// </summary>
public class AudioController : Behaviour
{
    /// <summary>A newly selected loop starts at once; the host fades the old one out under it.</summary>
    public const float MusicStartDelaySeconds = 0f;

    public static AudioController Instance { get => AudioControllerSessionState.Value.Instance; set => AudioControllerSessionState.Value.Instance = value; }

    /// <summary>
    /// Every sound asked for, by clip name, whether it could play or not, and every change of the
    /// music loop (the timeline counts them).
    /// </summary>
    public static event Action<string> OnSoundRequested { add => AudioControllerSessionState.Value.OnSoundRequested += value; remove => AudioControllerSessionState.Value.OnSoundRequested -= value; }

    public static readonly string[] SoundClipNames =
    {
        "commonButton", "buyOrUpgradeButton", "minusHardCash", "notEnoughHardCash", "softCashIncome",
        "offlineIncomePopup", "achieved", "managerSkill", "managerSet", "managerMerge", "managerRemove",
        "chestAppear", "chestShining", "chestKeyOpening", "ingredientsAppear", "spinTick",
    };

    /// <summary>Clips of the game's own beyond the named set: the airport's plane.</summary>
    public static readonly string[] ExtraClipNames = { "airplaneTakeOff", "airplaneLanding" };

    public static readonly string[] MusicClipNames = { "commonMusic", "boostedMusic" };

    /// <summary>The loops of the fast boost's and the flying bonuses' own players.</summary>
    public static readonly string[] LoopClipNames = { "fastBoostRunning", "fastBoostOffer", "flyBonusFlight" };

    // The clips: the host knows a sound by its name; an empty one is a missing clip.
    public string commonButton = "commonButton";
    public string buyOrUpgradeButton = "buyOrUpgradeButton";
    public string minusHardCash = "minusHardCash";
    public string notEnoughHardCash = "notEnoughHardCash";
    public string softCashIncome = "softCashIncome";
    public string offlineIncomePopup = "offlineIncomePopup";
    public string achieved = "achieved";
    public string managerSkill = "managerSkill";
    public string managerSet = "managerSet";
    public string managerMerge = "managerMerge";
    public string managerRemove = "managerRemove";
    public string chestAppear = "chestAppear";
    public string chestShining = "chestShining";
    public string chestKeyOpening = "chestKeyOpening";
    public string ingredientsAppear = "ingredientsAppear";
    public string spinTick = "spinTick";
    public string airplaneTakeOff = "airplaneTakeOff";
    public string airplaneLanding = "airplaneLanding";
    public string commonMusic = "commonMusic";
    public string boostedMusic = "boostedMusic";
    public string fastBoostRunning = "fastBoostRunning";
    public string fastBoostOffer = "fastBoostOffer";
    public string flyBonusFlight = "flyBonusFlight";

    public AudioChannel musicPlayer = new("music");
    public AudioChannel effectsPlayer = new("effects");
    /// <summary>The flying bonuses' own players; they follow the effects switch.</summary>
    public List<AudioChannel> flyBonusPlayer = new();
    /// <summary>The fast boost's own player; it follows the effects switch.</summary>
    public AudioChannel fastBoostPlayer = new("fastBoost");

    private EngineHost _host;
    private readonly Dictionary<object, AudioChannel> _flyBonusOwners = new();

    /// <summary>Gives the scene being built its controller unless one is live already.</summary>
    public static AudioController Ensure() => Live ?? new GameObject("AudioController").AddComponent<AudioController>();

    protected override void Awake()
    {
        Instance = this;
        _host = EngineHost.Current;
        bool stored = PData.IsInited;
        EffectsOn(!stored || Settings.IsEffectsOn);
        if (musicPlayer != null) musicPlayer.enabled = !stored || Settings.IsMusicOn;
    }

    // The scene's loops end with it; the music is the host's and plays on into the next scene.
    protected override void OnDestroy()
    {
        fastBoostPlayer?.PlayLoop(null);
        foreach (var player in flyBonusPlayer) player?.PlayLoop(null);
        if (Instance == this) Instance = null;
    }

    /// <summary>Switches the effects player and the bonus and fast-boost players together.</summary>
    public void EffectsOn(bool on)
    {
        if (effectsPlayer != null) effectsPlayer.enabled = on;
        if (fastBoostPlayer != null) fastBoostPlayer.enabled = on;
        foreach (var player in flyBonusPlayer)
            if (player != null) player.enabled = on;
    }

    /// <summary>Switches the music player; switched on again it plays the loop last selected.</summary>
    public void MusicOn(bool on)
    {
        if (musicPlayer == null) return;
        musicPlayer.enabled = on;
        if (on) musicPlayer.PlayDelayed(MusicStartDelaySeconds);
        else musicPlayer.Stop();
    }

    // ----- Sounds -----

    public static void CommonButton() => Play(SoundClipNames[0], c => c.commonButton);
    public static void BuyOrUpgradeButton() => Play(SoundClipNames[1], c => c.buyOrUpgradeButton);
    public static void BuyWithHardButton() => Play(SoundClipNames[2], c => c.minusHardCash);
    public static void NotEnoughHardCash() => Play(SoundClipNames[3], c => c.notEnoughHardCash);
    public static void SoftCashIncome() => Play(SoundClipNames[4], c => c.softCashIncome);
    public static void OfflineIncomePopup() => Play(SoundClipNames[5], c => c.offlineIncomePopup);
    public static void Achieved() => Play(SoundClipNames[6], c => c.achieved);
    public static void ManagerSkill() => Play(SoundClipNames[7], c => c.managerSkill);
    public static void SetManager() => Play(SoundClipNames[8], c => c.managerSet);
    public static void ManagerMerge() => Play(SoundClipNames[9], c => c.managerMerge);
    public static void ManagerRemove() => Play(SoundClipNames[10], c => c.managerRemove);
    public static void ChestAppear() => Play(SoundClipNames[11], c => c.chestAppear);
    public static void ChestShining() => Play(SoundClipNames[12], c => c.chestShining);
    public static void ChestKeyOpening() => Play(SoundClipNames[13], c => c.chestKeyOpening);
    public static void IngredientsAppear() => Play(SoundClipNames[14], c => c.ingredientsAppear);
    public static void SpinTick() => Play(SoundClipNames[15], c => c.spinTick);
    public static void AirplaneTakeOff() => Play(ExtraClipNames[0], c => c.airplaneTakeOff);
    public static void AirplaneLanding() => Play(ExtraClipNames[1], c => c.airplaneLanding);

    private static void Play(string kind, Func<AudioController, string> clip)
    {
        AudioControllerSessionState.Value.OnSoundRequested?.Invoke(kind);
        var controller = Live;
        if (controller?.effectsPlayer == null) return;
        controller.effectsPlayer.PlayOneShot(clip(controller));
    }

    // ----- The players of the fast boost and the flying bonuses -----

    /// <summary>The fast boost's player loops one sound while a boost runs and another while an offer waits.</summary>
    public static void FastBoostSound(bool running, bool offered)
    {
        var controller = Live;
        controller?.fastBoostPlayer?.PlayLoop(running ? controller.fastBoostRunning : offered ? controller.fastBoostOffer : null);
    }

    /// <summary>A flying bonus's own player loops its flight while <paramref name="flying"/>.</summary>
    public static void FlyBonusFlying(object bonus, bool flying)
    {
        var controller = Live;
        if (controller == null || bonus == null) return;
        if (!controller._flyBonusOwners.TryGetValue(bonus, out var player))
        {
            if (!flying) return;
            player = new AudioChannel("flyBonus" + controller.flyBonusPlayer.Count);
            player.enabled = controller.effectsPlayer?.enabled ?? true;
            controller._flyBonusOwners[bonus] = player;
            controller.flyBonusPlayer.Add(player);
        }
        player.PlayLoop(flying ? controller.flyBonusFlight : null);
    }

    // ----- Music -----

    public static void CommonMusic() => SelectMusic(MusicClipNames[0], c => c.commonMusic);
    public static void BoostedMusic() => SelectMusic(MusicClipNames[1], c => c.boostedMusic);

    /// <summary>The loop the music player holds, or null.</summary>
    public static string CurrentMusic => Live?.musicPlayer?.clip;

    private static void SelectMusic(string kind, Func<AudioController, string> pick)
    {
        var controller = Live;
        var player = controller?.musicPlayer;
        string clip = player == null ? null : pick(controller);
        if (string.IsNullOrEmpty(clip) || clip == player.clip) return;
        player.clip = clip;
        AudioControllerSessionState.Value.OnSoundRequested?.Invoke(kind);
        // A player switched off only keeps its choice, for when it is switched on again.
        if (player.enabled) player.PlayDelayed(MusicStartDelaySeconds);
    }

    // A controller left behind by another engine host (an earlier test) is not this game's.
    private static AudioController Live =>
        Instance != null && !Instance.IsDestroyed && Instance._host == EngineHost.Current ? Instance : null;
}

// What AudioController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AudioControllerSessionState : PerHost<AudioControllerSessionState>
{
    public AudioController Instance;
    public Action<string> OnSoundRequested;
}
