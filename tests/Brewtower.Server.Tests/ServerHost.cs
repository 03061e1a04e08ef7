using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;

namespace Brewtower.Server.Tests;

/// <summary>The real server in-process, on SQLite in a temporary folder or on a fresh PostgreSQL database.</summary>
public sealed class ServerHost : WebApplicationFactory<Program>
{
    public string DataDir { get; }
    public MovableClock Clock { get; } = new();
    private readonly Dictionary<string, string> settings;

    private readonly bool ownsDataDir;

    /// <param name="dataDir">A folder to keep (a restart on the same data); by default a fresh one, deleted with the host.</param>
    public ServerHost(string postgresConnection, IDictionary<string, string> settings = null, string dataDir = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "brewtower-server-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(DataDir);
        this.settings = new Dictionary<string, string>(settings ?? new Dictionary<string, string>())
        {
            ["data-dir"] = DataDir,
        };
        if (postgresConnection != null)
        {
            this.settings["Storage:Provider"] = "postgres";
            this.settings["Storage:ConnectionString"] = postgresConnection;
        }
        // Tests make many requests from one address; the limit tests set their own numbers.
        this.settings.TryAdd("RateLimits:PerAddressPerMinute", "1000000");
        this.settings.TryAdd("RateLimits:PerAccountPerMinute", "1000000");
        this.settings.TryAdd("RateLimits:SignInPerAddressPerMinute", "1000000");
    }

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
        // The server and the test share this clock, so Advance moves the server's time.
        builder.ConfigureServices(services => services.AddSingleton<TimeProvider>(Clock));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
