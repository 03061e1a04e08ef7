using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Scenes.Motion;

/// <summary>
/// Steam off a kettle while someone brews: each puff climbs from the lid, swells and fades, then
/// starts over, the puffs a third of a round apart. Only for the eye, so it rests while no one
/// sees the frames (a minimised window, a run without one).
/// </summary>
public sealed class SteamPuffs : Behaviour
{
    public const float Seconds = 1.8f;
    private const float Rise = 0.85f, Sway = 0.07f;

    public readonly List<ShapeRenderer> puffs = new();
    private readonly List<(Vector2 Start, Rgba Colour)> _starts = new();
    private float _age;

    /// <summary>Sets the shapes under <paramref name="steam"/> rising.</summary>
    public static SteamPuffs Add(GameObject steam)
    {
        var motion = steam.AddComponent<SteamPuffs>();
        steam.GetComponentsInChildren(motion.puffs, includeInactive: true);
        foreach (var puff in motion.puffs) motion._starts.Add((puff.Transform.LocalPosition, puff.Color));
        return motion;
    }

    /// <summary>How far through its round the first puff is, 0 to 1.</summary>
    public float Round => _age / Seconds;

    protected override void LateUpdate()
    {
        if (!EngineHost.Current.IsShown) return;
        _age = (_age + Time.DeltaTime) % Seconds;
        Place();
    }

    private void Place()
    {
        for (int i = 0; i < puffs.Count; i++)
        {
            float t = (Round + (float)i / puffs.Count) % 1f;
            var (start, colour) = _starts[i];
            var puff = puffs[i].Transform;
            puff.LocalPosition = new Vector2(start.X + MathF.Sin(t * MathF.Tau + i) * Sway, start.Y + t * Rise);
            float size = 0.7f + 0.9f * t;
            puff.LocalScale = new Vector2(size, size);
            puffs[i].Color = colour.WithAlpha(colour.Alpha01 * (1f - t) * MathF.Min(1f, t * 6f));
        }
    }
}
