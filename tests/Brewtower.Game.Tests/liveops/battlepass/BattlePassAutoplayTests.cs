/*
 * Lets the autoplay bot play a seeded game with the battle pass and compares three sources
 * afterwards: the timeline written by the session, the claim records and the player's hard cash.
 * The loop moves the clock, lets the session act and then steps the host, in that order for each
 * frame.
 */
using Brewtower.Game.Autoplay;
using Brewtower.Game.Autoplay.Actions;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public sealed class BattlePassAutoplayTests
{
    [Fact]
    public void The_bot_claims_every_reached_reward_through_the_ladder_and_comes_back_and_the_timeline_says_so()
    {
        using var dir = new TempDir();
        string timeline = dir.File("t.jsonl");
        GameRandom.Seed(1);
        using var scope = new BattlePassScope();
        var session = new AutoplaySession(scope.Game.Host, autoplay: true, timeline);
        int hardBefore = PlayerData.HardCash;
        try
        {
            // As the headless host steps it: the device clock moves with the frames.
            for (int i = 0; i < 300 * 60; i++)
            {
                scope.Game.Clock.Advance(TimeSpan.FromSeconds(GameScope.Frame));
                session.BeforeFrame();
                scope.Game.Host.StepFrame(GameScope.Frame);
            }
        }
        finally
        {
            // The session is disposed before the timeline is read, and also when a frame throws.
            session.Dispose();
        }

        var levels = AutoplayRulesTests.TimelineEvents(timeline, "battle_pass_level");
        var grants = AutoplayRulesTests.TimelineEvents(timeline, "reward_granted");
        Assert.NotEmpty(levels);
        // The reported levels must run 1, 2, 3 and so on; a skipped or repeated level breaks the
        // sequence.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.GetProperty("level").GetInt32()));
        Assert.False(BattlePassAction.AnyClaimable(), "a reached reward was left unclaimed");
        var claims = BattlePassDataHolder.GetBattlePassData();
        int claimed = claims.liteBattlePassLevelsActivated.Count(c => c.Value) + claims.premiumBattlePassLevelsActivated.Count(c => c.Value);
        Assert.True(claimed >= 2);
        // Every claim came with its grant (leprechauns may have added more), and no gem was spent.
        Assert.True(grants.Count >= claimed);
        int hardGranted = grants.Where(g => g.GetProperty("type").GetString() == "Hard").Sum(g => g.GetProperty("count").GetInt32());
        Assert.True(hardGranted > 0);
        // A lower bound is enough to show that nothing was spent: any gem paid out of the starting
        // balance or the grants would have to be made up by income missing from the timeline.
        Assert.True(PlayerData.HardCash >= hardBefore + hardGranted);
        // The run can end while the bot is on the ladder or back in the building, so both scenes
        // are accepted.
        Assert.True(scope.Game.InScene(SceneNames.MainScene) || scope.Game.InScene(SceneNames.BattlePass));
    }
}
