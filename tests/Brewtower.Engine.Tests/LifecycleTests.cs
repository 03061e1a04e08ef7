/*
 * Pins when life-cycle callbacks run and in which order, mostly by comparing the shared journal
 * with an expected list. Recorder subclasses add one twist each: checking a field in Awake,
 * throwing in Update, or creating an object in the middle of a frame. Tests clear the journal
 * after the setup frames, so what remains belongs to the action under test. Calls made between
 * steps show which callbacks fire at once and which wait for the next frame.
 */
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class LifecycleTests : EngineFixture
{
    private sealed class NeedsPartner : Recorder
    {
        public Recorder Partner;
        /// <summary>
        /// Taken at the moment Awake runs; reading Partner later could not tell whether it had been
        /// set in time.
        /// </summary>
        public bool PartnerSetAtAwake;

        protected override void Awake()
        {
            base.Awake();
            PartnerSetAtAwake = Partner != null;
        }
    }

    private sealed class Thrower : Recorder
    {
        /// <summary>
        /// Leaves out the base call, so this object writes no "Update" entry and throws on each
        /// frame.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Spawner : Recorder
    {
        public bool Spawned;

        protected override void Update()
        {
            base.Update();
            if (Spawned) return;
            // Set before the child is made, so that later frames do not spawn another.
            Spawned = true;
            Make<Recorder>("child");
        }
    }

    [Fact]
    public void Scene_objects_are_all_awoken_and_enabled_before_any_start_and_start_before_update()
    {
        NeedsPartner first = null;
        Host.Scenes.Register("Main", 1, _ =>
        {
            first = Make<NeedsPartner>("a");
            var second = Make<Recorder>("b");
            first.Partner = second; // wired after creation, as a scene builder does
        });

        Host.Scenes.LoadScene("Main");
        // Awake is held back until the scene builder returns, which is why the partner assigned on
        // the builder's last line is already there. No step has run yet: loading wakes and enables
        // the objects, but Start waits for a frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Journal);
        Assert.True(first.PartnerSetAtAwake);

        Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate" }, Journal);
    }

    [Fact]
    public void Start_waits_until_the_behaviour_is_enabled_and_runs_once()
    {
        var r = Make<Recorder>("r");
        r.Enabled = false;
        Step(2);
        Assert.DoesNotContain("r.Start", Journal);

        r.Enabled = true;
        Step();
        // Switched off and on between frames: the behaviour counts as already started, so the next
        // frame brings an update and no second Start. With the frame before, that makes two
        // updates.
        r.Enabled = false;
        r.Enabled = true;
        Step();
        Assert.Single(Journal, "r.Start");
        Assert.Equal(2, Journal.Count(l => l == "r.Update"));
    }

    /// <summary>
    /// Adding a component to an inactive object calls nothing, and stepping does not change that.
    /// Activation then runs Awake and OnEnable inside SetActive, without waiting for a frame.
    /// </summary>
    [Fact]
    public void Inactive_object_is_awoken_only_at_first_activation()
    {
        var go = new GameObject("r");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Step();
        Assert.Empty(Journal);

        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Journal);
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_on_the_next_frame_before_its_first_update()
    {
        Make<Spawner>("s");
        Step();
        // The child wakes inside the spawner's Update, because no scene builder is running to hold
        // it back. It gets no LateUpdate in this frame, since it has not started yet.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "child.Awake", "child.OnEnable", "s.LateUpdate" }, Journal);
        Journal.Clear();
        Step();
        Assert.Equal(new[] { "child.Start", "s.Update", "child.Update", "s.LateUpdate", "child.LateUpdate" }, Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_new_start()
    {
        var parent = Make<Recorder>("p");
        Make<Recorder>("c", parent.Transform);
        Step();
        Journal.Clear();

        parent.GameObject.SetActive(false);
        // Both callbacks run inside SetActive, parent before child, with no step in between.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Journal);
        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Step();
        Assert.DoesNotContain("c.Update", Journal);

        Journal.Clear();
        parent.GameObject.SetActive(true);
        Step();
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate" }, Journal);
    }

    [Fact]
    public void Destroy_runs_at_the_end_of_the_frame_disabling_the_whole_subtree_before_destroying_it()
    {
        var parent = Make<Recorder>("p");
        Make<Recorder>("c", parent.Transform);
        Step();
        Journal.Clear();

        GameObject.Destroy(parent.GameObject);
        // Destroy just marks the object, so code later in the same frame can still use it. Its
        // last Update and LateUpdate run before it goes.
        Assert.False(parent.GameObject.IsDestroyed);
        Step();
        // The subtree is disabled completely before the first OnDestroy, so p.OnDestroy runs when
        // the child is already disabled but not yet destroyed.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, Journal);
        Assert.True(parent.GameObject.IsDestroyed);
        Assert.True(parent.Transform.GetChild(0).GameObject.IsDestroyed);
        Assert.Equal(0, Host.Scenes.ActiveScene.RootCount);

        Journal.Clear();
        // Destroying an object that is already gone is harmless and repeats no callbacks.
        GameObject.Destroy(parent.GameObject);
        Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var r = Make<Recorder>("r");
        GameObject.Destroy(r.GameObject, 1f);
        // Quarter seconds add up exactly in floating point: three steps make 0.75, short of the
        // delay, and the fourth reaches 1.
        Step(3, 0.25f);
        Assert.False(r.IsDestroyed);
        Step(1, 0.25f);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        var r = Make<Recorder>("r");
        var other = r.GameObject.AddComponent<Camera>();
        GameObject.Destroy(r);
        Step();
        Assert.True(r.IsDestroyed);
        Assert.Contains("r.OnDestroy", Journal);
        Assert.Null(r.GameObject.GetComponent<Recorder>());
        Assert.Same(other, r.GameObject.GetComponent<Camera>());
    }

    [Fact]
    public void Pause_resume_and_quit_reach_every_behaviour_of_every_scene()
    {
        Host.Scenes.Register("Main", 1, _ => Make<Recorder>("inScene"));
        Host.Scenes.Register("Extra", 2, _ => Make<Recorder>("additive"));
        var persistent = Make<Recorder>("persistent");
        // Must come before the load below: "Main" replaces the current scene, and an object left
        // in that scene would go with it.
        GameObject.DontDestroyOnLoad(persistent.GameObject);
        Host.Scenes.LoadScene("Main");
        Host.Scenes.LoadScene("Extra", LoadSceneMode.Additive);
        var sleeping = Make<Recorder>("disabled");
        sleeping.Enabled = false;
        Step();
        Journal.Clear();

        Host.SetPaused(true);
        Host.SetPaused(true); // no second notification
        Host.SetPaused(false);
        Host.Quit();

        string[] names = { "inScene", "additive", "persistent", "disabled" };
        // Assert.Single also rules out duplicates, so the repeated pause call above must not reach
        // a behaviour twice. The disabled behaviour is in the list because these notices ignore
        // Enabled.
        foreach (var name in names)
        {
            Assert.Single(Journal, name + ".Pause");
            Assert.Single(Journal, name + ".Resume");
            Assert.Single(Journal, name + ".Quit");
            Assert.Single(Journal, name + ".OnDestroy");
        }
        // The last Quit comes before the first OnDestroy, so a behaviour can still reach the
        // others while it handles quitting.
        Assert.True(Journal.FindLastIndex(l => l.EndsWith(".Quit")) < Journal.FindIndex(l => l.EndsWith(".OnDestroy")));
        Assert.True(Host.IsQuitting);
        Assert.True(persistent.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_its_name_and_the_frame_goes_on()
    {
        Make<Thrower>("faulty");
        Make<Recorder>("healthy");
        Step(2);
        Assert.Equal(2, Journal.Count(l => l == "healthy.Update"));
        // The message names the callback and the object as well as the exception, which is what
        // lets someone trace a failure in a running game.
        Assert.Contains(Errors, e => e.Contains("Update of 'faulty'") && e.Contains("boom"));
    }

    [Fact]
    public void Find_sees_active_objects_in_any_loaded_scene()
    {
        // The keeper is moved out of the active scene, so finding it shows that the search goes
        // beyond that scene; the inactive object is skipped even though it exists.
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("Nobody"));
    }
}
