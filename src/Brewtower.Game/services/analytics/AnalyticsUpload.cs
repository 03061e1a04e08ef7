using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// Sends the events to the backend in batches, in the background, only while a backend is
/// configured and the player agreed to the privacy terms. One batch is in flight at a time; a
/// failed batch goes back to the front of the queue and the next try waits twice as long (up to
/// <see cref="MaxRetrySeconds"/>). The queue is bounded: past <see cref="MaxPending"/> the oldest
/// events are dropped (they stay in the local log). Nothing in the game waits for or reads the outcome.
/// </summary>
public sealed class AnalyticsUpload
{
    public const int BatchSize = 50;
    public const int MaxPending = 2000;
    public const double IntervalSeconds = 30;
    public const double MaxRetrySeconds = 300;

    private readonly object _gate = new();
    private readonly LinkedList<string> _pending = new();
    private Task _inFlight;
    private List<string> _inFlightBatch;
    private double _nextTryAt;
    private double _retryDelay = IntervalSeconds;
    private bool _failureLogged;

    public Func<IAnalyticsUploader> Uploader { get; init; } = () => PlatformServices.AnalyticsUploader;
    public Func<bool> Agreed { get; init; } = () => GDPRData.GetBool(DeviceKeys.PolicyAgreement);

    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    public int Sent { get; private set; }

    /// <summary>A batch is on its way.</summary>
    public bool IsBusy => _inFlight != null && !_inFlight.IsCompleted;

    public void Enqueue(string jsonLine)
    {
        lock (_gate)
        {
            _pending.AddLast(jsonLine);
            while (_pending.Count > MaxPending) _pending.RemoveFirst();
        }
    }

    /// <summary>
    /// Called every frame on the main thread with the unscaled seconds since start: settles a
    /// finished batch and starts the next one when it is due.
    /// </summary>
    public void Pump(double now)
    {
        if (_inFlight != null)
        {
            if (!_inFlight.IsCompleted) return;
            Settle(now);
        }
        var uploader = Uploader();
        if (uploader == null || !Agreed()) return;
        List<string> batch;
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            if (_pending.Count < BatchSize && now < _nextTryAt) return;
            if (now < _nextTryAt && _retryDelay > IntervalSeconds) return; // backing off after a failure
            batch = _pending.Take(BatchSize).ToList();
            for (int i = 0; i < batch.Count; i++) _pending.RemoveFirst();
        }
        _inFlightBatch = batch;
        _inFlight = Task.Run(() => uploader.UploadAsync(batch, CancellationToken.None));
    }

    /// <summary>Waits briefly for a batch in flight (quit); the rest stays in the local log.</summary>
    public void Finish(TimeSpan timeout)
    {
        try { _inFlight?.Wait(timeout); }
        catch (AggregateException) { }
    }

    private void Settle(double now)
    {
        var task = _inFlight;
        var batch = _inFlightBatch;
        _inFlight = null;
        _inFlightBatch = null;
        if (task.Status == TaskStatus.RanToCompletion)
        {
            Sent += batch.Count;
            _retryDelay = IntervalSeconds;
            _nextTryAt = now + IntervalSeconds;
            _failureLogged = false;
            return;
        }
        lock (_gate)
        {
            for (int i = batch.Count - 1; i >= 0; i--) _pending.AddFirst(batch[i]);
            while (_pending.Count > MaxPending) _pending.RemoveFirst();
        }
        _retryDelay = Math.Min(_retryDelay * 2, MaxRetrySeconds);
        _nextTryAt = now + _retryDelay;
        if (_failureLogged) return;
        _failureLogged = true;
        string why = task.Exception?.GetBaseException().Message ?? "cancelled";
        CustomDebug.Log("Analytics upload failed (" + why + "); trying again in " + _retryDelay + " s", LogColor.Grey, LogType_.Network);
    }
}
