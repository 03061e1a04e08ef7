/*
 * Runs the load test from the command line and reports it as Markdown. The top-level code parses
 * Options, sets a deadline and starts PostgreSQL if it is needed, then hands over to ClusterRun or
 * calls RunDatabase for each chosen database. RunDatabase seeds a fresh data folder and sends
 * every given scenario at every client count through LoadRun.RunAsync, one row after another. Say
 * prints each line at once and keeps it in report, which goes to the --out file only if the run
 * gets to its end.
 */
using System.Globalization;
using System.Net;
using Brewtower.LoadTest;
using Brewtower.Server.Tests;

// Load test of the game server. It starts the server itself on 127.0.0.1 (and PostgreSQL in a
// temporary folder), seeds players, and runs bounded request counts per scenario: every run stops
// by itself. Usage:
//   dotnet run -c Release --project bench/Brewtower.LoadTest -- [--db sqlite|postgres|both]
//     [--players 100000] [--clients 1,50,200] [--requests 20000] [--seconds 10]
//     [--around-players 1000000] [--save-keys 200] [--out FILE.md] [--only "around-me"] [--max-minutes 30]
//   --mode cluster: two instances on one PostgreSQL behind nginx (see ClusterRun); --db is ignored
var options = Options.Parse(args);
// Every row is bounded already; this bounds the whole run, seeding included, whatever happens.
_ = Task.Delay(TimeSpan.FromMinutes(options.MaxMinutes)).ContinueWith(_ =>
{
    Console.Error.WriteLine($"load test: stopped after {options.MaxMinutes} minutes");
    // Exit raises ProcessExit, whose handlers stop the server and nginx child processes. The --out
    // file is not written in this case.
    Environment.Exit(3);
});
var report = new List<string>();
void Say(string line) { Console.WriteLine(line); report.Add(line); }

Say($"# Server load test, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores");
Say($"players {options.Players}, save of {options.SaveKeys} keys, at most {options.Requests} requests or {options.Seconds} s per row");
Say("");

// Stays null when only SQLite is tested, so such a run does not start PostgreSQL.
PostgresCluster cluster = options.Databases.Contains("postgres") || options.Cluster ? PostgresCluster.Start(durable: true) : null;
try
{
    if (options.Cluster) await ClusterRun.RunAsync(options, cluster, Say);
    else foreach (string database in options.Databases)
    {
        // Without --only all standard scenarios run; otherwise the name must match exactly,
        // including case.
        await RunDatabase(database, options.Players,
            LoadRun.Standard.Where(s => options.Only == null || s.Name == options.Only).ToArray());
        // A second pass with a larger player count, for around-me alone. It does not depend on
        // --only, and --around-players 0 turns it off. It reads no saves, hence the 0 keys.
        if (database == "postgres" && options.AroundPlayers > 0)
            await RunDatabase(database, options.AroundPlayers, [LoadRun.AroundMeOnly], saveKeys: 0);
    }
}
finally
{
    cluster?.Stop();
}
if (options.Out != null) File.WriteAllLines(options.Out, report);

