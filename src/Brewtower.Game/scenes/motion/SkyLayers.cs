using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Scenes.Motion;

/// <summary>
/// The sky above the building in layers that give it depth: a far layer slides with the camera
/// more than a near one, so while the building scrolls the town behind it moves slower than the
/// building, and the clouds drift. Only for the eye: it rests while no one sees the frames.
/// </summary>
public sealed class SkyLayers : Behaviour
{
    private sealed class Layer
    {
        public Transform node;
        public float depth;
        public float drift;
        public Vector2 home;
        public float driftX;
    }

    /// <summary>How far the layers may drift sideways before they come round again, in world units.</summary>
    public const float DriftSpan = 12f;

    private readonly List<Layer> _layers = new();

    /// <summary>The camera height at which every layer stands where it was built (the top of the building).</summary>
    public Func<float> restHeight;
    public Camera view;

    /// <summary>
    /// Adds a layer: <paramref name="depth"/> 0 moves with the building, 1 stays with the camera;
    /// <paramref name="drift"/> is a sideways speed in world units a second.
    /// </summary>
    public void Add(Transform layer, float depth, float drift = 0f)
        => _layers.Add(new Layer { node = layer, depth = depth, drift = drift, home = layer.LocalPosition });

    protected override void LateUpdate()
    {
        if (!EngineHost.Current.IsShown) return;
        var camera = view ?? Camera.Main;
        if (camera == null || restHeight == null) return;
        float behind = camera.Transform.Position.Y - restHeight();
        float dt = Time.DeltaTime;
        foreach (var layer in _layers)
        {
            layer.driftX = Wrap(layer.driftX + layer.drift * dt);
            layer.node.LocalPosition = new Vector2(layer.home.X + layer.driftX, layer.home.Y + behind * layer.depth);
        }
    }

    private static float Wrap(float x) => x > DriftSpan / 2f ? x - DriftSpan : x < -DriftSpan / 2f ? x + DriftSpan : x;
}
