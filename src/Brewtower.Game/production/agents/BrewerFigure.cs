using Brewtower.Engine;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// Where a brewer is drawn, apart from where it walks. The walk (which sets how fast a floor
/// brews) keeps its spots; the figure is shifted sideways by a fixed amount per brewer, so the
/// brewers at the kettle stand side by side instead of on one another. A brewer resting with no
/// manager strolls to its own place at the kettle and waits there, so idle brewers do not pile up
/// by the store either; when it is sent off again it stays put until its walk has caught up.
/// </summary>
public sealed class BrewerFigure
{
    /// <summary>The brewer's picture, crate and bar, a child of the walking brewer.</summary>
    public Transform figure;
    /// <summary>How far left of its walk this brewer is drawn.</summary>
    public float shift;

    private float _offset = float.NaN;

    /// <summary>The sideways offset drawn now (world units).</summary>
    public float Offset => float.IsNaN(_offset) ? shift : _offset;

    /// <summary>
    /// Called once a frame after the walk: <paramref name="x"/> is where the brewer walks,
    /// <paramref name="kettleX"/> its walking spot at the kettle; the offset changes no faster
    /// than the brewer walks, so the figure never jumps.
    /// </summary>
    public void Follow(float x, float kettleX, bool waitsAtPlace, float speed, float dt)
    {
        float target = waitsAtPlace ? kettleX + shift - x : shift;
        _offset = float.IsNaN(_offset) ? target : MoveTowards(_offset, target, Math.Max(speed, 0f) * dt);
        if (figure != null && figure.LocalPosition.X != _offset)
            figure.LocalPosition = new System.Numerics.Vector2(_offset, figure.LocalPosition.Y);
    }

    private static float MoveTowards(float from, float to, float step)
        => Math.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);
}
