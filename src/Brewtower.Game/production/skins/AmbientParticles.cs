/*
 * Applying a skin value picks an entry from a fixed table of weather kinds, destroys the previous
 * shapes and scatters new child shapes over the view. From then on the per-frame update keeps this
 * object on the camera and moves each child in local space, wrapping it at the edges, so the
 * weather stays with the view as the camera moves. The two paths share the chosen kind and three
 * arrays matched by index. Until a known kind has been applied, the update only follows the
 * camera.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Production.Skins;

/// <summary>
/// The weather of a building — snow, rain, falling leaves, fireflies, stars, steam — as a handful
/// of shapes drifting across the camera's view. Receives its material through its skinner.
/// Moves a fixed set of particles every frame without allocating.
/// </summary>
public sealed class AmbientParticles : Behaviour, ISkinTarget
{
    /// <summary>
    /// Velocity is in world units per second, sway is the peak sideways speed added to it, and
    /// twinkle is in radians per second. A twinkle of 0 leaves alpha constant; otherwise alpha is
    /// scaled between 0.1 and 1, so motes at 0.85 pulse between 0.085 and 0.85.
    /// </summary>
    private sealed class Kind
    {
        public int count;
        public string color;
        public Vector2 size;
        public ShapeKind shape = ShapeKind.Circle;
        public Vector2 velocity;
        public float sway;
        public float twinkle;
        public bool behind;
        public float alpha = 1f;
    }

    /// <summary>
    /// Keys must match the skin value exactly, including case. Fields left out keep their defaults:
    /// stars set no velocity or sway, so they stay in place and only twinkle.
    /// </summary>
    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["snow"] = new Kind { count = 40, color = "#FFFFFF", size = new(0.16f, 0.16f), velocity = new(0.1f, -0.8f), sway = 0.4f, alpha = 0.9f },
        ["rain"] = new Kind { count = 40, color = "#BFE3FF", size = new(0.04f, 0.38f), shape = ShapeKind.Rect, velocity = new(-0.6f, -7f), alpha = 0.6f },
        ["leaves"] = new Kind { count = 18, color = "#E8732C", size = new(0.2f, 0.11f), shape = ShapeKind.RoundedRect, velocity = new(0.3f, -0.9f), sway = 0.8f },
        ["petals"] = new Kind { count = 18, color = "#FFB3C7", size = new(0.13f, 0.13f), velocity = new(0.25f, -0.6f), sway = 0.6f },
        ["fireflies"] = new Kind { count = 22, color = "#FFE27A", size = new(0.1f, 0.1f), velocity = new(0.05f, 0.1f), sway = 0.5f, twinkle = 3f },
        ["stars"] = new Kind { count = 30, color = "#FFFFFF", size = new(0.11f, 0.11f), twinkle = 1.5f, behind = true },
        ["motes"] = new Kind { count = 24, color = "#FFE3A3", size = new(0.09f, 0.09f), velocity = new(0.1f, 0.25f), sway = 0.4f, twinkle = 2f, alpha = 0.85f },
        ["steam"] = new Kind { count = 12, color = "#FFFFFF", size = new(0.3f, 0.3f), velocity = new(0.1f, 0.5f), sway = 0.3f, alpha = 0.25f },
        ["spray"] = new Kind { count = 16, color = "#E6F6FF", size = new(0.1f, 0.1f), velocity = new(1.2f, -0.2f), sway = 0.3f, alpha = 0.7f },
        ["chaff"] = new Kind { count = 20, color = "#E8D35A", size = new(0.14f, 0.05f), shape = ShapeKind.Rect, velocity = new(1.0f, -0.3f), sway = 0.5f },
        ["mist"] = new Kind { count = 8, color = "#FFFFFF", size = new(1.6f, 1.6f), velocity = new(0.3f, 0f), alpha = 0.12f, behind = true },
        ["dust"] = new Kind { count = 20, color = "#E3B96B", size = new(0.09f, 0.09f), velocity = new(1.5f, 0.1f), sway = 0.3f, alpha = 0.7f },
        ["smoke"] = new Kind { count = 12, color = "#9AA3AD", size = new(0.32f, 0.32f), velocity = new(0.2f, 0.6f), sway = 0.3f, alpha = 0.25f },
    };

    public const int FrontOrder = 60;
    public const int BehindOrder = -7;

    public Camera view;

    /// <summary>
    /// Index i means the same particle in all three arrays. An unknown kind empties only this one,
    /// so loops must take their bound from it.
    /// </summary>
    private ShapeRenderer[] _shapes = Array.Empty<ShapeRenderer>();
    private Vector2[] _positions = Array.Empty<Vector2>();
    private float[] _phases = Array.Empty<float>();
    /// <summary>
    /// Null means no weather.
    /// </summary>
    private Kind _kind;
    private Rgba _color;

    public string Material { get; private set; }
    public int Count => _shapes.Length;

    public void ApplySkin(SkinnerType type, string alias, string value)
    {
        if (type != SkinnerType.PARTICLE_SYSTEM) return;
        Material = value;
        foreach (var shape in _shapes) GameObject.Destroy(shape.GameObject);
        // A dictionary lookup throws on a null key, hence the substitution. A miss also sets _kind
        // to null, which stops the movement in LateUpdate.
        if (!Kinds.TryGetValue(value ?? "", out _kind))
        {
            _shapes = Array.Empty<ShapeRenderer>();
            return;
        }
        _color = Rgba.FromHex(_kind.color);
        // The seed depends only on the length of the name, so reapplying a kind in the same view
        // size repeats its layout. Changing the order of the draws below changes every layout.
        var random = new Random(value.Length * 31 + 7);
        var area = ViewSize();
        _shapes = new ShapeRenderer[_kind.count];
        _positions = new Vector2[_kind.count];
        _phases = new float[_kind.count];
        for (int i = 0; i < _kind.count; i++)
        {
            _positions[i] = new Vector2(((float)random.NextDouble() - 0.5f) * area.X, ((float)random.NextDouble() - 0.5f) * area.Y);
            _phases[i] = (float)random.NextDouble() * MathF.Tau;
            var shape = WorldKit.Node("Particle", Transform, _positions[i]).AddComponent<ShapeRenderer>();
            shape.Shape = _kind.shape;
            shape.CornerRadius = _kind.size.Y * 0.5f;
            // Scales each particle by 0.7 to 1.3, so snow at 0.16 comes out between about 0.11 and
            // 0.21.
            shape.Size = _kind.size * (0.7f + (float)random.NextDouble() * 0.6f);
            shape.Color = _color.WithAlpha(_kind.alpha);
            shape.SortingOrder = _kind.behind ? BehindOrder : FrontOrder;
            _shapes[i] = shape;
        }
    }

    protected override void LateUpdate()
    {
        var camera = view ?? Camera.Main;
        if (camera != null) Transform.Position = camera.Transform.Position;
        if (_kind == null) return;
        float dt = Time.DeltaTime, t = Time.Elapsed;
        var area = ViewSize();
        // Wrapping happens half a unit outside the view: a 10 by 18 view gives limits of 5.5 and
        // 9.5, and a particle at y -9.6 reappears at 9.4.
        float halfW = area.X * 0.5f + 0.5f, halfH = area.Y * 0.5f + 0.5f;
        for (int i = 0; i < _shapes.Length; i++)
        {
            var p = _positions[i] + _kind.velocity * dt;
            // The phase keeps particles from swaying in step. One swing lasts about 4.8 seconds,
            // and snow's 0.4 carries it about 0.3 units to either side of its drift.
            p.X += MathF.Sin(t * 1.3f + _phases[i]) * _kind.sway * dt;
            // Leaving one side brings a particle back in on the other.
            if (p.Y < -halfH) p.Y += 2f * halfH;
            else if (p.Y > halfH) p.Y -= 2f * halfH;
            if (p.X < -halfW) p.X += 2f * halfW;
            else if (p.X > halfW) p.X -= 2f * halfW;
            _positions[i] = p;
            _shapes[i].Transform.LocalPosition = p;
            if (_kind.twinkle > 0f)
                _shapes[i].Color = _color.WithAlpha(_kind.alpha * (0.55f + 0.45f * MathF.Sin(t * _kind.twinkle + _phases[i])));
        }
    }

    private Vector2 ViewSize()
    {
        var camera = view ?? Camera.Main;
        // Lets particles be scattered before a camera exists; later frames wrap them to the real
        // view.
        if (camera == null) return new Vector2(10f, 18f);
        var rect = camera.ViewRect;
        return new Vector2(rect.Width, rect.Height);
    }
}
