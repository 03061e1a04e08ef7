using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brewtower.Engine;

namespace Brewtower.Bench;

/// <summary>
/// One engine frame over a scene of 500 active objects, each with an updating behaviour and a
/// behaviour whose routine alternates a cached WaitForSeconds with yield null, plus some colliders
/// drifting through triggers. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int ObjectCount = 500;
    private const int ColliderCount = 100;

    private sealed class Drifter : Behaviour
    {
        public float Speed;

        protected override void Update()
        {
            var p = Transform.Position;
            p.X += Speed * Time.DeltaTime;
            if (p.X > 20f) p.X = -20f;
            Transform.Position = p;
        }
    }

    private sealed class Ticker : Behaviour
    {
        private static readonly WaitForSeconds Wait = new(0.1f);
        public int Ticks;

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait;
                Ticks++;
                yield return null;
            }
        }
    }

    private sealed class TriggerCounter : Behaviour
    {
        public int Entered;
        public override void OnTriggerEnter2D(Collider2D other) => Entered++;
    }

    private EngineHost _host;
    private readonly List<Renderer> _renderers = new(ObjectCount);

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _host = new EngineHost(new FakeClock());
        _host.Scenes.Register("Bench", 0, _ =>
        {
            new GameObject("camera").AddComponent<Camera>();
            for (int i = 0; i < ObjectCount; i++)
            {
                var go = new GameObject("object " + i);
                go.Transform.Position = new Vector2(i % 40 - 20f, i / 40f);
                go.AddComponent<Drifter>().Speed = 0.5f + i % 7;
                go.AddComponent<Ticker>();
                go.AddComponent<SpriteRenderer>().SortingOrder = i % 3;
                if (i >= ColliderCount) continue;
                var box = go.AddComponent<BoxCollider2D>();
                box.IsTrigger = i % 2 == 0;
                go.AddComponent<TriggerCounter>();
            }
        });
        _host.Scenes.LoadScene("Bench");
        // Warm up: starts, first routine steps, list capacities, trigger pairs.
        for (int i = 0; i < 600; i++) _host.Step(1f / 60f);
    }

    [Benchmark]
    public void Step() => _host.Step(1f / 60f);

    /// <summary>What the desktop host does each frame before drawing the world.</summary>
    [Benchmark]
    public int CollectWorldRenderers()
    {
        _host.CollectWorldRenderers(_renderers);
        return _renderers.Count;
    }
}
