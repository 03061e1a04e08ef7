/*
 * Checks how routines resume, wait, nest and end, mostly by noting Time.FrameCount inside the
 * routine body and comparing it with the frame worked out from the step length. The count is 0
 * before the first step, and a body runs up to its first yield inside StartRoutine, so work done
 * there belongs to frame 0. A second class checks that GameTimeWait comes due on the same frame as
 * a routine's WaitForSeconds. The two have to agree for code to swap one for the other.
 */
using System.Collections;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class RoutineTests : EngineFixture
{
    /// <summary>
    /// The underscore matters: a nested type called Host would hide the fixture's Host field.
    /// </summary>
    private sealed class Host_ : Behaviour { }

    private Host_ NewOwner(string name = "owner") => Make<Host_>(name);

    /// <summary>
    /// Steps of 0.3 reach 0.9 after three frames and 1.2 after four, so the wait ends on frame 4.
    /// For 1/60 and 1/30 the rounding of the summed steps must not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.3f, 4)]
    [InlineData(1f / 30f, 30)]
    public void WaitForSeconds_resumes_on_the_first_frame_at_or_past_the_time(float dt, int expectedFrames)
    {
        var owner = NewOwner();
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(1f);
            resumedAt = Time.FrameCount;
        }
        owner.StartRoutine(Body());
        // Runs two frames past the expected one, so that a late resume shows up as a wrong frame
        // number and not as the initial -1.
        for (int i = 0; i < expectedFrames + 2; i++) Host.Step(dt);
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void A_cached_wait_can_be_yielded_repeatedly()
    {
        var owner = NewOwner();
        var wait = new WaitForSeconds(0.5f);
        var ticks = new List<long>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return wait;
                ticks.Add(Time.FrameCount);
            }
        }
        owner.StartRoutine(Body());
        Step(10, 0.25f);
        // Half a second is two steps of 0.25, and each yield of the same object starts a full new
        // wait, hence 2, 4 and 6.
        Assert.Equal(new long[] { 2, 4, 6 }, ticks);
    }

    [Fact]
    public void Yield_null_resumes_on_the_next_frame_and_the_body_runs_at_once_to_its_first_yield()
    {
        var owner = NewOwner();
        var frames = new List<long>();
        IEnumerator Body()
        {
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
        }
        owner.StartRoutine(Body());
        Assert.Equal(new long[] { 0 }, frames);
        Step(3);
        Assert.Equal(new long[] { 0, 1, 2 }, frames);
    }

    [Fact]
    public void Nested_routines_run_inner_first_and_the_outer_resumes_when_the_inner_ends()
    {
        var owner = NewOwner();
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add(name + " start " + Time.FrameCount);
            yield return null;
            log.Add(name + " end " + Time.FrameCount);
        }
        IEnumerator Outer()
        {
            yield return Inner("iterator");
            log.Add("after iterator " + Time.FrameCount);
            yield return owner.StartRoutine(Inner("routine"));
            log.Add("after routine " + Time.FrameCount);
        }
        var outer = owner.StartRoutine(Outer());
        Step(4);
        // A yielded iterator hands control back in the frame it ends, here frame 1. A routine
        // started separately ends in frame 2, and the outer one goes on in frame 3.
        Assert.Equal(new[]
        {
            "iterator start 0", "iterator end 1", "after iterator 1", "routine start 1", "routine end 2", "after routine 3",
        }, log);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_check_once_per_frame()
    {
        var owner = NewOwner();
        bool gate = false;
        long untilAt = -1, whileAt = -1;
        IEnumerator Until() { yield return new WaitUntil(() => gate); untilAt = Time.FrameCount; }
        IEnumerator While() { yield return new WaitWhile(() => !gate); whileAt = Time.FrameCount; }
        owner.StartRoutine(Until());
        owner.StartRoutine(While());
        Step(3);
        Assert.Equal(-1, untilAt);
        // Changed between frames, after frame 3, so both conditions are first seen as met in frame
        // 4.
        gate = true;
        Step();
        Assert.Equal(4, untilAt);
        Assert.Equal(4, whileAt);
    }

    [Fact]
    public void Routines_end_when_the_object_is_deactivated_or_destroyed_but_not_when_only_the_behaviour_is_disabled()
    {
        var a = NewOwner("a");
        var b = NewOwner("b");
        var c = NewOwner("c");
        var counts = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["c"] = 0 };
        // Counts before it yields, so starting it already adds 1 and each frame it survives adds
        // another.
        IEnumerator Count(string key) { while (true) { counts[key]++; yield return null; } }
        var ra = a.StartRoutine(Count("a"));
        var rb = b.StartRoutine(Count("b"));
        var rc = c.StartRoutine(Count("c"));

        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        c.Enabled = false;
        Step(3);
        a.GameObject.SetActive(true);
        Step(2);

        // Deactivation ended the routine for good: reactivating the object does not revive it, and
        // the count stays at the 1 from the start.
        Assert.Equal(1, counts["a"]);
        Assert.True(ra.IsDone);
        Assert.Equal(2, counts["b"]); // its last frame still ran, then it was destroyed
        Assert.True(rb.IsDone);
        // One from the start plus five frames: disabling the behaviour alone leaves its routines
        // running.
        Assert.Equal(6, counts["c"]);
        Assert.True(rc.IsRunning);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_does_nothing()
    {
        var owner = NewOwner();
        owner.GameObject.SetActive(false);
        bool ran = false;
        IEnumerator Body() { ran = true; yield break; }
        // The caller gets a routine that is already done, not null, so checking or yielding it
        // needs no special case.
        var routine = owner.StartRoutine(Body());
        Assert.False(ran);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_realtime_waits_do_not()
    {
        var owner = NewOwner();
        long gameAt = -1, realAt = -1;
        IEnumerator Game() { yield return new WaitForSeconds(1f); gameAt = Time.FrameCount; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); realAt = Time.FrameCount; }
        Time.TimeScale = 0.5f;
        owner.StartRoutine(Game());
        owner.StartRoutine(Real());
        Step(10, 0.25f);
        // Four real steps of 0.25 make one second. At half speed a step adds 0.125 of game time,
        // so that wait takes eight.
        Assert.Equal(4, realAt);
        Assert.Equal(8, gameAt);
    }

    [Fact]
    public void StopRoutine_runs_the_finally_blocks_and_a_failing_routine_is_logged_without_harming_others()
    {
        var owner = NewOwner("worker");
        bool cleaned = false;
        int healthy = 0;
        IEnumerator Endless() { try { while (true) yield return null; } finally { cleaned = true; } }
        IEnumerator Faulty() { yield return null; throw new InvalidOperationException("bad routine"); }
        IEnumerator Healthy() { while (true) { healthy++; yield return null; } }
        var endless = owner.StartRoutine(Endless());
        var faulty = owner.StartRoutine(Faulty());
        owner.StartRoutine(Healthy());
        Step(2);
        // Stopping disposes the suspended iterator, which runs its finally block at once; the
        // assert below needs no further step.
        owner.StopRoutine(endless);

        Assert.True(cleaned);
        Assert.True(faulty.IsDone);
        // One from the start and one for each of the two frames, the one in which the other
        // routine threw included.
        Assert.Equal(3, healthy);
        Assert.Contains(Errors, e => e.Contains("'worker'") && e.Contains("bad routine"));
    }

    [Fact]
    public void InvokeRepeating_fires_after_the_delay_then_at_the_rate_until_cancelled()
    {
        var owner = NewOwner();
        var frames = new List<long>();
        owner.InvokeRepeating(() => frames.Add(Time.FrameCount), 0.5f, 1f);
        Step(10, 0.25f);
        // The delay of 0.5 ends on frame 2; after that a rate of 1 second is four steps of 0.25,
        // giving frames 6 and 10.
        Assert.Equal(new long[] { 2, 6, 10 }, frames);
        owner.CancelInvoke();
        Step(8, 0.25f);
        Assert.Equal(3, frames.Count);
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        Host.Scenes.Register("Next", 1, _ => new GameObject("loaded"));
        var owner = NewOwner();
        // The load replaces the current scene. Without this the owner would be destroyed with it,
        // and its routine would end before it could see the new scene.
        GameObject.DontDestroyOnLoad(owner.GameObject);
        bool sawScene = false;
        IEnumerator Body()
        {
            yield return SceneManager.LoadSceneAsync("Next");
            sawScene = GameObject.Find("loaded") != null;
        }
        owner.StartRoutine(Body());
        Step(5);
        Assert.True(sawScene);
    }
}

