using Brewtower.Engine;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tests;

/// <summary>
/// Collects every analytics and attribution event while it lives, with a fresh local log (in a
/// temporary data folder) and upload queue; puts the previous ones back afterwards.
/// </summary>
internal sealed class AnalyticsRecorder : IDisposable
{
    private readonly AnalyticsLogFile _logBefore = AnalyticsEventsController.LocalLog;
    private readonly AnalyticsUpload _uploadBefore = AnalyticsEventsController.Upload;

    public List<AnalyticsEvent> Events { get; } = new();

    public AnalyticsRecorder()
    {
        AnalyticsEventsController.LocalLog = new AnalyticsLogFile();
        AnalyticsEventsController.Upload = new AnalyticsUpload { Uploader = () => null };
        AnalyticsEventsController.Sent += Events.Add;
    }

    public IEnumerable<AnalyticsEvent> Named(string name) => Events.Where(e => e.Name == name);

    /// <summary>"name k=v k=v" for each event of that name, for compact comparisons.</summary>
    public string[] Lines(string name)
        => Named(name).Select(e => string.Join(" ", new[] { e.Name }.Concat(e.Parameters.Select(p => p.Key + "=" + e.Text(p.Key))))).ToArray();

    public void Dispose()
    {
        AnalyticsEventsController.Sent -= Events.Add;
        AnalyticsEventsController.LocalLog.Flush(TimeSpan.FromSeconds(5));
        AnalyticsEventsController.LocalLog = _logBefore;
        AnalyticsEventsController.Upload = _uploadBefore;
    }
}
