using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>
/// The plane over the runway: parked at the runway's start before a flight, climbing away at the
/// take-off, crossing the sky with the flight's progress, and touching down at the far end when
/// it lands (where it waits until the rewards are claimed).
/// </summary>
public sealed class AirportPlane : Behaviour
{
    public const float ManoeuvreSeconds = 1.6f;

    public RectTransform plane;
    public RectTransform shadow;
    public Vector2 parked = new(190f, 520f);
    public Vector2 landed = new(890f, 520f);
    public Vector2 skyStart = new(240f, 180f);
    public Vector2 skyEnd = new(840f, 180f);

    private Tween _manoeuvre;
    private bool _held;

    private bool Manoeuvring => _held || (_manoeuvre != null && _manoeuvre.IsActive);

    /// <summary>Keeps the plane parked (behind the fade) until <see cref="TakeOff"/>.</summary>
    public void HoldOnGround()
    {
        _held = true;
        Place(parked);
    }

    /// <summary>Where the plane is for the expedition's state at <paramref name="now"/>.</summary>
    public void Show(Expedition e, DateTime now)
    {
        if (Manoeuvring) return;
        switch (e.State)
        {
            case AirportState.EXP_PROGRESS:
                Place(InAir(Progress(e, now), (float)(Time.Elapsed % 4f)));
                break;
            case AirportState.EXP_REWARD:
                Place(landed);
                break;
            default:
                Place(parked);
                break;
        }
    }

    public static float Progress(Expedition e, DateTime now)
        => e.span.TotalSeconds > 0 ? 1f - (float)(FlightClock.TimeLeft(e, now).TotalSeconds / e.span.TotalSeconds) : 1f;

    public void TakeOff()
    {
        _held = false;
        AudioController.AirplaneTakeOff();
        Fly(parked, skyStart, Ease.InQuad);
    }

    public void Land()
    {
        AudioController.AirplaneLanding();
        Fly(CurrentPosition, landed, Ease.OutQuad);
    }

    private Vector2 CurrentPosition => plane.AnchoredPosition;

    private Vector2 InAir(float progress, float bobTime)
        => Vector2.Lerp(skyStart, skyEnd, Math.Clamp(progress, 0f, 1f)) + new Vector2(0f, MathF.Sin(bobTime * MathF.PI / 2f) * 10f);

    private void Fly(Vector2 from, Vector2 to, Ease ease)
    {
        _manoeuvre?.Kill();
        _manoeuvre = Tween.To(0f, 1f, ManoeuvreSeconds, t => Place(Vector2.Lerp(from, to, t)), ease).SetOwner(GameObject);
    }

    private void Place(Vector2 at)
    {
        plane.AnchoredPosition = at;
        if (shadow == null) return;
        // The shadow stays on the ground and shrinks as the plane climbs.
        float height = Math.Clamp((parked.Y - at.Y) / (parked.Y - skyStart.Y), 0f, 1f);
        shadow.AnchoredPosition = new Vector2(at.X, parked.Y + 50f);
        shadow.Transform.LocalScale = new Vector2(1f - 0.6f * height, 1f - 0.6f * height);
    }

    protected override void Update()
    {
        // The bob keeps the plane alive between the once-a-second checks.
        var e = ExpeditionBook.Current.expedition;
        if (e.InFlight && !Manoeuvring) Place(InAir(Progress(e, GameClock.Now), (float)(Time.Elapsed % 4f)));
    }
}
