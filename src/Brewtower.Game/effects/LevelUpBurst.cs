using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Stations;

namespace Brewtower.Game.Effects;

/// <summary>
/// A short ring of stars that flies out of a floor, the pub or the lift when the player buys levels
/// for it. The stars are made once and reused, so a burst costs a few sprite moves a frame.
/// </summary>
public sealed class LevelUpBurst : Behaviour
{
    public const int Pieces = 10;
    public const float Seconds = 0.6f;
    private const float Reach = 1.6f, PieceSize = 0.42f;

    public readonly List<SpriteRenderer> stars = new(Pieces);
    private BaseController _station;
    private float _age = float.PositiveInfinity;

    public bool Playing => _age < Seconds;

    public static LevelUpBurst Add(Transform parent, BaseController station, Vector2 at, int order)
    {
        var node = WorldKit.Node("Level up burst", parent, at);
        var burst = node.AddComponent<LevelUpBurst>();
        for (int i = 0; i < Pieces; i++)
        {
            var star = WorldKit.Sprite(node.Transform, "Star " + i, "star", Vector2.Zero, PieceSize, order);
            star.GameObject.SetActive(false);
            burst.stars.Add(star);
        }
        burst._station = station;
        station.OnLevelBought += burst.Play;
        return burst;
    }

    protected override void OnDestroy()
    {
        if (_station != null) _station.OnLevelBought -= Play;
    }

    public void Play()
    {
        _age = 0f;
        foreach (var star in stars) star.GameObject.SetActive(true);
        Place();
    }

    protected override void Update()
    {
        if (!Playing) return;
        _age += Time.DeltaTime;
        if (Playing) Place();
        else foreach (var star in stars) star.GameObject.SetActive(false);
    }

    private void Place()
    {
        float t = Math.Clamp(_age / Seconds, 0f, 1f);
        float out_ = 1f - (1f - t) * (1f - t); // fast out, soft stop
        for (int i = 0; i < stars.Count; i++)
        {
            float angle = MathF.PI * 2f * i / stars.Count;
            var star = stars[i];
            star.Transform.LocalPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f) * (Reach * out_);
            float scale = 0.6f + 0.6f * MathF.Sin(MathF.PI * t);
            star.Transform.LocalScale = new Vector2(scale, scale);
            star.Color = Rgba.White.WithAlpha(1f - t * t);
        }
    }
}
