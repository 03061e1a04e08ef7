/*
 * Pins the order in which one host step runs its stages, by letting each stage append a word to a
 * shared list. Setup steps come first and their entries are cleared, so the list holds one frame
 * with something to do in each stage. A further step then shows where destruction falls.
 */
using System.Collections;
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class FrameOrderTests : EngineFixture
{
    private sealed class Everything : Behaviour, IPointerDownHandler
    {
        public List<string> Order;

        protected override void Start()
        {
            Order.Add("start");
            StartRoutine(Body());
        }

        /// <summary>
        /// Yields before it records, so starting the routine adds nothing and its first entry comes
        /// one frame later.
        /// </summary>
        private IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                Order.Add("routine");
            }
        }

        protected override void Update() => Order.Add("update");
        protected override void LateUpdate() => Order.Add("late");
        protected override void OnDestroy() => Order.Add("destroy");
        public override void OnTriggerEnter2D(Collider2D other) => Order.Add("trigger");
        public void OnPointerDown(PointerEventData e) => Order.Add("input");
    }

    [Fact]
    public void One_step_runs_its_stages_in_the_documented_order()
    {
        var order = new List<string>();
        Make<Camera>("camera");
        Host.Scenes.Register("Next", 1, _ => order.Add("scene-load"));
        var first = Make<Everything>("first");
        first.Order = order;
        var body = first.GameObject.AddComponent<BoxCollider2D>();
        body.IsTrigger = true;
        // Lets the first object start now, so that the measured frame holds a single "start", from
        // the second.
        Step();
        order.Clear();

        var probe = new GameObject("probe");
        probe.AddComponent<CircleCollider2D>();
        probe.Transform.Position = new Vector2(50, 50);
        Host.Scenes.LoadSceneAsync("Next", LoadSceneMode.Additive);
        Step(2); // the load shows progress for two frames and completes on the third
        order.Clear();
        Make<Everything>("second").Order = order;

        Host.MainThread.Post(() => order.Add("main-thread"));
        Host.Input.PointerDown(new Vector2(270, 480));
        probe.Transform.Position = new Vector2(0.9f, 0); // touches the trigger, clear of the tap
        // The duration is far below one step of 1/60 s, so the tween completes within the measured
        // frame.
        Tween.To(0, 1, 0.001f, null).OnComplete(() => order.Add("tween"));
        first.Invoke(() => order.Add("invoke"), 0f);
        Step(); // the tween made outside a frame moves on this one
        Host.Input.PointerUp(new Vector2(270, 480));
        // Two updates but one "routine": the second object starts its routine in this frame, and
        // that resumes in the next.
        Assert.Equal(new[]
        {
            "main-thread", "scene-load", "input", "start", "update", "update", "routine", "invoke", "late", "late", "tween", "trigger",
        }, order);

        order.Clear();
        GameObject.Destroy(first.GameObject);
        Step();
        Assert.Equal(new[] { "update", "update", "routine", "routine", "late", "late", "destroy" }, order);
    }
}
