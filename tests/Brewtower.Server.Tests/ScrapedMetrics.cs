using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Brewtower.Server.Tests;

/// <summary>
/// Reads /metrics as a scraper at a chosen address would (the test server has no sockets, so the
/// caller's address is set on the request itself) and looks samples up by name and labels.
/// </summary>
public sealed class ScrapedMetrics
{
    public int Status { get; private init; }
    public string Text { get; private init; }

    public static async Task<ScrapedMetrics> ReadAsync(ServerHost host, string from = "127.0.0.1", string forwardedFor = null)
    {
        var context = await host.Server.SendAsync(http =>
        {
            http.Request.Method = "GET";
            http.Request.Path = "/metrics";
            http.Connection.RemoteIpAddress = IPAddress.Parse(from);
            if (forwardedFor != null) http.Request.Headers["X-Forwarded-For"] = forwardedFor;
        });
        using var reader = new StreamReader(context.Response.Body);
        return new ScrapedMetrics { Status = context.Response.StatusCode, Text = await reader.ReadToEndAsync() };
    }

    /// <summary>The value of the one sample with this name whose labels include all of <paramref name="labels"/>; 0 when none was recorded.</summary>
    public double Value(string name, params string[] labels)
    {
        var matches = Text.Split('\n')
            .Where(line => line.StartsWith(name + "{", StringComparison.Ordinal) || line.StartsWith(name + " ", StringComparison.Ordinal))
            .Where(line => labels.All(label => line.Contains(label, StringComparison.Ordinal)))
            .ToList();
        Assert.True(matches.Count <= 1, $"{name} {string.Join(",", labels)} matches {matches.Count} samples");
        return matches.Count == 0 ? 0 : double.Parse(matches[0][(matches[0].LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
    }
}
