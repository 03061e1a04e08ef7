using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Production.Agents;

namespace Brewtower.Game.Scenes.Motion;

/// <summary>
/// Guests waiting at the counter drawn one behind the other in the order they came, the first at
/// the counter, each with a slow bob while it waits. Only the pictures move (the body, its bar and
/// labels): every guest still stands, walks and is timed where its own rules put it. When the
/// front one leaves, the rest shuffle up. Rests while no one sees the frames.
/// </summary>
public sealed class GuestQueue : Behaviour
{
    /// <summary>From one waiting guest to the next: a guest's picture is 0.95 wide.</summary>
    public const float Spacing = 0.95f;
    /// <summary>How fast a picture slides to its place in the line, in units a second.</summary>
    public const float ShuffleSpeed = 3f;
    public const float BobHeight = 0.04f;
    private const float BobRate = 4f;

    public CustomerPoolManager pool;
    /// <summary>Where the first in line stands, in the pool's own coordinates.</summary>
    public float frontX;

    private readonly List<Customer> _line = new();
    private readonly Dictionary<Customer, float> _offsets = new();
    private float _time;
    private bool _seenLastFrame;

    public static GuestQueue Add(CustomerPoolManager pool, float frontX)
    {
        var queue = pool.GameObject.AddComponent<GuestQueue>();
        queue.pool = pool;
        queue.frontX = frontX;
        return queue;
    }

    /// <summary>The guests waiting, front first.</summary>
    public IReadOnlyList<Customer> Line => _line;

    /// <summary>How far a guest's picture is drawn from where the guest stands.</summary>
    public float OffsetOf(Customer guest) => _offsets.GetValueOrDefault(guest);

    protected override void LateUpdate()
    {
        if (pool == null) return;
        if (!EngineHost.Current.IsShown)
        {
            _seenLastFrame = false;
            return;
        }
        float dt = Time.DeltaTime;
        _time = (_time + dt) % (MathF.Tau / BobRate);
        UpdateLine();
        // Back in view after a rest: everyone straight to their place rather than sliding there.
        float step = _seenLastFrame ? ShuffleSpeed * dt : float.PositiveInfinity;
        _seenLastFrame = true;
        var guests = pool.customers;
        for (int i = 0; i < guests.Count; i++)
        {
            var guest = guests[i];
            if (!guest.GameObject.ActiveSelf)
            {
                // Gone home: it walks in again from the door with its pictures on it.
                if (OffsetOf(guest) != 0f) Place(guest, 0f);
                continue;
            }
            int place = _line.IndexOf(guest);
            float target = place < 0 ? 0f : frontX + place * Spacing - guest.Transform.LocalPosition.X;
            float offset = OffsetOf(guest);
            offset = MathF.Abs(target - offset) <= step ? target : offset + MathF.Sign(target - offset) * step;
            Place(guest, offset);
            if (place >= 0 && offset == target)
                guest.view.Hover(BobHeight * MathF.Abs(MathF.Sin(_time * BobRate + i * 1.3f)));
        }
    }

    private static bool Waiting(Customer guest) =>
        guest.GameObject.ActiveSelf && guest.State is MovingCustomerState.SHOP_IDLE or MovingCustomerState.BUY;

    /// <summary>Drops those no longer waiting and adds the newly arrived at the back.</summary>
    private void UpdateLine()
    {
        _line.RemoveAll(g => !Waiting(g));
        var guests = pool.customers;
        for (int i = 0; i < guests.Count; i++)
            if (Waiting(guests[i]) && !_line.Contains(guests[i])) _line.Add(guests[i]);
    }

    private void Place(Customer guest, float offset)
    {
        _offsets[guest] = offset;
        Shift(guest.Transform, offset);
    }

    /// <summary>Every picture under the guest (all built at its own x) drawn <paramref name="offset"/> aside.</summary>
    private static void Shift(Transform guest, float offset)
    {
        for (int c = 0; c < guest.ChildCount; c++)
        {
            var child = guest.GetChild(c);
            if (child.LocalPosition.X != offset) child.LocalPosition = new Vector2(offset, child.LocalPosition.Y);
        }
    }
}
