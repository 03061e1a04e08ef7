/*
 * Drives the engine's scene registry through the `EngineFixture` host and checks how scenes load,
 * unload and become active. xUnit builds a new instance for each test, so the constructor
 * registers its three scenes again before a test body runs. Their builders make `Recorder` objects
 * whose lifecycle calls land in `Journal`, which the tests read next to operation state and scene
 * events. Frames advance when a test calls `Step`, so where a `Step` stands decides which frame an
 * effect belongs to.
 */
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class SceneTests : EngineFixture
{
    public SceneTests()
    {
        Host.Scenes.Register("Loading", 0, _ => Make<Recorder>("loader"));
        Host.Scenes.Register("Main", 1, _ => Make<Recorder>("main"));
        Host.Scenes.Register("Map", 2, _ => Make<Recorder>("map"));
    }

    [Fact]
    public void An_async_load_completes_on_a_later_frame_with_progress_rising_over_frames()
    {
        Host.Scenes.LoadScene("Loading");
        var loaded = new List<string>();
        // Subscribed after "Loading" is already in, so the list is expected to hold just "Main".
        Host.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        var op = Host.Scenes.LoadSceneAsync("Main");
        int completions = 0;
        op.Completed += _ => completions++;

        var progress = new List<float>();
        // Progress is sampled before each step, while the operation is unfinished. The cap of five
        // turns a load that never ends into a failed `IsDone` check instead of a hang.
        for (int i = 0; i < 5 && !op.IsDone; i++)
        {
            progress.Add(op.Progress);
            Step();
        }

        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.Equal(1f, op.Progress);
        Assert.True(progress.Count >= 3, "the load should span at least two frames of progress");
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] > progress[i - 1]);
        Assert.Equal(1, completions);
        Assert.Equal(new[] { "Main" }, loaded);
        Assert.Equal("Main", Host.Scenes.ActiveScene.Name);
        // Created in the load step, started in the same frame's start pass.
        Assert.Contains("main.Start", Journal);
    }

    [Fact]
    public void A_load_held_back_by_AllowSceneActivation_waits_at_ninety_percent()
    {
        var op = Host.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        // Six frames are more than the five that the test above grants an unhindered load, so an
        // operation still pending here is held by the flag and is not merely slow.
        Step(6);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        Step();
        Assert.True(op.IsDone);
        Assert.Equal("Main", Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_single_load_destroys_the_old_scenes_but_keeps_persistent_objects()
    {
        Host.Scenes.LoadScene("Loading");
        // Made while "Loading" is active, so it would go down with that scene if the next line did
        // not move it to the persistent one.
        var keeper = Make<Recorder>("keeper");
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        var oldLoader = GameObject.Find("loader");
        var unloaded = new List<string>();
        Host.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        Host.Scenes.LoadScene("Main");

        // No `Step` comes between the load and these checks: outside a frame, `LoadScene` has torn
        // down the old scene by the time it returns.
        Assert.True(oldLoader.IsDestroyed);
        Assert.Contains("loader.OnDestroy", Journal);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(SceneRegistry.PersistentSceneName, keeper.GameObject.Scene.Name);
        Assert.Equal(new[] { "Loading" }, unloaded);
        // The persistent scene that holds `keeper` is not part of this count.
        Assert.Equal(1, Host.Scenes.SceneCount);
        Assert.Null(Host.Scenes.GetSceneByName("Loading"));
    }

    [Fact]
    public void Additive_loads_sit_beside_the_active_scene_and_unload_on_their_own()
    {
        Host.Scenes.LoadScene("Main");
        Host.Scenes.LoadScene("Map", LoadSceneMode.Additive);
        Assert.Equal(2, Host.Scenes.SceneCount);
        Assert.Equal("Main", Host.Scenes.ActiveScene.Name);
        // Fetched before the unload because the handle is read again afterwards, when its
        // `IsLoaded` must have turned false.
        var map = Host.Scenes.GetSceneByName("Map");
        var roots = new List<GameObject>();
        map.GetRootGameObjects(roots);
        Assert.Equal("map", Assert.Single(roots).Name);

        var op = Host.Scenes.UnloadSceneAsync("Map");
        Step(3);
        Assert.True(op.IsDone);
        Assert.False(map.IsLoaded);
        Assert.Equal(1, Host.Scenes.SceneCount);
        Assert.Contains("map.OnDestroy", Journal);
        Assert.NotNull(GameObject.Find("main"));
    }

    [Fact]
    public void Unknown_scenes_fail_cleanly()
    {
        Assert.False(Host.Scenes.LoadScene("Nowhere"));
        var op = Host.Scenes.LoadSceneAsync("Nowhere");
        Assert.True(op.IsDone);
        Assert.Contains("Nowhere", op.Error);
        string reported = null;
        op.Completed += o => reported = o.Error; // late subscribers still hear of it
        Assert.Equal(op.Error, reported);
        // Unloading an unknown name also hands back a finished operation, so a caller can wait on
        // it without a special case.
        Assert.True(Host.Scenes.UnloadSceneAsync("Nowhere").IsDone);
        Step();
        Assert.Equal("Untitled", Host.Scenes.ActiveScene.Name);
        Assert.NotEmpty(Errors);
    }

    [Fact]
    public void A_failing_builder_reports_an_error_and_keeps_what_it_built()
    {
        Host.Scenes.Register("Broken", 5, _ =>
        {
            // Built before the throw: the exception ends the builder but nothing is rolled back,
            // so this object still gets its start pass.
            Make<Recorder>("partial");
            throw new InvalidOperationException("builder bug");
        });
        var op = Host.Scenes.LoadSceneAsync("Broken");
        Step(3);
        Assert.True(op.IsDone);
        Assert.Contains("builder bug", op.Error);
        Assert.Contains("partial.Start", Journal);
    }

    [Fact]
    public void A_synchronous_load_asked_for_during_a_frame_happens_after_that_frame()
    {
        Host.Scenes.LoadScene("Loading");
        var loader = GameObject.Find("loader");
        // Joins the active "Loading" scene, so the load it asks for from `Update` destroys it as
        // well.
        var asker = Make<LoadOnUpdate>("asker");
        Step();
        Assert.True(loader.IsDestroyed);
        Assert.True(asker.IsDestroyed);
        Assert.Equal("Main", Host.Scenes.ActiveScene.Name);
        // The loader ran its whole last frame before it was torn down.
        Assert.True(Journal.IndexOf("loader.LateUpdate") < Journal.IndexOf("loader.OnDestroy"));
        // The postponed load builds "main" after this frame's start pass, so its `Start` waits for
        // the next step, unlike the async load, which starts its objects in the same frame.
        Assert.DoesNotContain("main.Start", Journal);
        Step();
        Assert.Contains("main.Start", Journal);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        protected override void Update() => SceneManager.LoadScene("Main");
    }
}