async Task RunDatabase(string database, int players, Scenario[] scenarios, int? saveKeys = null)
{
    // Only null falls back to the option; an explicit 0 stays 0.
    int keys = saveKeys ?? options.SaveKeys;
    string dataDir = Path.Combine(Path.GetTempPath(), "brewtower-load-" + Guid.NewGuid().ToString("N")[..8]);
    Directory.CreateDirectory(dataDir);
    // A null connection is what makes ServerProcess leave the storage provider at its default; any
    // other value switches it to postgres.
    string connection = database == "postgres" ? cluster.NewDatabase() : null;
    try
    {
        // A first start makes the schema; the seeded server is then started again for the timings.
        using (await ServerProcess.StartAsync(dataDir, connection)) { }
        var tags = new Brewtower.Server.SaveTags(Brewtower.Server.SaveTagKey.LoadOrCreate(dataDir,
            Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance));
        // No server runs while the rows are written: the first one was disposed at the end of its
        // using.
        TimeSpan seeding = database == "postgres"
            ? await Seeder.SeedPostgresAsync(connection, players, keys)
            : Seeder.SeedSqlite(Path.Combine(dataDir, Brewtower.Server.Database.SqliteFileName), players, keys);

        using var server = await ServerProcess.StartAsync(dataDir, connection);
        // Taken right after the first answer, before any load.
        var (rest, _) = server.Memory();
        Say($"## {database}, {players:N0} players (seeded in {seeding.TotalSeconds:F1} s)");
        Say($"start to first answer {server.StartToFirstAnswer.TotalMilliseconds:F0} ms; memory at rest {rest:F0} MiB");
        Say("");
        Say("| request | clients | requests | failed | rps | p50 ms | p99 ms | peak RSS MiB |");
        Say("|---|---:|---:|---:|---:|---:|---:|---:|");

        // One connection pool serves all rows, so it is sized for the largest client count, 200 by
        // default; a smaller one would make requests queue inside the client.
        int maxClients = options.Clients.Max();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = maxClients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
        {
            BaseAddress = new Uri(server.BaseAddress),
            Timeout = TimeSpan.FromSeconds(30),
            DefaultRequestVersion = HttpVersion.Version11,
        };
        string putBody = "{\"entries\":" + Seeder.Entries(1, Math.Max(keys, 1)) + "}";
        // Shared by all rows, because the server keeps its saves between them: a new map per row
        // would send revision 1 for saves that have already moved on. The keys are players, so it
        // stays right when another client count deals them out differently.
        var revisions = new System.Collections.Concurrent.ConcurrentDictionary<int, long>();
        foreach (var scenario in scenarios)
        {
            foreach (int clients in options.Clients)
            {
                var result = await LoadRun.RunAsync(server, http, scenario, clients, players, options.Requests,
                    TimeSpan.FromSeconds(options.Seconds), putBody, revisions, tags);
                // The invariant culture keeps the decimal point the same on every machine.
                Say(string.Create(CultureInfo.InvariantCulture,
                    $"| {result.Scenario} | {result.Clients} | {result.Requests} | {result.Failures} | {result.Rps:F0} | {result.P50Ms:F2} | {result.P99Ms:F2} | {result.PeakRssMiB:F0} |"));
            }
        }
        // This peak is the kernel's high-water mark since the second start, so it can exceed the
        // peaks in the rows, which are sampled about every 100 ms.
        var (after, peak) = server.Memory();
        Say("");
        Say($"memory after the load {after:F0} MiB, peak {peak:F0} MiB");
        Say("");
    }
    finally
    {
        // The server is declared inside the try block, so it has been disposed before its folder
        // is deleted here.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}

internal sealed record Options(string[] Databases, int Players, int[] Clients, int Requests, int Seconds, int AroundPlayers, int SaveKeys, string Out, string Only, int MaxMinutes,
    bool Cluster)
{
    public static Options Parse(string[] args)
    {
        // Takes the argument after the first occurrence of the name, or the fallback if the name
        // is missing or comes last. Names it is not asked for are ignored.
        string Value(string name, string fallback)
        {
            int at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
        }
        string db = Value("--db", "both");
        // A number that does not parse throws here, before any process is started. The order of
        // the databases is the order in which they run.
        return new Options(
            db == "both" ? ["sqlite", "postgres"] : [db],
            int.Parse(Value("--players", "100000")),
            Value("--clients", "1,50,200").Split(',').Select(int.Parse).ToArray(),
            int.Parse(Value("--requests", "20000")),
            int.Parse(Value("--seconds", "10")),
            int.Parse(Value("--around-players", "1000000")),
            int.Parse(Value("--save-keys", "200")),
            Value("--out", null),
            Value("--only", null),
            int.Parse(Value("--max-minutes", "30")),
            Value("--mode", "single") == "cluster");
    }
}
