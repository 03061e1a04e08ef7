/*
 * Drives AudioController through its static calls and the Settings switches, then reads what was
 * asked of the audio host through a SoundRecorder. Most tests clear the recorder after the set-up,
 * so that only requests made by the step under test are counted. The last test uses a
 * FeedbackTally instead, which counts requests whether or not they lead to a sound.
 */
using System.Text;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Autoplay.Timeline;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

/// <summary>The sound set's switches and music rules, in the real building scene and across a restart.</summary>
public class AudioControllerTests
{
    [Fact]
    public void With_effects_switched_off_no_sound_plays_and_the_bonus_and_fast_boost_players_are_off_too_also_after_a_restart()
    {
        using var scope = new GameScope().Start();
        var sounds = new SoundRecorder(scope.Host);
        var audio = AudioController.Instance;
        // Added before the switch is thrown, so that EffectsOn(false) has a bonus player to turn
        // off.
        audio.flyBonusPlayer.Add(new AudioChannel("leprechaun"));

        Settings.Instance.EffectsOn(false);
        sounds.Clear();
        AudioController.CommonButton();
        VFXEffector.SpendHardCash(); // its spend sound too

        Assert.Empty(sounds.Effects);
        Assert.False(audio.fastBoostPlayer.enabled);
        Assert.False(audio.flyBonusPlayer[0].enabled);
        // Music has its own switch and must stay on when only the effects are turned off.
        Assert.True(audio.musicPlayer.enabled);

        scope.Restart();
        // The restart calls for a new recorder on the host. Nothing sets the switch again here, so
        // effects being off must come from the saved setting.
        sounds = new SoundRecorder(scope.Host);
        Assert.False(AudioController.Instance.effectsPlayer.enabled);
        AudioController.CommonButton();
        Assert.Empty(sounds.Effects);

        Settings.Instance.EffectsOn(true);
        AudioController.CommonButton();
        Assert.Equal(new[] { "commonButton" }, sounds.Effects);
    }

    [Fact]
    public void A_newly_selected_loop_starts_at_once_and_selecting_the_loop_already_playing_changes_nothing()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var sounds = new SoundRecorder(scope.Host);
        AudioController.CommonMusic();
        sounds.Clear();

        AudioController.CommonMusic();
        // Asking for the loop already playing must send no request at all, otherwise the tune
        // would begin again.
        Assert.Empty(sounds.All);

        AudioController.BoostedMusic();
        var start = Assert.Single(sounds.All);
        Assert.Equal(SoundRequestKind.PlayMusic, start.Kind);
        Assert.Equal("boostedMusic", start.Name);
        Assert.True(start.DelaySeconds < 1f, "the new loop waits " + start.DelaySeconds + " s");
    }

    [Fact]
    public void With_the_music_off_a_selection_is_kept_silent_and_plays_when_the_music_comes_back()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var sounds = new SoundRecorder(scope.Host);
        AudioController.CommonMusic();

        Settings.Instance.MusicOn(false);
        Assert.True(PData.GetBool("IsMusicPlayOn")); // stored inverted: true means off
        sounds.Clear();
        AudioController.BoostedMusic();
        Assert.Empty(sounds.All);

        Settings.Instance.MusicOn(true);
        // Only the last selection counts: the boosted loop chosen in silence starts, not the
        // common loop that played before the music went off.
        var start = Assert.Single(sounds.All);
        Assert.Equal((SoundRequestKind.PlayMusic, "boostedMusic"), (start.Kind, start.Name));
    }

    [Fact]
    public void Without_a_controller_every_operation_does_nothing()
    {
        using var scope = new ManagersScope();
        GameObject.Destroy(AudioController.Instance.GameObject);
        // A frame runs after Destroy so that the controller is gone before the calls below.
        scope.Frame();
        var sounds = new SoundRecorder(scope.Host);

        AudioController.CommonButton();
        AudioController.BoostedMusic();
        AudioController.Instance?.MusicOn(true);

        Assert.Empty(sounds.All);
    }

    [Fact]
    public void The_timeline_tally_counts_sound_and_effect_requests_per_kind_even_when_nothing_could_play()
    {
        using var scope = new ManagersScope();
        // The tally must exist before the calls, since it counts requests as they are made.
        using var tally = new FeedbackTally();
        AudioController.Instance.EffectsOn(false);

        AudioController.CommonButton();
        AudioController.CommonButton();
        AudioController.SpinTick();
        VFXEffector.SpendCash(10);
        VFXEffector.HardCash(5, atPointer: false);

        var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json))
        {
            w.WriteStartObject();
            tally.WriteTo(w);
            w.WriteEndObject();
        }
        // The numbers count requests, not amounts: SpendCash(10) adds 1. Kinds that were not
        // requested are left out, and the order is not call order, since retrieveHardCashUiEffects
        // comes first although SpendCash was called before it.
        Assert.Equal("""{"sounds":{"commonButton":2,"spinTick":1},"effects":{"retrieveHardCashUiEffects":1,"spendCashUiEffects":1}}""",
            Encoding.UTF8.GetString(json.ToArray()));
    }
}
