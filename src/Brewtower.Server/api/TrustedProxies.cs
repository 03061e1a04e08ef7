using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Brewtower.Server;

/// <summary>
/// "Network:TrustedProxies" (addresses separated by commas) names the load balancers whose
/// X-Forwarded-For is believed; without it the connection's own address counts, so a client
/// cannot pick its own rate-limit bucket.
/// </summary>
internal static class TrustedProxies
{
    public static ForwardedHeadersOptions From(IConfiguration config)
    {
        string list = config["Network:TrustedProxies"];
        if (string.IsNullOrWhiteSpace(list)) return null;
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (string entry in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            options.KnownProxies.Add(IPAddress.Parse(entry));
        return options;
    }
}
