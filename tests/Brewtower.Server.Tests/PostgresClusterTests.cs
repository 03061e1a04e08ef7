/*
 * Starts a real cluster beside a made-up folder of another run, with the first port it is offered
 * already in use. The start must leave that folder alone, move on to another port and give a
 * server that accepts connections. Stopping the cluster must then remove its folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Brewtower.Server.Tests;

/// <summary>The throw-away PostgreSQL on a machine other people's runs share.</summary>
public sealed class PostgresClusterTests
{
    [Fact]
    public void A_cluster_start_leaves_other_runs_clusters_alone_and_moves_past_a_taken_port()
    {
        // What a cluster of another run looks like: its folder, its data, an owner process that has ended.
        string parent = Environment.UserName == "root" ? "/tmp" : Path.GetTempPath();
        // The name has the prefix that real cluster folders use, but the folder holds no run
        // marker, so nothing marks it as this run's.
        string others = Path.Combine(parent, "brewtower-pg-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(others, "data"));
        using (var ended = Process.Start(new ProcessStartInfo("true"))!)
        {
            ended.WaitForExit();
            File.WriteAllText(Path.Combine(others, "owner.pid"), ended.Id.ToString());
        }
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int takenPort = ((IPEndPoint)taken.LocalEndpoint).Port;
        // The first try gets the occupied port and later tries a free one. The listener stays open
        // until the finally block, so the first try cannot succeed.
        var ports = new Queue<int>([takenPort]);
        PostgresCluster cluster = null;
        try
        {
            cluster = PostgresCluster.Start(durable: false, () => ports.Count > 0 ? ports.Dequeue() : PostgresCluster.FreePort());

            Assert.True(Directory.Exists(others), "another run's cluster folder was deleted");
            Assert.NotEqual(takenPort, cluster.Port);
            using var connection = new NpgsqlConnection(cluster.ConnectionString("postgres"));
            connection.Open();
        }
        finally
        {
            taken.Stop();
            cluster?.Stop();
            if (Directory.Exists(others)) Directory.Delete(others, recursive: true);
        }
        // Stop swallows its exceptions, so a failed clean-up would show only here.
        Assert.False(Directory.Exists(cluster.Folder));
    }
}
