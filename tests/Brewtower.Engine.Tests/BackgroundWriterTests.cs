/*
 * Pins down BackgroundWriter, which passes submitted bytes to a write callback and then hands the
 * outcome, null or the exception, to a second callback. Most tests hold a write open with events
 * or a sleep, so that what happens during it does not depend on luck. Outcomes are delivered by
 * WaitIdle, by the next frame or by quitting the host; with background: false they arrive before
 * Submit returns. The last test covers the folder sync that goes with replacing a file.
 */
namespace Brewtower.Engine.Tests;

public class BackgroundWriterTests : EngineFixture
{
    /// <summary>
    /// An upper limit, not a delay: the waits end as soon as their condition holds, and a hang
    /// becomes a failed test.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    [Fact]
    public void One_write_runs_at_a_time_and_the_newest_waiting_content_wins()
    {
        var written = new List<string>();
        var outcomes = new List<Exception>();
        using var firstStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int running = 0, most = 0;
        var writer = new BackgroundWriter(content =>
        {
            // Increment returns how many callbacks are inside at this moment, so two overlapping
            // writes would raise the peak to 2.
            most = Math.Max(most, Interlocked.Increment(ref running));
            firstStarted.Set();
            release.Wait(Wait);
            lock (written) written.Add(System.Text.Encoding.ASCII.GetString(content));
            Interlocked.Decrement(ref running);
        }, outcomes.Add);

        writer.Submit("1"u8.ToArray());
        // Content "1" must already be in the callback before more is submitted; while still
        // waiting, it could be replaced by "2" or "3".
        Assert.True(firstStarted.Wait(Wait));
        writer.Submit("2"u8.ToArray());
        writer.Submit("3"u8.ToArray());
        Assert.False(writer.IsIdle);
        release.Set();

        Assert.True(writer.WaitIdle(Wait));
        // "2" was still waiting when "3" arrived, so it is dropped and never written.
        Assert.Equal(new[] { "1", "3" }, written);
        Assert.Equal(1, most);
        // The number of outcomes is left open; there must be at least one, and none may carry an
        // error.
        Assert.NotEmpty(outcomes);
        Assert.All(outcomes, Assert.Null);
    }

    [Fact]
    public void A_failed_write_is_reported_at_the_start_of_a_frame_on_the_main_thread()
    {
        var reports = new List<(Exception Error, int Thread)>();
        var writer = new BackgroundWriter(_ => throw new IOException("No space left on device", 28),
            e => reports.Add((e, Environment.CurrentManagedThreadId)));

        writer.Submit(new byte[] { 1 });
        // Not WaitIdle: it hands the outcomes over itself, and this one must wait for a frame.
        Assert.True(SpinWait.SpinUntil(() => writer.IsIdle, Wait));
        Assert.Empty(reports);

        Step();

        var report = Assert.Single(reports);
        // 28 is the code given to the IOException above, so the callback receives the writer's
        // error with its code intact.
        Assert.Equal(28, report.Error.HResult);
        Assert.Equal(Environment.CurrentManagedThreadId, report.Thread);
    }

    [Fact]
    public void Quitting_waits_for_the_write_in_progress()
    {
        bool done = false;
        // Starts as an exception so that the null check at the end proves the callback ran and
        // reported success.
        Exception outcome = new InvalidOperationException("not reported");
        var writer = new BackgroundWriter(_ => { Thread.Sleep(200); done = true; }, e => outcome = e);

        writer.Submit(new byte[] { 1 });
        Host.Quit();

        Assert.True(done);
        Assert.Null(outcome);
    }

    [Fact]
    public void Content_is_copied_at_submit_so_the_caller_may_reuse_its_buffer()
    {
        var written = new List<string>();
        using var firstStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = new BackgroundWriter(content =>
        {
            firstStarted.Set();
            release.Wait(Wait);
            lock (written) written.Add(System.Text.Encoding.ASCII.GetString(content));
        }, null);

        var buffer = "longer"u8.ToArray();
        writer.Submit(buffer);
        Assert.True(firstStarted.Wait(Wait));
        "ab"u8.CopyTo(buffer);
        // Only the first two bytes are submitted, then overwritten with "XY" while the first write
        // is still held. A writer that kept a reference instead of a copy would write "XY", not
        // "ab".
        writer.Submit(buffer.AsSpan(0, 2));
        "XY"u8.CopyTo(buffer);
        // The event stays set from here on, so the later write of "z" passes the gate without
        // waiting.
        release.Set();
        Assert.True(writer.WaitIdle(Wait));

        // A third write into the writer's kept buffers: shorter content is not padded with older bytes.
        writer.Submit("z"u8);
        Assert.True(writer.WaitIdle(Wait));
        Assert.Equal(new[] { "longer", "ab", "z" }, written);
    }

    [Fact]
    public void Inline_writes_are_done_and_reported_before_submit_returns()
    {
        var written = new List<byte[]>();
        Exception outcome = null;
        // No WaitIdle or frame step follows in this test, so the checks hold only if Submit does
        // all the work itself.
        var writer = new BackgroundWriter(content => written.Add(content.ToArray()), e => outcome = e, background: false);
        writer.Submit(new byte[] { 4 });
        Assert.Single(written);

        var failing = new BackgroundWriter(_ => throw new UnauthorizedAccessException("read-only"), e => outcome = e, background: false);
        failing.Submit(new byte[] { 5 });
        Assert.IsType<UnauthorizedAccessException>(outcome);
    }

    [Fact]
    public void The_folder_of_a_replaced_file_is_synced_and_a_missing_one_is_reported_not_thrown()
    {
        var dir = Directory.CreateTempSubdirectory("brewtower-sync-").FullName;
        try
        {
            AtomicFile.WriteAllBytes(Path.Combine(dir, "a.data"), new byte[] { 1, 2 }, keepBackup: true);
            Assert.True(DirectorySync.Flush(dir));
            // Flushing a missing folder is expected to give true on Windows and false elsewhere,
            // and to throw on neither.
            Assert.Equal(OperatingSystem.IsWindows(), DirectorySync.Flush(Path.Combine(dir, "missing")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
