using Prometheus;

namespace Brewtower.Server.Ops;

/// <summary>
/// The server's own counters, in a registry of this host's (two hosts in one process, as in the
/// tests, never add to each other's numbers). Request counts and latencies per route come from
/// the HTTP middleware into the same registry.
/// </summary>
internal sealed class ServerMetrics
{
    public CollectorRegistry Registry { get; } = Metrics.NewCustomRegistry();
    public IMetricFactory Factory { get; }

    /// <summary>Database failures, by where they were met: "request" (a request failed on it) or "readiness" (the probe did).</summary>
    public Counter DatabaseErrors { get; }
    /// <summary>By "created" (the first cloud save) or "updated".</summary>
    public Counter SavesWritten { get; }
    public Counter ScoresSubmitted { get; }
    /// <summary>By outcome: created, accepted, linked, wrong_secret, locked.</summary>
    public Counter SignIns { get; }
    /// <summary>Devices whose sign-in was locked after repeated wrong secrets.</summary>
    public Counter Lockouts { get; }
    /// <summary>By limit: address, sign_in, account.</summary>
    public Counter RateLimitRefusals { get; }

    public ServerMetrics()
    {
        DotNetStats.Register(Registry);
        var factory = Metrics.WithCustomRegistry(Registry);
        Factory = factory;
        DatabaseErrors = factory.CreateCounter("brewtower_database_errors_total", "Database operations that failed.", "where");
        SavesWritten = factory.CreateCounter("brewtower_saves_written_total", "Cloud saves written.", "kind");
        ScoresSubmitted = factory.CreateCounter("brewtower_scores_submitted_total", "Scores accepted for a board.", "board");
        SignIns = factory.CreateCounter("brewtower_sign_ins_total", "Device sign-ins and links, by outcome.", "outcome");
        Lockouts = factory.CreateCounter("brewtower_sign_in_lockouts_total", "Devices locked after repeated wrong secrets.");
        RateLimitRefusals = factory.CreateCounter("brewtower_rate_limit_refusals_total", "Requests refused by a rate limit.", "limit");
    }
}
