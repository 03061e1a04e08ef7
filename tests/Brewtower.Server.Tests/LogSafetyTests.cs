/*
 * Drives a server through sign-ins, save writes, device linking, logout and a read after the
 * logout, while all its log text goes into one queue, and then looks in that text for the secrets
 * that were used. CapturingLogs is both the provider and the logger, so entries of different
 * categories land in the same queue. The search has to come after the last request, since it sees
 * only what has been logged by then.
 */
using System.Collections.Concurrent;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    [Fact]
    public async Task No_secret_token_code_save_body_or_connection_string_reaches_the_log()
    {
        var lines = new ConcurrentQueue<string>();
        // Kept apart from the derived host because its DataDir is needed below to find the tag
        // key.
        using var host = NewHost();
        using var logged = host.WithWebHostBuilder(builder => builder.ConfigureServices(services =>
            services.AddLogging(logging => logging.SetMinimumLevel(LogLevel.Trace).AddProvider(new CapturingLogs(lines)))));

        var player = new Player(logged.CreateClient());
        await player.SignIn();
        await player.SignIn(Convert.ToBase64String(new byte[32]));
        await player.PutSave(new { PlayerScore = "SAVE-BODY-MARKER" }, create: true);
        var tag = (await player.GetSave()).Headers.ETag!.ToString();
        await player.PutSave(new { PlayerScore = "SAVE-BODY-MARKER-2" }, ifMatch: tag);
        string code = (await Player.Json(await player.Send(HttpMethod.Post, "/v1/account/link-codes"))).GetProperty("code").GetString();
        var other = new Player(logged.CreateClient());
        var linked = await Player.Json(await other.Http.PostAsJsonAsync("/v1/auth/link", new { code, deviceId = other.DeviceId, deviceSecret = other.DeviceSecret }));
        await player.Send(HttpMethod.Post, "/v1/auth/logout");
        // A failing request logs its failure, still without the body.
        await player.Send(HttpMethod.Get, "/v1/players/" + player.AccountId + "/save");

        string log = string.Join("\n", lines);
        // Trimmed because a trailing newline from the file would make the search miss a key that
        // was logged.
        string tagKey = File.ReadAllText(Path.Combine(host.DataDir, SaveTagKey.FileName)).Trim();
        Assert.Contains("Brewtower server", log); // the capture works
        foreach (string secret in new[] { player.DeviceSecret, other.DeviceSecret, player.Token, linked.GetProperty("sessionToken").GetString(),
                     code, tagKey, "SAVE-BODY-MARKER", "Username=", "Host=127.0.0.1" })
            Assert.DoesNotContain(secret, log);
    }

    private sealed class CapturingLogs(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended because formatters commonly leave it out, and its message
        /// could carry a secret too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception exception, Func<TState, Exception, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + " " + exception);

        public void Dispose() { }
    }
}
