using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Scenes.Motion;

/// <summary>
/// A floor just bought opens like a shop in the morning: its shutter rolls up and shows the room.
/// Only for the eye: nothing waits for it, and a floor bought while no one sees the frames opens at once.
/// </summary>
public sealed class FloorReveal : Behaviour
{
    public const float Seconds = 0.6f;

    public ShapeRenderer shutter;
    public ShapeRenderer handle;
    /// <summary>The shutter's slats, a fixed step apart from its top, each shown while the shutter still reaches it.</summary>
    public readonly List<ShapeRenderer> slats = new();
    private const float SlatStep = 0.5f;
    private Action<FloorBought> _bought;
    private Vector2 _centre, _size;
    private float _age = float.PositiveInfinity;

    public bool Playing => _age < Seconds;

    public static FloorReveal Add(Transform slot, int floor, Vector2 centre, Vector2 size, Rgba colour, int order)
    {
        var node = WorldKit.Node("Floor reveal", slot, Vector2.Zero);
        var reveal = node.AddComponent<FloorReveal>();
        reveal.shutter = WorldKit.Rect(node.Transform, "Shutter", centre, size, colour, order, 0.12f);
        reveal.handle = WorldKit.Rect(node.Transform, "Shutter rail", centre, new Vector2(size.X, 0.14f), WorldKit.Darker(colour, 0.4f), order);
        for (float y = SlatStep; y < size.Y - SlatStep / 2f; y += SlatStep)
            reveal.slats.Add(WorldKit.Rect(node.Transform, "Shutter slat", new Vector2(centre.X, centre.Y + size.Y / 2f - y),
                new Vector2(size.X, 0.05f), WorldKit.Darker(colour, 0.25f), order));
        reveal._centre = centre;
        reveal._size = size;
        reveal._bought = e =>
        {
            if (e.Floor == floor) reveal.Play();
        };
        GameEvents.Value.Subscribe(reveal._bought);
        reveal.Show(false);
        reveal.Enabled = false; // woken by a purchase, so an idle floor costs no frame work
        return reveal;
    }

    protected override void OnDestroy()
    {
        if (_bought != null) GameEvents.Value.Unsubscribe(_bought);
    }

    private void Play()
    {
        if (!EngineHost.Current.IsShown) return;
        _age = 0f;
        Enabled = true;
        Show(true);
        Place();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (Playing) Place();
        else
        {
            Show(false);
            Enabled = false;
        }
    }

    /// <summary>How much of the room the shutter still covers, 1 when the floor is bought and 0 when open.</summary>
    public float Covered => Playing ? Covering(_age / Seconds) : 0f;

    // Slow to start, then up in one go, as a heavy shutter rolls.
    private static float Covering(float t) => 1f - t * t;

    private void Place()
    {
        float h = _size.Y * Covered, top = _centre.Y + _size.Y / 2f;
        shutter.Size = new Vector2(_size.X, h);
        shutter.Transform.LocalPosition = new Vector2(_centre.X, top - h / 2f);
        handle.Transform.LocalPosition = new Vector2(_centre.X, top - h);
        for (int i = 0; i < slats.Count; i++)
        {
            bool covered = (i + 1) * SlatStep < h;
            if (slats[i].GameObject.ActiveSelf != covered) slats[i].GameObject.SetActive(covered);
        }
    }

    private void Show(bool visible)
    {
        if (shutter.GameObject.ActiveSelf != visible) shutter.GameObject.SetActive(visible);
        if (handle.GameObject.ActiveSelf != visible) handle.GameObject.SetActive(visible);
        if (!visible)
            foreach (var slat in slats)
                if (slat.GameObject.ActiveSelf) slat.GameObject.SetActive(false);
    }
}
