/*
 * Checks what callers see when storage fails, at two levels. One test drives a whole server while
 * its PostgreSQL cluster is restarted, halted and resumed. The others call StorageOutages
 * directly, with a context built by Context and a delegate that throws in place of the rest of the
 * pipeline, so no real outage is needed. Together they expect 507 for full storage, 503 for
 * storage out of reach, one rerun after an ended connection, and other exceptions passed through.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Brewtower.Server.Tests;

/// <summary>The database going away, coming back and filling up, under a running server.</summary>
public sealed class StorageOutageTests
{
    [Fact]
    public async Task PostgreSQL_restarted_and_stopped_under_a_running_server()
    {
        // The host is declared inside the try, so it is disposed before the finally block stops
        // the cluster it is connected to.
        var cluster = PostgresCluster.Start(durable: false);
        try
        {
            // Limits in memory: counted in the database, they would meet the ended connection first.
            using var host = new ServerHost(cluster.NewDatabase(), new Dictionary<string, string> { ["RateLimits:Shared"] = "false" });
            var player = await Player.SignedIn(host);
            Assert.Equal(HttpStatusCode.Created, (await player.PutSave(new { PlayerScore = "7" }, create: true)).StatusCode);
            // Taken while the score is 7 and sent as If-Match after the restart, so that write
            // also shows that the save kept its version.
            string tag = (await player.GetSave()).Headers.ETag!.ToString();

            // Requests at once leave many connections in the pool; a restart ends them all, and the
            // requests after it, each taking one of them first, still succeed.
            await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => player.GetSave()));
            cluster.Restart();
            for (int i = 0; i < 20; i++) Assert.Equal(HttpStatusCode.OK, (await player.GetSave()).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await player.PutSave(new { PlayerScore = "8" }, ifMatch: tag)).StatusCode);

            cluster.Halt();
            var away = await player.GetSave();
            Assert.Equal(HttpStatusCode.ServiceUnavailable, away.StatusCode);
            Assert.Equal("storage_unavailable", await Player.Error(away));
            // A missing Retry-After, or one given as a date, leaves Delta null; comparing null
            // yields false, so those cases fail here too.
            Assert.True(away.Headers.RetryAfter?.Delta >= TimeSpan.FromSeconds(1));

            cluster.Resume();
            var back = await Player.Json(await player.GetSave());
            // 8 is the value written between the restart and the halt, so the outage must not have
            // lost it.
            Assert.Equal("8", back.GetProperty("entries").GetProperty("PlayerScore").GetString());
        }
        finally
        {
            cluster.Stop();
        }
    }

    /// <summary>A real "database or disk is full" from SQLite: a database allowed no more pages than it has.</summary>
    private static SqliteException SqliteDiskFull()
    {
        // An in-memory database lives only as long as its connection, so all three statements have
        // to share this one.
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        void Run(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        Run("CREATE TABLE t (x BLOB)");
        // The limit comes after the table exists, so only the insert can hit it: 100000 bytes need
        // about 25 pages at SQLite's default page size of 4096.
        Run("PRAGMA max_page_count = 3");
        return Assert.Throws<SqliteException>(() => Run("INSERT INTO t VALUES (zeroblob(100000))"));
    }

    /// <summary>
    /// Each row holds a factory, so the exception is made while its test runs. The exception type
    /// alone does not decide the answer: PostgresException gives 507 for 53100 but 503 for 53300,
    /// although both codes begin with 53.
    /// </summary>
    public static TheoryData<string, Func<Exception>, int, string> Failures => new()
    {
        { "SQLite disk full", SqliteDiskFull, 507, "storage_full" },
        { "SQLite busy", () => new SqliteException("database is locked", 5), 503, "storage_unavailable" },
        { "PostgreSQL disk full", () => new PostgresException("no space left", "ERROR", "ERROR", "53100"), 507, "storage_full" },
        { "PostgreSQL too many connections", () => new PostgresException("too many", "FATAL", "FATAL", "53300"), 503, "storage_unavailable" },
        { "PostgreSQL starting up", () => new PostgresException("starting up", "FATAL", "FATAL", "57P03"), 503, "storage_unavailable" },
        { "PostgreSQL not reachable", () => new NpgsqlException("Failed to connect", new System.Net.Sockets.SocketException(111)), 503, "storage_unavailable" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Storage_trouble_answers_with_its_own_code_and_retry_after(string trouble, Func<Exception> failure, int status, string error)
    {
        // The name only tells the cases apart in the test results; the discard counts as its use.
        _ = trouble;
        using var host = new ServerHost(null);
        var http = Context(host, "{}");

        await Outages(host).InvokeAsync(http, _ => throw failure());

        Assert.Equal(status, http.Response.StatusCode);
        Assert.True(int.Parse(http.Response.Headers.RetryAfter!) >= 1);
        // Writing the answer left the stream at its end; without the rewind the reader would
        // return an empty string.
        http.Response.Body.Position = 0;
        Assert.Contains($"\"error\":\"{error}\"", new StreamReader(http.Response.Body).ReadToEnd());
    }

    [Fact]
    public async Task A_request_that_met_a_connection_the_database_ended_runs_once_more_with_its_body()
    {
        using var host = new ServerHost(null);
        var http = Context(host, """{"entries":{"a":"1"}}""");
        var bodies = new List<string>();

        await Outages(host).InvokeAsync(http, async context =>
        {
            // Each run reads the body to its end, so the second entry can match the first only if
            // the body is readable from its start again. The count is 1 in the first run, which
            // throws, and 2 in the second, which answers 200.
            bodies.Add(await new StreamReader(context.Request.Body, leaveOpen: true).ReadToEndAsync());
            if (bodies.Count == 1) throw new PostgresException("terminating connection due to administrator command", "FATAL", "FATAL", "57P01");
            context.Response.StatusCode = 200;
        });

        Assert.Equal(200, http.Response.StatusCode);
        // Comparing the whole list also fixes the number of runs at two: a third would add an
        // entry.
        Assert.Equal(["""{"entries":{"a":"1"}}""", """{"entries":{"a":"1"}}"""], bodies);
    }

    [Fact]
    public async Task A_fault_that_is_not_the_storage_s_stays_a_failure()
    {
        using var host = new ServerHost(null);
        // ThrowsAsync accepts only this exact type, so an exception wrapped in another would fail
        // as well.
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            Outages(host).InvokeAsync(Context(host, "{}"), _ => throw new InvalidOperationException("a bug")));
    }

    /// <summary>
    /// Reading Services starts the host if it is not running yet, so the instance comes with the
    /// server's own configuration.
    /// </summary>
    private static StorageOutages Outages(ServerHost host) => host.Services.GetRequiredService<StorageOutages>();

    private static DefaultHttpContext Context(ServerHost host, string body)
    {
        var http = new DefaultHttpContext { RequestServices = host.Services };
        http.Request.Method = "PUT";
        http.Request.Path = "/v1/players/x/save";
        http.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes(body));
        // The default response body of a DefaultHttpContext discards what is written; a
        // MemoryStream keeps the answer for the test to read.
        http.Response.Body = new MemoryStream();
        return http;
    }
}
