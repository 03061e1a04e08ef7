namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// The backend's side of analytics: takes a batch of JSON lines. The backend client fills
/// <see cref="PlatformServices.AnalyticsUploader"/> when one is configured; none means nothing is sent.
/// </summary>
public interface IAnalyticsUploader
{
    /// <summary>Runs off the main thread; completes when the backend took the batch, throws when it did not.</summary>
    Task UploadAsync(IReadOnlyList<string> jsonLines, CancellationToken cancel);
}
