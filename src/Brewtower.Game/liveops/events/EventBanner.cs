using Brewtower.Engine;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Liveops.Events;

/// <summary>The running event's name and the time it has left, refreshed a few times a second; empty with no event.</summary>
public sealed class EventBanner : Behaviour
{
    public const string EndsInText = "Ends in ";

    public Text title;
    public Text timeLeft;
    /// <summary>Shown only while an event runs (the banner's backing), when set.</summary>
    public GameObject shownWhileRunning;
    private float _next;

    protected override void Update()
    {
        if (Time.RealtimeSinceStartup < _next) return;
        _next = Time.RealtimeSinceStartup + 0.25f;
        var events = EventManager.instance;
        bool running = EventManager.AnyEventActive;
        if (shownWhileRunning != null && shownWhileRunning.ActiveSelf != running) shownWhileRunning.SetActive(running);
        if (title != null) title.Value = running ? events.EventName : "";
        if (timeLeft != null) timeLeft.Value = running ? EndsInText + DurationText.SpanToString(events.Remaining, 2).Trim() : "";
    }
}