public class GameTimeWaitTests : EngineFixture
{
    private sealed class Racer : Behaviour
    {
        public float Seconds;
        /// <summary>
        /// -1 means "not yet", which the frame loop and the guards below test for.
        /// </summary>
        public int StartFrame = -1, RoutineFrame = -1, WaitFrame = -1;
        /// <summary>
        /// Used without being created first, so it is a value type; marking the field readonly
        /// would make Start act on a copy.
        /// </summary>
        private GameTimeWait _wait;

        protected override void Update()
        {
            // Both waits begin in the same Update, once, so they cover the same span of game time.
            if (StartFrame >= 0) return;
            StartFrame = Time.FrameCount;
            StartRoutine(Wait());
            _wait.Start(Seconds);
        }

        private System.Collections.IEnumerator Wait()
        {
            yield return new WaitForSeconds(Seconds);
            RoutineFrame = Time.FrameCount;
        }

        protected override void LateUpdate()
        {
            // LateUpdate comes after the routines of the same frame, so both results are in by the
            // end of a step. The check for a negative value keeps the first due frame.
            if (WaitFrame < 0 && _wait.IsDue) WaitFrame = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(1.75f, 1f / 60f)] // 105 steps of a float sixtieth
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(1f, 0.1f)]
    [InlineData(2f, 0.7f)]
    [InlineData(0.5f, 1f)]        // shorter than one frame: still never on the frame it started
    public void A_kept_wait_is_due_on_the_frame_a_routine_with_the_same_wait_resumes(float seconds, float dt)
    {
        var racer = Make<Racer>("racer");
        racer.Seconds = seconds;
        // Stops on the frame the routine resumes; 400 is a limit against hanging, well above the
        // 105 frames of the longest case. A wait that is not due by then still holds -1 and fails
        // the comparison.
        for (int i = 0; i < 400 && racer.RoutineFrame < 0; i++) Step(1, dt);
        Assert.True(racer.RoutineFrame > racer.StartFrame);
        Assert.Equal(racer.RoutineFrame, racer.WaitFrame);
    }
}
