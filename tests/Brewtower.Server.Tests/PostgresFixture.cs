namespace Brewtower.Server.Tests;

/// <summary>One PostgreSQL for the database tests, stopped when they are done.</summary>
public sealed class PostgresFixture : IDisposable
{
    public PostgresCluster Cluster { get; } = PostgresCluster.Start(durable: false);

    public void Dispose() => Cluster.Stop();
}
