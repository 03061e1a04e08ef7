namespace Brewtower.Server;

/// <summary>
/// Everything the server reads from its configuration (command line, environment, appsettings).
/// Read once after the host is built, so test hosts and the command line are treated alike.
/// </summary>
internal sealed class ServerSettings
{
    public string DataDir { get; init; }
    /// <summary>"sqlite" (default) or "postgres".</summary>
    public string Provider { get; init; }
    /// <summary>Only for PostgreSQL; never logged.</summary>
    public string ConnectionString { get; init; }

    public TimeSpan SessionLifetime { get; init; }
    public TimeSpan LinkCodeLifetime { get; init; }
    public int LockoutFailures { get; init; }
    public TimeSpan LockoutDuration { get; init; }

    public int MaxSaveBytes { get; init; }

    public int MaxAnalyticsBytes { get; init; }
    public int MaxAnalyticsEvents { get; init; }

    public string[] Boards { get; init; }
    public long MaxScore { get; init; }

    public int PerAddressPerMinute { get; init; }
    public int PerAccountPerMinute { get; init; }
    public int SignInPerAddressPerMinute { get; init; }
    /// <summary>On PostgreSQL, count the limits in the database (one allowance across instances) rather than per instance.</summary>
    public bool SharedRateLimits { get; init; }

    public static ServerSettings From(IConfiguration config)
    {
        string dataDir = config["data-dir"] ?? config["DataDir"]
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "brewtower-server");
        return new ServerSettings
        {
            DataDir = Path.GetFullPath(dataDir),
            Provider = (config["Storage:Provider"] ?? "sqlite").Trim().ToLowerInvariant(),
            ConnectionString = config["Storage:ConnectionString"],
            SessionLifetime = TimeSpan.FromHours(config.GetValue("Auth:SessionHours", 24 * 7)),
            LinkCodeLifetime = TimeSpan.FromMinutes(config.GetValue("Auth:LinkCodeMinutes", 10)),
            LockoutFailures = config.GetValue("Auth:LockoutFailures", 5),
            LockoutDuration = TimeSpan.FromMinutes(config.GetValue("Auth:LockoutMinutes", 15)),
            MaxSaveBytes = config.GetValue("Saves:MaxBytes", 1024 * 1024),
            MaxAnalyticsBytes = config.GetValue("Analytics:MaxBytes", 256 * 1024),
            MaxAnalyticsEvents = config.GetValue("Analytics:MaxEvents", 200),
            Boards = (config["Leaderboards:Boards"] ?? "HighScoreTemp")
                .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            // Well above what the level caps of twelve buildings and the prestige bonus can add up to.
            MaxScore = config.GetValue("Leaderboards:MaxScore", 100_000_000L),
            PerAddressPerMinute = config.GetValue("RateLimits:PerAddressPerMinute", 1200),
            PerAccountPerMinute = config.GetValue("RateLimits:PerAccountPerMinute", 240),
            SignInPerAddressPerMinute = config.GetValue("RateLimits:SignInPerAddressPerMinute", 30),
            SharedRateLimits = config.GetValue("RateLimits:Shared", true),
        };
    }
}
