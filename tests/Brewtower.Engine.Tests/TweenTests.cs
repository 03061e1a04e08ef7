/*
 * Checks easing curves and tweens by moving time by hand: Step runs a number of frames of a given
 * length, so each expected value follows from the time passed. The curve tests call
 * Easing.Evaluate directly; the others create a tween, step, and look at the values it wrote and
 * at its completion callback. With steps of 0.25 s, a one-second linear tween covers a quarter of
 * its range per frame.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class TweenTests : EngineFixture
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just short of the end the curve must already be close to 1, so a curve that only jumps
        // there at the last moment fails.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.99999f), 2);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Eases_bend_the_middle_of_the_curve(Ease ease, float atHalf)
        => Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void A_tween_reaches_its_exact_end_value_when_its_duration_has_passed_then_completes_once()
    {
        var values = new List<float>();
        int completed = 0;
        var tween = Tween.To(10f, 20f, 1f, values.Add, Ease.Linear).OnComplete(() => completed++);
        Step(3, 0.25f);
        // 10 + 10 × 0.25 = 12.5 after the first frame. Creating the tween calls no setter, so
        // three frames give three values.
        Assert.Equal(new[] { 12.5f, 15f, 17.5f }, values);
        Assert.Equal(0, completed);
        Step(1, 0.25f);
        Assert.Equal(20f, values[^1]);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Step(2, 0.25f);
        // Three values on the way plus the end value: a completed tween must not call its setter
        // again.
        Assert.Equal(4, values.Count);
    }

    [Fact]
    public void Delay_and_unscaled_time_shift_when_the_tween_moves()
    {
        Time.TimeScale = 0f;
        float frozen = -1, unscaled = -1;
        Tween.To(0f, 1f, 1f, v => frozen = v, Ease.Linear);
        Tween.To(0f, 1f, 1f, v => unscaled = v, Ease.Linear).SetUnscaled().SetDelay(0.5f);
        Step(1, 0.25f);
        Assert.Equal(-1f, unscaled); // still in its delay
        Step(3, 0.25f);
        // Four frames make 1 s; less the 0.5 s delay, half of the one-second tween has run.
        Assert.Equal(0.5f, unscaled, 4);
        // 0 and not the -1 it began with: the setter was called, but with the start value.
        Assert.Equal(0f, frozen); // game time stands still
    }

    [Fact]
    public void A_tween_dies_with_its_owner_and_can_be_killed_or_finished_early()
    {
        var box = new GameObject("box");
        var move = Tween.Move(box.Transform, new Vector2(10, 0), 1f, Ease.Linear);
        Step(1, 0.25f);
        Assert.Equal(2.5f, box.Transform.Position.X, 4);
        GameObject.Destroy(box);
        Step(2, 0.25f);
        Assert.False(move.IsActive);

        bool done = false;
        float last = 0;
        var finished = Tween.To(0f, 5f, 10f, v => last = v).OnComplete(() => done = true);
        // No frame runs before this call, so the end value and the callback must come from Kill
        // itself.
        finished.Kill(complete: true);
        Assert.True(done);
        Assert.Equal(5f, last);

        bool killedDone = false;
        var killed = Tween.To(0f, 5f, 1f, _ => { }).OnComplete(() => killedDone = true);
        killed.Kill();
        Step(8, 0.25f);
        Assert.False(killedDone);
    }

    [Fact]
    public void Helpers_start_from_the_value_at_the_moment_the_tween_starts()
    {
        var go = new GameObject("icon");
        var image = go.AddComponent<Image>();
        Tween.Scale(go.Transform, new Vector2(3, 3), 1f, Ease.Linear).SetDelay(0.5f);
        Tween.Fade(image, 0f, 1f);
        go.Transform.LocalScale = new Vector2(2, 2); // changed before the delayed tween began
        Step(4, 0.25f);
        // One second less the 0.5 s delay is halfway from 2 to 3; a start value of 1 taken at
        // creation would give 2.
        Assert.Equal(2.5f, go.Transform.LocalScale.X, 4);
        Assert.Equal(0, image.Color.A);
        Tween.KillAll(go);
        Step(4, 0.25f);
        Assert.Equal(2.5f, go.Transform.LocalScale.X, 4);
    }
}
