/*
 * Plays a short catch effect each time its object is enabled, timed by its own age counter, and
 * switches the object off at the end.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Boosters.Flying;

/// <summary>The free leprechaun's catch: a coin that pops up, grows and fades, then hides.</summary>
public class CatchBurst : Behaviour
{
    public const float Seconds = 0.6f;

    private SpriteRenderer _sprite;
    private float _age;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        _age = 0f;
        Engine.Effects.Burst("coins", Transform.Position);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        // Capped at 1 so a long frame cannot overshoot: halfway, t is 0.5, the scale 1.5 and the
        // alpha 127.
        float t = Math.Min(_age / Seconds, 1f);
        Transform.LocalScale = new Vector2(1f + t, 1f + t);
        if (_sprite != null) _sprite.Color = Rgba.White.WithAlpha((byte)(255 * (1f - t)));
        if (t >= 1f) GameObject.SetActive(false);
    }
}
