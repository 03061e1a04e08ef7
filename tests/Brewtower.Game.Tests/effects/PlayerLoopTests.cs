/*
 * Follows looping sounds as pairs of start and stop requests on named channels. One test lets a
 * real flying bonus start and end its loop; the other calls AudioController directly and goes
 * through the effects switch and the destruction of the controller. In both, the recorder is
 * cleared between phases so that each list holds the requests of one phase only.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Effects.Sounds;

namespace Brewtower.Game.Tests;

/// <summary>The flying bonuses' and the fast boost's own players: their loops, the effects switch and the scene's end.</summary>
public class PlayerLoopTests
{
    /// <summary>
    /// Keeps loop starts and stops in the order they were asked for and drops other sounds. A stop
    /// has no clip name, hence the null in the expected lists.
    /// </summary>
    private static List<(SoundRequestKind kind, string channel, string clip)> Loops(SoundRecorder sounds) =>
        sounds.All.Where(r => r.Kind is SoundRequestKind.StartLoop or SoundRequestKind.StopLoop)
            .Select(r => (r.Kind, r.Channel, r.Name)).ToList();

    [Fact]
    public void A_flying_leprechaun_loops_its_flight_on_its_own_player_until_it_goes_home()
    {
        using var scope = new BoosterScope();
        var canvas = Canvas.Create("Ui");
        var controller = FlyingBonusesBuilder.Build(new GameObject("World").Transform, canvas.Transform, null, null);
        // These settings clear the way for a flight: no level needed, floors owned, no tutorial
        // and a free interface. The fixed seed makes the flight the same on each run.
        controller.startLevel = 0;
        controller.floorsOwned = () => 3;
        controller.isTutorialRunning = () => false;
        controller.isInterfaceBusy = () => false;
        controller.random = new Random(5);
        scope.Frame();
        var sounds = new SoundRecorder(scope.Host);

        controller.StartFlyBonus();
        var player = Assert.Single(AudioController.Instance.flyBonusPlayer);
        Assert.Equal(new[] { (SoundRequestKind.StartLoop, player.name, "flyBonusFlight") }, Loops(sounds));

        sounds.Clear();
        // 12 s in steps of 0.1 s is long enough for the whole crossing, after which the bee is
        // inactive and its loop has been stopped once.
        scope.Run(12f, frame: 0.1f); // it crosses and goes home
        Assert.False(controller.activeBee.GameObject.ActiveSelf);
        Assert.Equal(new[] { (SoundRequestKind.StopLoop, player.name, (string)null) }, Loops(sounds));
    }

    [Fact]
    public void Switching_effects_off_silences_the_running_loops_and_switching_on_brings_them_back_and_the_scene_end_stops_them()
    {
        using var scope = new ManagersScope();
        var audio = AudioController.Instance;
        var sounds = new SoundRecorder(scope.Host);
        // A plain object is enough to stand for a bonus here; it gets the channel flyBonus0.
        var bonus = new object();
        AudioController.FastBoostSound(running: false, offered: true);
        AudioController.FlyBonusFlying(bonus, true);
        AudioController.FastBoostSound(running: false, offered: true); // every frame: no new request
        Assert.Equal(new[]
        {
            (SoundRequestKind.StartLoop, "fastBoost", "fastBoostOffer"),
            (SoundRequestKind.StartLoop, "flyBonus0", "flyBonusFlight"),
        }, Loops(sounds));

        sounds.Clear();
        audio.EffectsOn(false);
        // The state changes while effects are off, so switching them on must start
        // fastBoostRunning and not the earlier offer loop.
        AudioController.FastBoostSound(running: true, offered: false); // kept, silent
        Assert.Equal(new[]
        {
            (SoundRequestKind.StopLoop, "fastBoost", (string)null),
            (SoundRequestKind.StopLoop, "flyBonus0", null),
        }, Loops(sounds));

        sounds.Clear();
        audio.EffectsOn(true);
        Assert.Equal(new[]
        {
            (SoundRequestKind.StartLoop, "fastBoost", "fastBoostRunning"),
            (SoundRequestKind.StartLoop, "flyBonus0", "flyBonusFlight"),
        }, Loops(sounds));

        sounds.Clear();
        // Both loops are running at this point. Destroying the controller must stop them, or they
        // would go on playing after the scene has ended.
        GameObject.Destroy(audio.GameObject);
        scope.Frame();
        Assert.Equal(new[]
        {
            (SoundRequestKind.StopLoop, "fastBoost", (string)null),
            (SoundRequestKind.StopLoop, "flyBonus0", null),
        }, Loops(sounds));
    }
}
