/*
 * Runs the game's analytics upload against the in-process server of CloudWorld and checks both
 * ends: what the client still holds and which rows reached the server's database. A test sets the
 * consent flag, signs in, queues event lines and pumps the upload while engine frames are stepped,
 * since replies are handled on the main thread. xUnit makes a new instance for each test, so each
 * has its own world, and Dispose clears the consent again.
 */
using System.Data.Common;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services;
using Brewtower.Game.Services.Analytics;
using Brewtower.Game.Services.Consent;
using Brewtower.Game.Services.Server;
using Brewtower.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Brewtower.Cloud.Tests;

public class AnalyticsUploadTests : IDisposable
{
    private readonly CloudWorld _world = new();

    /// <summary>
    /// Consent is withdrawn before the world goes, because the world's Dispose detaches the device
    /// preferences and the game folder.
    /// </summary>
    public void Dispose()
    {
        GDPRData.SetBool(DeviceKeys.PolicyAgreement, false);
        _world.Dispose();
    }

    private static string Line(string name, params (string, object)[] parameters)
        => AnalyticsEvent.Of(AnalyticsChannel.Analytics, name, new DateTimeOffset(2025, 3, 1, 9, 30, 0, TimeSpan.Zero), parameters).ToJsonLine();

    /// <summary>
    /// Reads the server's database directly, sorted by name: "chest_purchase" comes before
    /// "level_purchased" although it was queued second.
    /// </summary>
    private async Task<List<(string Account, string Name, string Parameters)>> Stored()
    {
        await using var connection = await _world.ServerServices.GetRequiredService<Database>().OpenAsync();
        using DbCommand query = connection.CreateCommand();
        query.CommandText = "SELECT account_id, name, parameters FROM analytics_events ORDER BY name";
        using var rows = query.ExecuteReader();
        var stored = new List<(string, string, string)>();
        while (rows.Read()) stored.Add((rows.GetString(0), rows.GetString(1), rows.GetString(2)));
        return stored;
    }

    /// <summary>
    /// Leaves consent to the caller, so the same two events serve the tests with and without it.
    /// </summary>
    private AnalyticsUpload SignedInWithTwoEvents()
    {
        _world.Session.SignIn(null);
        _world.StepUntil(() => _world.Session.IsSignedIn);
        var upload = new AnalyticsUpload(); // the game's own sources: the backend's uploader and the stored consent
        upload.Enqueue(Line("level_purchased", ("building_id", 0), ("level_id", 2), ("prestige_id", 0)));
        upload.Enqueue(Line("chest_purchase", ("type", "wooden")));
        return upload;
    }

    /// <summary>
    /// Each round pumps, tests the condition and only then steps a frame, so a reply handled in
    /// that frame is seen in the next round. The upload is given a time one second ahead of the
    /// engine's clock.
    /// </summary>
    private void Pump(AnalyticsUpload upload, Func<bool> until)
        => _world.StepUntil(() =>
        {
            upload.Pump(Time.RealtimeSinceStartup + 1);
            return until();
        });

    [Fact]
    public async Task With_consent_a_batch_lands_on_the_server_under_the_signed_in_account()
    {
        GDPRData.SetBool(DeviceKeys.PolicyAgreement, true);
        var upload = SignedInWithTwoEvents();

        Pump(upload, () => upload.Sent == 2);

        Assert.Equal(0, upload.PendingCount);
        string account = _world.Session.AccountId;
        Assert.Equal(new[]
        {
            (account, "chest_purchase", """{"type":"wooden"}"""),
            (account, "level_purchased", """{"building_id":0,"level_id":2,"prestige_id":0}"""),
        }, await Stored());
        Assert.Equal(account, PlatformServices.CloudPlayerId());
    }

    [Fact]
    public async Task Without_consent_nothing_is_sent_and_the_events_wait()
    {
        var upload = SignedInWithTwoEvents();

        // Thirty pumps at times 100 to 129 seconds ahead, so a short wait between batches cannot
        // explain why nothing went out.
        for (int i = 0; i < 30; i++) upload.Pump(Time.RealtimeSinceStartup + 100 + i);
        // An upload that started would be seen once it is done, however late.
        _world.StepUntil(() => !upload.IsBusy);

        Assert.DoesNotContain(_world.Requests, r => r.Contains("/analytics/"));
        Assert.Empty(await Stored());
        Assert.Equal(2, upload.PendingCount);
    }

    [Fact]
    public async Task A_batch_the_server_refuses_as_malformed_is_dropped_instead_of_sent_again_and_again()
    {
        GDPRData.SetBool(DeviceKeys.PolicyAgreement, true);
        _world.Session.SignIn(null);
        _world.StepUntil(() => _world.Session.IsSignedIn);
        var upload = new AnalyticsUpload();
        upload.Enqueue(Line("offer_taken", ("note", new string('x', 300)))); // over the server's 256 characters

        Pump(upload, () => upload.PendingCount == 0 && !upload.IsBusy);
        // Had the batch been kept for a retry, these pumps, 1000 to 1009 seconds ahead, could send
        // it again and the single-request check would fail.
        for (int i = 0; i < 10; i++) upload.Pump(Time.RealtimeSinceStartup + 1000 + i);
        _world.StepUntil(() => !upload.IsBusy);

        Assert.Single(_world.Requests, r => r.Contains("/analytics/"));
        Assert.Empty(await Stored());
        Assert.True(_world.Logged("refused by the backend (invalid_events); dropped"));
    }

    [Fact]
    public void Offline_there_is_no_uploader_and_no_cloud_player_id()
    {
        Backend.Use(null);
        Assert.Null(PlatformServices.AnalyticsUploader);
        Assert.Null(PlatformServices.CloudPlayerId());
        Backend.Use(_world.Session);
        Assert.IsType<ServerAnalyticsUploader>(PlatformServices.AnalyticsUploader);
    }
}
