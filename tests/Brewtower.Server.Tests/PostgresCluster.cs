using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Brewtower.Server.Tests;

/// <summary>
/// A throw-away PostgreSQL: initdb into a temporary folder, pg_ctl start on a free loopback port,
/// stopped by its owner (<see cref="PostgresFixture"/> for the tests, the load tool for itself).
/// As root the server runs as the postgres user (PostgreSQL refuses to run as root). Missing
/// binaries fail the tests that need them: the database tests must never pass by not running.
/// The machine may be shared: every cluster lives in a folder of this run's own, and a run only
/// ever stops and deletes the clusters it made, never another run's.
/// </summary>
public sealed class PostgresCluster
{
    private const string FolderPrefix = "brewtower-pg-";
    /// <summary>Holds the token of the run that made the cluster; nothing else is stopped or deleted.</summary>
    private const string RunMarkerFile = "run.token";
    private const int StartAttempts = 5;
    /// <summary>This process's clusters sit under a folder named after it.</summary>
    private static readonly string RunToken = Guid.NewGuid().ToString("N")[..12];

    public string Folder { get; }
    public int Port { get; }
    private readonly string binaries;
    private readonly string serverOptions;

    private PostgresCluster(string folder, int port, string binaries, string serverOptions)
    {
        Folder = folder;
        Port = port;
        this.binaries = binaries;
        this.serverOptions = serverOptions;
    }

    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = "postgres", Database = database, Pooling = true, MaxPoolSize = 200 }.ToString();

    /// <summary>A fresh empty database, so every server under test starts from nothing.</summary>
    public string NewDatabase()
    {
        string name = "bt_" + Guid.NewGuid().ToString("N")[..16];
        using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        connection.Open();
        using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        command.ExecuteNonQuery();
        return ConnectionString(name);
    }

    public static string FindBinaries()
    {
        var candidates = new List<string>();
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            candidates.Add(dir);
        if (Directory.Exists("/usr/lib/postgresql"))
            candidates.AddRange(Directory.GetDirectories("/usr/lib/postgresql")
                .OrderByDescending(d => int.TryParse(Path.GetFileName(d), out int v) ? v : 0)
                .Select(d => Path.Combine(d, "bin")));
        return candidates.FirstOrDefault(dir => File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl")));
    }

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Tests need no durability and start faster without it; a load test measures with the
    /// settings of a real server (fsync and synchronous commits on).
    /// </summary>
    public static PostgresCluster Start(bool durable) => Start(durable, FreePort);

    /// <param name="pickPort">Where the next try listens; a port taken meanwhile by someone else means another try.</param>
    internal static PostgresCluster Start(bool durable, Func<int> pickPort)
    {
        string binaries = FindBinaries() ?? throw new InvalidOperationException(
            "PostgreSQL is needed for the database tests but initdb/pg_ctl were not found on PATH or under /usr/lib/postgresql; " +
            "install it (apt-get install postgresql) or run ./test.sh, which does.");
        // As root the folder must be one the postgres user can reach, whatever TMPDIR says.
        string runFolder = Path.Combine(IsRoot ? "/tmp" : Path.GetTempPath(), FolderPrefix + "run-" + RunToken);
        string folder = Path.Combine(runFolder, Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(runFolder, RunMarkerFile), RunToken);
        File.WriteAllText(Path.Combine(folder, RunMarkerFile), RunToken);
        if (IsRoot) Run("chown", $"postgres {runFolder} {folder}");
        string data = Path.Combine(folder, "data");
        Pg(binaries, "initdb", $"-D {data} -U postgres -A trust --no-sync --locale=C -E UTF8");

        for (int attempt = 1; ; attempt++)
        {
            int port = pickPort();
            string options = $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=400 " +
                (durable ? "-c shared_buffers=1GB" : "-c fsync=off -c synchronous_commit=off -c full_page_writes=off");
            var cluster = new PostgresCluster(folder, port, binaries, options);
            try
            {
                cluster.Resume();
            }
            catch (InvalidOperationException) when (attempt < StartAttempts && cluster.PortWasTaken())
            {
                continue;
            }
            // A last resort only: a test host may be ended before this runs (its folder then names the run).
            AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Stop();
            return cluster;
        }
    }

    /// <summary>The server's log says another process holds the port.</summary>
    private bool PortWasTaken()
    {
        string log = Path.Combine(Folder, "log");
        return File.Exists(log) && File.ReadAllText(log).Contains("already in use", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Starts the server again after <see cref="Halt"/>, on the same port (also the first start).</summary>
    public void Resume() =>
        Pg(binaries, "pg_ctl", $"-D {Path.Combine(Folder, "data")} -l {Path.Combine(Folder, "log")} -w -t 60 -o \"{serverOptions}\" start");

    /// <summary>Stops the server but keeps its data, as an outage would (immediate: as a crash would).</summary>
    public void Halt(bool immediate = false) =>
        Pg(binaries, "pg_ctl", $"-D {Path.Combine(Folder, "data")} -m {(immediate ? "immediate" : "fast")} -w stop");

    /// <summary>Restarts the server: every open connection is ended by it.</summary>
    public void Restart(bool immediate = false)
    {
        Halt(immediate);
        Resume();
    }

    private int stopped;

    /// <summary>Stops the server and deletes its folder (and this run's folder once it is empty).</summary>
    public void Stop()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1) return;
        try
        {
            if (!IsOurs(Folder)) return;
            if (File.Exists(Path.Combine(Folder, "data", "postmaster.pid")))
                Pg(binaries, "pg_ctl", $"-D {Path.Combine(Folder, "data")} -m immediate -w stop");
            Directory.Delete(Folder, recursive: true);
            string runFolder = Path.GetDirectoryName(Folder)!;
            if (Directory.GetDirectories(runFolder).Length == 0) Directory.Delete(runFolder, recursive: true);
        }
        catch (Exception)
        {
            // Best effort at exit: the temporary folder is all that can be left behind.
        }
    }

    private static bool IsOurs(string folder)
    {
        string marker = Path.Combine(folder, RunMarkerFile);
        return File.Exists(marker) && File.ReadAllText(marker).Trim() == RunToken;
    }

    private static void Pg(string binaries, string tool, string arguments)
    {
        string path = Path.Combine(binaries, tool);
        if (IsRoot) Run("runuser", $"-u postgres -- {path} {arguments}");
        else Run(path, arguments);
    }

    private static void Run(string file, string arguments)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/tmp" };
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        string output = stdout.Result + stderr.Result;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments} failed ({process.ExitCode}): {output}");
    }

    internal static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
