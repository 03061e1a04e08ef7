/*
 * Forwards static events of the consent, notification and tutorial services to the recorder as
 * timeline lines. The handlers are attached in the constructor and stay attached across scenes and
 * sessions until TimelineRecorder disposes this object.
 */
using Brewtower.Game.Services.Consent;
using Brewtower.Game.Services.Notifications;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The timeline's view of the player services: the privacy agreement, each rebuilt notification schedule, the walkthrough's steps and its end.</summary>
internal sealed class ServiceHooks : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public ServiceHooks(TimelineRecorder recorder)
    {
        _recorder = recorder;
        MirtGDPR.OnAgreed += OnAgreed;
        NotificationsManager.OnScheduled += OnScheduled;
        TutorialManager.OnStepStarted += OnTutorialStep;
        TutorialManager.OnTutorialFinished += OnTutorialDone;
    }

    private void OnTutorialStep(int step) => _recorder.Write("tutorial_step", w => w.WriteNumber("step", step));

    /// <summary>
    /// The event's name says it all, so the callback adds no fields.
    /// </summary>
    private void OnTutorialDone() => _recorder.Write("tutorial_done", _ => { });

    private void OnAgreed() => _recorder.Write("privacy_agreed", _ => { });

    private void OnScheduled(NotificationsManager.ScheduleSummary s) => _recorder.Write("notifications_scheduled", w =>
    {
        w.WriteNumber("reminders", s.Reminders);
        w.WriteBoolean("expedition", s.Expedition);
        // The floor is written only when above 0, so readers must accept a line without it.
        if (s.Floor > 0) w.WriteNumber("floor", s.Floor);
    });

    /// <summary>
    /// The publishers are static, so without this they would keep the handlers, and the recorder
    /// behind them, reachable.
    /// </summary>
    public void Dispose()
    {
        MirtGDPR.OnAgreed -= OnAgreed;
        NotificationsManager.OnScheduled -= OnScheduled;
        TutorialManager.OnStepStarted -= OnTutorialStep;
        TutorialManager.OnTutorialFinished -= OnTutorialDone;
    }
}
