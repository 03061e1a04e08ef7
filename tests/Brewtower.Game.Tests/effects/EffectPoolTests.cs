/*
 * Builds a small canvas with a gem counter and runs the effect pools frame by frame. Each pool has
 * a fixed size, and a request returns false when all its effects are busy. For gems the balance is
 * changed first by the test, as a grant would do; HardEffect only animates, holding the counter at
 * the old amount until the gems land.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>The pooled effects: a busy pool shows nothing, and the gem flight only animates a credit already made.</summary>
public class EffectPoolTests
{
    private static (VFXEffector effector, Text hard) Build()
    {
        // The label and icon have to exist before EffectsBuilder.Build, which receives them as the
        // gem counter and its icon.
        var canvas = Canvas.Create("Interface");
        var hard = UiKit.Label(canvas.Transform, "Hard cash", "", 0, 0, 200, 80, 40, Palette.Foam);
        var icon = UiKit.Icon(canvas.Transform, "Gem", "gem", 600, 20, 90).RectTransform;
        var effector = EffectsBuilder.Build(canvas, new EffectsBuilder.Counters { hardCash = hard, hardIcon = icon });
        return (effector, hard);
    }

    [Fact]
    public void Three_skill_effects_with_a_pool_of_two_show_two_and_the_third_shows_nothing_until_one_ends()
    {
        using var scope = new ManagersScope();
        var (effector, _) = Build();
        Assert.Equal(2, effector.skillActivateGameEffects.Count);

        Assert.True(effector.ManagerActivateSkillEffect());
        Assert.True(effector.ManagerActivateSkillEffect());
        Assert.False(effector.ManagerActivateSkillEffect());
        Assert.Equal(2, effector.skillActivateGameEffects.Playing);

        // 40 frames of 0.02 s make 0.8 s, enough for both effects to end and free their places.
        for (int i = 0; i < 40; i++) scope.Frame(0.02f);
        Assert.Equal(0, effector.skillActivateGameEffects.Playing);
        Assert.True(effector.ManagerActivateSkillEffect());
    }

    [Fact]
    public void A_gem_grant_is_credited_at_once_and_the_counter_counts_up_when_the_gems_land_after_0_7_s()
    {
        using var scope = new ManagersScope();
        var (effector, hard) = Build();
        PlayerData.HardCash = 5;
        scope.Frame();

        PlayerData.HardCash += 10; // the grant
        effector.HardEffect(10, isLeprechaunBonus: false);
        scope.Frame(0.02f);

        // The balance is already 15 while the label still reads 5, so the animation must not delay
        // or repeat the credit.
        Assert.Equal(15, PlayerData.HardCash);
        Assert.Equal("5", hard.Value);
        for (int i = 0; i < 32; i++) scope.Frame(0.02f); // 0.66 s in
        Assert.Equal("5", hard.Value);
        // These frames bring the total to 1.46 s, past the 1.3 s that flight and count-up take
        // together.
        for (int i = 0; i < 40; i++) scope.Frame(0.02f); // landed at 0.7 s, the count-up takes 0.6 s
        Assert.Equal("15", hard.Value);
        for (int i = 0; i < 20; i++) scope.Frame(0.02f);
        Assert.Equal(0, effector.retrieveHardCashUiEffects.Playing);
    }

    [Fact]
    public void With_every_gem_effect_busy_a_grant_shows_nothing_more_and_the_counter_still_reaches_every_credit()
    {
        using var scope = new ManagersScope();
        var (effector, hard) = Build();
        PlayerData.HardCash = 0;
        // The pool holds three, so the loop credits 3 gems; with the 10 below the balance becomes
        // 13.
        for (int i = 0; i < effector.retrieveHardCashUiEffects.Count; i++)
        {
            PlayerData.HardCash += 1;
            Assert.True(effector.HardEffect(1, isLeprechaunBonus: false));
        }

        PlayerData.HardCash += 10;
        // The refused effect adds no animation, yet its 10 gems must still reach the counter once
        // the running flights are over.
        Assert.False(effector.HardEffect(10, isLeprechaunBonus: false));
        scope.Frame(0.02f);
        Assert.Equal(13, PlayerData.HardCash);
        Assert.Equal("0", hard.Value);

        // With the frame above this is 1.52 s, longer than the flight and count-up.
        for (int i = 0; i < 75; i++) scope.Frame(0.02f);
        Assert.Equal("13", hard.Value);
        Assert.Equal(0, effector.retrieveHardCashUiEffects.Playing);
    }
}
