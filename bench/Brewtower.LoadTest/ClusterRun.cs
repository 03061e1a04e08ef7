using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brewtower.Server;
using Brewtower.Server.Tests;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brewtower.LoadTest;

/// <summary>
/// Two server instances on one PostgreSQL behind a real nginx (TLS on the loopback), as
/// docs/server.md runs them: shows that either instance answers any request, that a save written
/// through one is read through the other, that the rate limit counts across both, and what a
/// SIGTERM to one costs the clients while load runs; then the throughput through nginx.
/// </summary>
internal static class ClusterRun
{
    /// <summary>The sign-in allowance of one address for the proof: 40 a minute, a burst of 10.</summary>
    private const int SignInsPerMinute = 40;

    public static async Task RunAsync(Options options, PostgresCluster cluster, Action<string> say)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "brewtower-cluster-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dataDir);
        // Three instances at most run at once here (the two and the comparison one): 3 × 100 stays
        // under the cluster's max_connections of 400. With the test cluster's 200 each, the third
        // instance met "too many clients" (53300) and answered 503 under load.
        string connection = new Npgsql.NpgsqlConnectionStringBuilder(cluster.NewDatabase()) { MaxPoolSize = 100 }.ToString();
        var instances = new List<ServerProcess>();
        try
        {
            using (await ServerProcess.StartAsync(dataDir, connection)) { }
            var tags = new SaveTags(SaveTagKey.LoadOrCreate(dataDir, NullLogger.Instance));
            TimeSpan seeding = await Seeder.SeedPostgresAsync(connection, options.Players, options.SaveKeys);
            // One shared data folder (the save-tag key and the remote values), as the unit runs them.
            string[] settings = ["--Network:TrustedProxies=127.0.0.1", $"--RateLimits:SignInPerAddressPerMinute={SignInsPerMinute}"];
            instances.Add(await ServerProcess.StartAsync(dataDir, connection, settings));
            instances.Add(await ServerProcess.StartAsync(dataDir, connection, settings));
            using var nginx = await NginxFront.StartAsync(instances.Select(i => i.Port).ToList());
            using var front = nginx.Client(options.Clients.Max());
            var direct = instances.Select(i => new HttpClient { BaseAddress = new Uri(i.BaseAddress) }).ToArray();

            string putBody = "{\"entries\":" + Seeder.Entries(1, Math.Max(options.SaveKeys, 1)) + "}";
            var revisions = new System.Collections.Concurrent.ConcurrentDictionary<int, long>();
            say($"## Two instances on one PostgreSQL behind nginx, {options.Players:N0} players (seeded in {seeding.TotalSeconds:F1} s)");
            say($"nginx {NginxVersion()} with TLS on 127.0.0.1:{nginx.Port}, instances on {string.Join(" and ", instances.Select(i => i.Port))}");
            say("");
            await AnyInstanceAnswers(front, direct, say);
            await SaveCrossesInstances(direct, tags, revisions, say);
            await RateLimitCountsAcross(front, direct, say);

            say("");
            say("| through nginx | clients | requests | failed | rps | p50 ms | p99 ms | peak RSS MiB (first instance) |");
            say("|---|---:|---:|---:|---:|---:|---:|---:|");
            foreach (var scenario in LoadRun.Standard.Take(3))
            foreach (int clients in options.Clients)
            {
                var result = await LoadRun.RunAsync(instances[0], front, scenario, clients, options.Players, options.Requests,
                    TimeSpan.FromSeconds(options.Seconds), putBody, revisions, tags);
                say(string.Create(CultureInfo.InvariantCulture,
                    $"| {result.Scenario} | {result.Clients} | {result.Requests} | {Failed(result)} | {result.Rps:F0} | {result.P50Ms:F2} | {result.P99Ms:F2} | {result.PeakRssMiB:F0} |"));
            }
            say("");
            await WhatTheFrontCosts(instances[0], front, dataDir, connection, options, putBody, revisions, tags, say);
            say("");
            await StopOneUnderLoad(instances[1], instances[0], front, options, putBody, revisions, tags, say);
            foreach (var client in direct) client.Dispose();
        }
        finally
        {
            foreach (var instance in instances) instance.Dispose();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static HttpRequestMessage Signed(HttpMethod method, string path, int player)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Seeder.Token(player));
        return request;
    }

    /// <summary>Requests through nginx, spread by it; each instance's own counter says how many it answered.</summary>
    private static async Task AnyInstanceAnswers(HttpClient front, HttpClient[] direct, Action<string> say)
    {
        const int requests = 400;
        var before = await Task.WhenAll(direct.Select(d => AccountAnswers(d)));
        int ok = 0;
        for (int i = 0; i < requests; i++)
        {
            // A fresh connection each time would be fairer to the balancer; kept-alive ones are what clients use.
            using var answer = await front.SendAsync(Signed(HttpMethod.Get, "/v1/account", i % 1000));
            if (answer.StatusCode == HttpStatusCode.OK) ok++;
        }
        var after = await Task.WhenAll(direct.Select(d => AccountAnswers(d)));
        using var metrics = await front.GetAsync("/metrics");
        say($"- GET /metrics through nginx: {(int)metrics.StatusCode} (each instance answers it on the loopback only)");
        say($"- any instance answers: {ok} of {requests} GET /v1/account through nginx answered 200 " +
            $"(players' sessions made by neither instance); the first instance answered {after[0] - before[0]:F0}, the second {after[1] - before[1]:F0}");
    }

    private static async Task<double> AccountAnswers(HttpClient instance)
    {
        string text = await instance.GetStringAsync("/metrics");
        var sample = Regex.Match(text, "^http_requests_received_total\\{code=\"200\",method=\"GET\",[^}]*endpoint=\"/v1/account\"\\} (\\S+)$", RegexOptions.Multiline);
        return sample.Success ? double.Parse(sample.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>Written through the first instance, read and written on through the second, and the other way round.</summary>
    private static async Task SaveCrossesInstances(HttpClient[] direct, SaveTags tags,
        System.Collections.Concurrent.ConcurrentDictionary<int, long> revisions, Action<string> say)
    {
        const int player = 7;
        string path = $"/v1/players/{Seeder.AccountId(player)}/save";
        string etag = tags.For(Seeder.AccountId(player), 1);
        var checks = new List<string>();
        for (int round = 0; round < 4; round++)
        {
            var (writer, reader) = (direct[round % 2], direct[(round + 1) % 2]);
            var put = Signed(HttpMethod.Put, path, player);
            put.Headers.TryAddWithoutValidation("If-Match", etag);
            string value = "round " + round;
            put.Content = JsonContent.Create(new { entries = new Dictionary<string, string> { ["Marker"] = value } });
            using var written = await writer.SendAsync(put);
            using var read = await reader.SendAsync(Signed(HttpMethod.Get, path, player));
            var body = JsonDocument.Parse(await read.Content.ReadAsStringAsync()).RootElement;
            bool same = written.StatusCode == HttpStatusCode.OK && read.StatusCode == HttpStatusCode.OK
                && body.GetProperty("entries").GetProperty("Marker").GetString() == value
                && read.Headers.ETag?.ToString() == written.Headers.ETag?.ToString();
            checks.Add(same ? "ok" : $"FAILED ({written.StatusCode}, {read.StatusCode})");
            etag = read.Headers.ETag?.ToString();
            if (same) revisions[player] = body.GetProperty("revision").GetInt64();
        }
        say($"- a save crosses instances: written through one and read through the other, 4 rounds alternating, each write " +
            $"with the ETag the other instance gave: {string.Join(", ", checks)}");
    }

    /// <summary>
    /// New devices sign in through nginx from one address: the burst of the sign-in limit is taken
    /// once for both instances, not once per instance.
    /// </summary>
    private static async Task RateLimitCountsAcross(HttpClient front, HttpClient[] direct, Action<string> say)
    {
        const int attempts = 30;
        var refusalsBefore = await Task.WhenAll(direct.Select(d => Refusals(d)));
        int created = 0, refused = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < attempts; i++)
        {
            var device = new { deviceId = "cluster-" + Guid.NewGuid().ToString("N"), deviceSecret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)) };
            // Half of them claim another address: nginx replaces X-Forwarded-For, so the claim buys nothing.
            var request = new HttpRequestMessage(HttpMethod.Post, "/v1/auth/device") { Content = JsonContent.Create(device) };
            if (i % 2 == 1) request.Headers.TryAddWithoutValidation("X-Forwarded-For", $"203.0.113.{i}");
            using var answer = await front.SendAsync(request);
            if (answer.StatusCode == HttpStatusCode.Created) created++;
            else if (answer.StatusCode == HttpStatusCode.TooManyRequests) refused++;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        var refusalsAfter = await Task.WhenAll(direct.Select(d => Refusals(d)));
        int burst = SignInsPerMinute / 4;
        say(string.Create(CultureInfo.InvariantCulture,
            $"- the rate limit counts across both: {attempts} sign-ins of new devices through nginx (half with a made-up X-Forwarded-For) in {seconds:F1} s with " +
            $"{SignInsPerMinute} a minute allowed (a burst of {burst}, then one per {60.0 / SignInsPerMinute:F1} s): {created} created, {refused} refused " +
            $"(one allowance for both: at most {burst + (int)(seconds * SignInsPerMinute / 60)}; counted per instance it would have been up to {2 * burst}); " +
            $"refusals by instance {refusalsAfter[0] - refusalsBefore[0]:F0} and {refusalsAfter[1] - refusalsBefore[1]:F0}"));
    }

    private static async Task<double> Refusals(HttpClient instance)
    {
        string text = await instance.GetStringAsync("/metrics");
        var sample = Regex.Match(text, "^brewtower_rate_limit_refusals_total\\{limit=\"sign_in\"\\} (\\S+)$", RegexOptions.Multiline);
        return sample.Success ? double.Parse(sample.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>
    /// Save GETs from 50 clients three ways: through nginx, straight to one instance, and straight to
    /// an instance that counts its rate limits in memory; what TLS and the proxy cost, and what the
    /// shared limits cost (every client of this tool shares one address: one hot bucket row).
    /// </summary>
    private static async Task WhatTheFrontCosts(ServerProcess first, HttpClient front, string dataDir, string connection, Options options,
        string putBody, System.Collections.Concurrent.ConcurrentDictionary<int, long> revisions, SaveTags tags, Action<string> say)
    {
        using var local = await ServerProcess.StartAsync(dataDir, connection, "--RateLimits:Shared=false");
        say("| save GET, 50 clients | requests | failed | rps | p50 ms | p99 ms |");
        say("|---|---:|---:|---:|---:|---:|");
        foreach (var (name, server, client) in new[]
                 {
                     ("through nginx (TLS) to both instances", first, front),
                     ("straight to one instance", first, new HttpClient { BaseAddress = new Uri(first.BaseAddress) }),
                     ("straight to an instance with RateLimits:Shared=false", local, new HttpClient { BaseAddress = new Uri(local.BaseAddress) }),
                 })
        {
            var result = await LoadRun.RunAsync(server, client, LoadRun.Standard[0], 50, options.Players, options.Requests,
                TimeSpan.FromSeconds(options.Seconds), putBody, revisions, tags);
            say(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {result.Requests} | {Failed(result)} | {result.Rps:F0} | {result.P50Ms:F2} | {result.P99Ms:F2} |"));
        }
    }

    /// <summary>Save GETs through nginx from 50 clients while the second instance gets SIGTERM halfway.</summary>
    private static async Task StopOneUnderLoad(ServerProcess victim, ServerProcess survivor, HttpClient front, Options options, string putBody,
        System.Collections.Concurrent.ConcurrentDictionary<int, long> revisions, SaveTags tags, Action<string> say)
    {
        var seconds = TimeSpan.FromSeconds(Math.Max(4, options.Seconds));
        var load = LoadRun.RunAsync(survivor, front, LoadRun.Standard[0], 50, options.Players, int.MaxValue, seconds, putBody, revisions, tags);
        await Task.Delay(seconds / 2);
        var stop = System.Diagnostics.Stopwatch.StartNew();
        int exit = await victim.TerminateAsync(TimeSpan.FromSeconds(60));
        double stopMs = stop.Elapsed.TotalMilliseconds;
        var result = await load;
        say(string.Create(CultureInfo.InvariantCulture,
            $"- SIGTERM to the second instance while 50 clients read saves through nginx for {seconds.TotalSeconds:F0} s: it exited with {exit} " +
            $"after {stopMs:F0} ms; {result.Requests} requests, {Failed(result)} failed, {result.Rps:F0} rps, p99 {result.P99Ms:F2} ms"));
    }

    private static string Failed(Result result) => result.Failures == 0 ? "0" : $"{result.Failures} ({result.FailedStatuses})";

    private static string NginxVersion()
    {
        var start = new System.Diagnostics.ProcessStartInfo("nginx", "-v") { RedirectStandardError = true };
        using var process = System.Diagnostics.Process.Start(start)!;
        string line = process.StandardError.ReadToEnd().Trim();
        process.WaitForExit();
        return line.Replace("nginx version: nginx/", "");
    }
}
