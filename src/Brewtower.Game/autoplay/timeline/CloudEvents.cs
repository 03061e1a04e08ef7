/*
 * Passes two static service events, a saved upload and a submitted score, to the recorder as
 * timeline lines, from construction until Dispose.
 */
using Brewtower.Game.Liveops.Leaderboards;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The timeline's view of the backend: each landed cloud upload and each score the server took.</summary>
internal sealed class CloudEvents : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public CloudEvents(TimelineRecorder recorder)
    {
        _recorder = recorder;
        ServerCloudStorage.OnCloudSaved += Saved;
        LeaderboardsController.OnScoreSubmitted += Submitted;
    }

    private void Saved(string account) => _recorder.Write("cloud_saved", w => w.WriteString("account", account));

    private void Submitted(int score) => _recorder.Write("score_submitted", w => w.WriteNumber("score", score));

    /// <summary>
    /// The events are static and would keep this object, and through it the recorder, alive and
    /// writing if the handlers stayed attached.
    /// </summary>
    public void Dispose()
    {
        ServerCloudStorage.OnCloudSaved -= Saved;
        LeaderboardsController.OnScoreSubmitted -= Submitted;
    }
}
