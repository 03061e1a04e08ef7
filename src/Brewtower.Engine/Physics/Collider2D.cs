namespace Brewtower.Engine;

/// <summary>
/// A 2-D shape in world space, centred on the transform plus <see cref="Offset"/> and scaled by
/// the lossy scale. Taps hit it; pairs where at least one side <see cref="IsTrigger"/> raise
/// OnTriggerEnter2D / OnTriggerExit2D on every behaviour of both objects.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeVersion++;
        }
    }

    public bool IsTrigger { get; set; }

    internal bool InSweep;

    /// <summary>The trigger step in which this collider last moved, changed shape or joined the sweep.</summary>
    internal long SweepChangedStep = -1;

    /// <summary>Changes with the offset and the size or radius, so the trigger sweep can keep bounds until then.</summary>
    internal int ShapeVersion;

    public Vector2 Center
    {
        get
        {
            Transform.GetWorld(out var position, out var scale);
            return position + Offset * scale;
        }
    }

    /// <summary>The centre and the lossy scale from one walk up the tree.</summary>
    protected Vector2 CenterAndScale(out Vector2 scale)
    {
        Transform.GetWorld(out var position, out scale);
        return position + Offset * scale;
    }

    /// <summary>World-space box around the shape ((X, Y) = bottom-left corner).</summary>
    public abstract RectF Bounds { get; }

    public abstract bool OverlapPoint(Vector2 world);

    internal abstract bool Overlaps(Collider2D other);

    internal override void EngineEnabled() => Host.Colliders.Add(this);
    internal override void EngineDisabled() => Host.Colliders.Remove(this);

    // ----- Shape tests shared by the subclasses -----

    internal static bool BoxBox(RectF a, RectF b) => a.Overlaps(b);

    internal static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        float r = ra + rb;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    internal static bool BoxCircle(RectF box, Vector2 center, float radius)
    {
        var nearest = new Vector2(Math.Clamp(center.X, box.X, box.XMax), Math.Clamp(center.Y, box.Y, box.YMax));
        return Vector2.DistanceSquared(nearest, center) <= radius * radius;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeVersion++;
        }
    }

    public override RectF Bounds
    {
        get
        {
            var center = CenterAndScale(out var scale);
            return RectF.FromCenter(center, new Vector2(Math.Abs(Size.X * scale.X), Math.Abs(Size.Y * scale.Y)));
        }
    }

    public override bool OverlapPoint(Vector2 world) => Bounds.Contains(world);

    internal override bool Overlaps(Collider2D other) => other switch
    {
        BoxCollider2D box => BoxBox(Bounds, box.Bounds),
        CircleCollider2D circle => BoxCircle(Bounds, circle.Center, circle.WorldRadius),
        _ => Bounds.Overlaps(other.Bounds),
    };
}

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeVersion++;
        }
    }

    /// <summary>The radius scaled by the larger axis of the lossy scale.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        }
    }

    public override RectF Bounds
    {
        get
        {
            var center = CenterAndScale(out var scale);
            float r = Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
            return RectF.FromCenter(center, new Vector2(r * 2, r * 2));
        }
    }

    public override bool OverlapPoint(Vector2 world) => Vector2.DistanceSquared(world, Center) <= WorldRadius * WorldRadius;

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => CircleCircle(Center, WorldRadius, circle.Center, circle.WorldRadius),
        BoxCollider2D box => BoxCircle(box.Bounds, Center, WorldRadius),
        _ => Bounds.Overlaps(other.Bounds),
    };
}
