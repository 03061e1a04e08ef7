namespace Brewtower.Engine;

/// <summary>
/// An orthographic view centred on its transform. Screen coordinates are pixels of the game view
/// with the origin at the top-left and y down; world coordinates are y up.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _orthographicSize = 5f;

    /// <summary>The first enabled camera (by creation), or null.</summary>
    public static Camera Main => EngineHost.Current.MainCamera;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 && float.IsFinite(value) ? value : _orthographicSize;
    }

    public Rgba BackgroundColor { get; set; } = new(30, 30, 40);

    public float Aspect => (float)Host.Screen.Width / Host.Screen.Height;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * _orthographicSize / Host.Screen.Height;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var s = Host.Screen;
        float upp = UnitsPerPixel;
        var c = Transform.Position;
        return new Vector2(c.X + (screen.X - s.Width * 0.5f) * upp, c.Y - (screen.Y - s.Height * 0.5f) * upp);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = Host.Screen;
        float ppu = 1f / UnitsPerPixel;
        var c = Transform.Position;
        return new Vector2(s.Width * 0.5f + (world.X - c.X) * ppu, s.Height * 0.5f - (world.Y - c.Y) * ppu);
    }

    /// <summary>The visible world rectangle ((X, Y) = bottom-left corner).</summary>
    public RectF ViewRect
    {
        get
        {
            float halfHeight = _orthographicSize, halfWidth = _orthographicSize * Aspect;
            var c = Transform.Position;
            return new RectF(c.X - halfWidth, c.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    internal override void EngineEnabled() => Host.Cameras.Add(this);
    internal override void EngineDisabled() => Host.Cameras.Remove(this);
}
