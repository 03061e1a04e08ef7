/*
 * Exercises the upload queue with a fake backend and a clock the test supplies as seconds to Pump.
 * Enqueue only stores lines; Pump starts an upload and later settles its result, so nothing moves
 * unless it is called again. The tests cover the conditions for sending, the batch size and
 * interval, and the retry after a failure.
 */
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tests;

public sealed class AnalyticsUploadTests
{
    /// <summary>
    /// Gate, when set, holds an upload open until the test completes it. Fail is read after the
    /// gate, and a failing call records no batch.
    /// </summary>
    private sealed class FakeBackend : IAnalyticsUploader
    {
        public readonly List<IReadOnlyList<string>> Batches = new();
        public TaskCompletionSource Gate;
        public bool Fail;

        public async Task UploadAsync(IReadOnlyList<string> jsonLines, CancellationToken cancel)
        {
            if (Gate != null) await Gate.Task;
            if (Fail) throw new HttpRequestException("backend down");
            lock (Batches) Batches.Add(jsonLines.ToList());
        }
    }

    // Pumps as the frames would until the batch in flight (if any) has come back and been settled.
    private static void Settle(AnalyticsUpload upload, double now)
    {
        // The first pump can start a batch and the second takes in its result, which may start
        // another, hence the second wait. Each wait gives up after 400 sleeps of 5 ms, about two
        // seconds.
        upload.Pump(now);
        for (int i = 0; i < 400 && upload.IsBusy; i++) Thread.Sleep(5);
        upload.Pump(now);
        for (int i = 0; i < 400 && upload.IsBusy; i++) Thread.Sleep(5);
    }

    [Theory]
    [InlineData(true, false)]   // no backend configured
    [InlineData(false, true)]   // the player did not agree
    public void Nothing_leaves_without_a_backend_and_the_players_agreement(bool noBackend, bool disagreed)
    {
        var backend = new FakeBackend();
        var upload = new AnalyticsUpload { Uploader = () => noBackend ? null : backend, Agreed = () => !disagreed };
        // With 120 events and a time of 1000 s, both the batch size and the interval would allow
        // sending, so only the missing condition can hold them back.
        for (int i = 0; i < 120; i++) upload.Enqueue("{\"n\":" + i + "}");

        Settle(upload, 1000);

        Assert.Empty(backend.Batches);
        Assert.Equal(120, upload.PendingCount);
    }

    [Fact]
    public void Events_go_in_batches_of_fifty_then_the_rest_after_the_interval()
    {
        var backend = new FakeBackend();
        var upload = new AnalyticsUpload { Uploader = () => backend, Agreed = () => true };
        for (int i = 0; i < 120; i++) upload.Enqueue(i.ToString());

        // 120 events split into 50, 50 and 20. Full batches go at time 0 without waiting; only the
        // remainder needs the interval.
        Settle(upload, 0);
        Settle(upload, 0);
        Settle(upload, 1);   // 20 left: less than a batch, not due yet
        Assert.Equal(new[] { 50, 50 }, backend.Batches.Select(b => b.Count));
        Settle(upload, 31);  // the interval has passed
        Assert.Equal(new[] { 50, 50, 20 }, backend.Batches.Select(b => b.Count));
        Assert.Equal(Enumerable.Range(0, 120).Select(i => i.ToString()), backend.Batches.SelectMany(b => b));
    }

    [Fact]
    public void A_slow_backend_never_holds_up_the_frame_and_a_failed_batch_is_tried_again_later()
    {
        var backend = new FakeBackend { Gate = new TaskCompletionSource(), Fail = true };
        var upload = new AnalyticsUpload { Uploader = () => backend, Agreed = () => true };
        for (int i = 0; i < 50; i++) upload.Enqueue(i.ToString());

        var watch = System.Diagnostics.Stopwatch.StartNew();
        upload.Pump(0);
        Assert.True(watch.ElapsedMilliseconds < 500, "Pump waited for the backend");
        Assert.True(upload.IsBusy);

        backend.Gate.SetResult();
        // The upload now fails, and its 50 lines must return to the pending count. They form a
        // full batch, yet the back-off outranks the batch size until 61 s.
        Settle(upload, 0);
        Assert.Equal(50, upload.PendingCount); // back in the queue, nothing lost
        Settle(upload, 30);                     // backing off: 60 s after a failure
        Assert.Empty(backend.Batches);

        backend.Fail = false;
        Settle(upload, 61);
        Assert.Single(backend.Batches);
        Assert.Equal(0, upload.PendingCount);
    }
}
