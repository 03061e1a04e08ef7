using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Brewtower.Server.Tests;

/// <summary>
/// A throw-away PostgreSQL for the whole test run: initdb into a temporary folder, pg_ctl start on
/// a free loopback port, stopped when the process ends. As root the server runs as the postgres
/// user (PostgreSQL refuses to run as root). Missing binaries fail the tests that need them: the
/// database tests must never pass by not running.
/// </summary>
public sealed class PostgresCluster
{
    private static readonly Lazy<PostgresCluster> shared = new(() => Start(durable: false), LazyThreadSafetyMode.ExecutionAndPublication);

    public static PostgresCluster Shared => shared.Value;

    public string Folder { get; }
    public int Port { get; }
    private readonly string binaries;

    private PostgresCluster(string folder, int port, string binaries)
    {
        Folder = folder;
        Port = port;
        this.binaries = binaries;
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
    public static PostgresCluster Start(bool durable)
    {
        string binaries = FindBinaries() ?? throw new InvalidOperationException(
            "PostgreSQL is needed for the database tests but initdb/pg_ctl were not found on PATH or under /usr/lib/postgresql; " +
            "install it (apt-get install postgresql) or run ./test.sh, which does.");
        // As root the folder must be one the postgres user can reach, whatever TMPDIR says.
        string folder = Path.Combine(IsRoot ? "/tmp" : Path.GetTempPath(), "brewtower-pg-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        if (IsRoot) Run("chown", $"postgres {folder}");
        int port = FreePort();
        string data = Path.Combine(folder, "data");
        Pg(binaries, "initdb", $"-D {data} -U postgres -A trust --no-sync --locale=C -E UTF8");
        Pg(binaries, "pg_ctl", $"-D {data} -l {Path.Combine(folder, "log")} -w -t 60 " +
            $"-o \"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=400 " +
            (durable ? "-c shared_buffers=1GB" : "-c fsync=off -c synchronous_commit=off -c full_page_writes=off") + "\" start");
        var cluster = new PostgresCluster(folder, port, binaries);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Stop();
        return cluster;
    }

    public void Stop()
    {
        try
        {
            Pg(binaries, "pg_ctl", $"-D {Path.Combine(Folder, "data")} -m immediate -w stop");
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception)
        {
            // Best effort at exit: the temporary folder is all that can be left behind.
        }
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

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
