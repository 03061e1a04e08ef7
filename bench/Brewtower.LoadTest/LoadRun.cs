/*
 * Measures one server under concurrent load and condenses the timings into a Result. RunAsync
 * starts one task per client, and each sends its next request only after the previous one has
 * ended, while a separate task samples the server's memory. A Scenario supplies the request and
 * the status that counts as success. The workers share the HttpClient, the counters and the
 * revisions map, which belongs to the caller and has to outlive a single run.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Brewtower.Server;

namespace Brewtower.LoadTest;

/// <summary>One kind of request, repeated by C concurrent clients until a request count or a time is used up.</summary>
internal sealed record Scenario(string Name, Func<Client, int, Task<HttpStatusCode>> Send, HttpStatusCode Expected);

/// <summary>
/// Requests includes the failed ones. The percentiles are NaN when nothing was sent, and
/// FailedStatuses reads like "409×3 TaskCanceledException×1", sorted by key.
/// </summary>
internal sealed record Result(string Scenario, int Clients, int Requests, int Failures, double Rps, double P50Ms, double P99Ms, double PeakRssMiB,
    string FailedStatuses = "");

/// <summary>A load client: the shared connection pool and the players this client plays.</summary>
internal sealed class Client
{
    public HttpClient Http { get; init; }
    public int Players { get; init; }
    public int Index { get; init; }
    public int Clients { get; init; }
    public Random Random { get; } = new();
    /// <summary>The revision each seeded save is at, for If-Match; each save is written by one client at a time.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<int, long> Revisions { get; init; }
    public string PutBody { get; init; }
    /// <summary>The server's own tags: the key is read from the data folder the server made it in.</summary>
    public SaveTags Tags { get; init; }

    /// <summary>
    /// Builds a new message on each call, because HttpClient refuses to send the same one twice.
    /// The token belongs to the player passed in, so a path that names an account must use the same
    /// number.
    /// </summary>
    public HttpRequestMessage Request(HttpMethod method, string path, int player)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Seeder.Token(player));
        return request;
    }

    public int AnyPlayer() => Random.Next(Players);

    /// <summary>Players are dealt out by client, so no two clients write the same save.</summary>
    public int OwnPlayer() => Index + Clients * Random.Next(Math.Max(1, Players / Clients));
}

internal static class LoadRun
{
    /// <summary>
    /// Each Name is also what --only is compared with, so renaming one changes the command line.
    /// </summary>
    public static readonly Scenario[] Standard =
    {
        new("save GET", async (c, p) => (await Send(c, c.Request(HttpMethod.Get, $"/v1/players/{Seeder.AccountId(p)}/save", p))), HttpStatusCode.OK),
        new("save PUT", PutSave, HttpStatusCode.OK),
        new("score submit", async (c, p) =>
        {
            var request = c.Request(HttpMethod.Post, $"/v1/leaderboards/{Seeder.Board}/scores", p);
            request.Content = new StringContent("{\"score\":" + Seeder.Score(c.Random) + "}", Encoding.UTF8, "application/json");
            return await Send(c, request);
        }, HttpStatusCode.OK),
        new("top-100", async (c, p) => await Send(c, c.Request(HttpMethod.Get, $"/v1/leaderboards/{Seeder.Board}/top?limit=100", p)), HttpStatusCode.OK),
        new("around-me", AroundMe, HttpStatusCode.OK),
    };

    public static readonly Scenario AroundMeOnly = new("around-me", AroundMe, HttpStatusCode.OK);

    private static async Task<HttpStatusCode> AroundMe(Client c, int p) =>
        await Send(c, c.Request(HttpMethod.Get, $"/v1/leaderboards/{Seeder.Board}/around-me?limit=11", p));

    /// <summary>
    /// Ignores the player it is handed and picks one with OwnPlayer. With 50 clients and 100000
    /// players, client 3 writes only 3, 53, 103 and so on up to 99953.
    /// </summary>
    private static async Task<HttpStatusCode> PutSave(Client c, int _)
    {
        int p = c.OwnPlayer();
        // A save that no run has written yet has no entry and counts as revision 1.
        long revision = c.Revisions.TryGetValue(p, out long r) ? r : 1;
        var request = c.Request(HttpMethod.Put, $"/v1/players/{Seeder.AccountId(p)}/save", p);
        request.Headers.TryAddWithoutValidation("If-Match", c.Tags.For(Seeder.AccountId(p), revision));
        request.Content = new StringContent(c.PutBody, Encoding.UTF8, "application/json");
        var status = await Send(c, request);
        // The number moves on only after an OK: the first PUT sends the tag for 1 and stores 2,
        // the next sends the tag for 2.
        if (status == HttpStatusCode.OK) c.Revisions[p] = revision + 1;
        return status;
    }

    private static async Task<HttpStatusCode> Send(Client c, HttpRequestMessage request)
    {
        // Completes once the whole body has been read, so the measured latency includes the
        // transfer.
        using var answer = await c.Http.SendAsync(request, HttpCompletionOption.ResponseContentRead);
        return answer.StatusCode;
    }

    /// <summary>
    /// maxRequests is the total for all clients together, not a number per client.
    /// </summary>
    public static async Task<Result> RunAsync(ServerProcess server, HttpClient http, Scenario scenario, int clients, int players,
        int maxRequests, TimeSpan maxTime, string putBody, System.Collections.Concurrent.ConcurrentDictionary<int, long> revisions, SaveTags tags)
    {
        int started = 0, failures = 0;
        var failedStatuses = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        // Each worker fills only its own slot, so the lists need no lock; they are read after all
        // workers have ended.
        var latencies = new List<double>[clients];
        var clock = Stopwatch.StartNew();
        double peak = 0;
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = Math.Max(peak, server.Memory().Now);
                // Cancelling cuts the delay short. The exception is swallowed so that the loop
                // condition ends the task and awaiting it does not throw.
                try { await Task.Delay(100, sampling.Token); } catch (TaskCanceledException) { }
            }
        });

        var workers = Enumerable.Range(0, clients).Select(index => Task.Run(async () =>
        {
            var client = new Client { Http = http, Players = players, Index = index, Clients = clients, PutBody = putBody, Revisions = revisions, Tags = tags };
            var mine = latencies[index] = new List<double>();
            // Each worker that stops on the count has raised started once more, so started can
            // pass maxRequests; the result counts latencies instead. A request under way at the
            // deadline still finishes.
            while (clock.Elapsed < maxTime && Interlocked.Increment(ref started) <= maxRequests)
            {
                long before = Stopwatch.GetTimestamp();
                HttpStatusCode status;
                string failure = null;
                // A transport error or timeout becomes status 0 plus the exception's type name.
                // Any other exception ends this worker and surfaces at WhenAll.
                try { status = await scenario.Send(client, client.AnyPlayer()); }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { status = 0; failure = e.GetType().Name; }
                mine.Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
                if (status != scenario.Expected)
                {
                    Interlocked.Increment(ref failures);
                    failedStatuses.AddOrUpdate(failure ?? ((int)status).ToString(), 1, (_, n) => n + 1);
                }
            }
        })).ToArray();
        await Task.WhenAll(workers);
        // Read before the sampler is stopped, so that its shutdown does not lower the request
        // rate.
        double seconds = clock.Elapsed.TotalSeconds;
        sampling.Cancel();
        await sampler;

        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(scenario.Name, clients, all.Length, failures, all.Length / seconds,
            Percentile(all, 0.50), Percentile(all, 0.99), peak,
            string.Join(" ", failedStatuses.OrderBy(f => f.Key).Select(f => $"{f.Key}×{f.Value}")));
    }

    /// <summary>
    /// Nearest rank on ascending values. For 5 samples, 0.50 gives ceil(2.5) - 1 = index 2, the
    /// middle one, and 0.99 gives ceil(4.95) - 1 = index 4, the last.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
