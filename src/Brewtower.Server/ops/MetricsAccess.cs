using System.Net;
using Brewtower.Server;

namespace Brewtower.Server.Ops;

/// <summary>
/// "Metrics:AllowedAddresses" (addresses or networks such as 10.0.0.0/8, separated by commas;
/// loopback when unset) are the only clients that may read /metrics. The address is the one the
/// server believes, so behind a trusted proxy it is the client's, not the proxy's.
/// </summary>
internal sealed class MetricsAccess
{
    public const string Path = "/metrics";

    private readonly IPNetwork[] allowed;

    private MetricsAccess(IPNetwork[] allowed) => this.allowed = allowed;

    public static MetricsAccess From(IConfiguration config)
    {
        string list = config["Metrics:AllowedAddresses"];
        if (string.IsNullOrWhiteSpace(list)) list = "127.0.0.0/8,::1/128";
        var networks = new List<IPNetwork>();
        foreach (string entry in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (entry.Contains('/')) networks.Add(IPNetwork.Parse(entry));
            else
            {
                var address = IPAddress.Parse(entry);
                networks.Add(new IPNetwork(address, address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? 32 : 128));
            }
        }
        return new MetricsAccess(networks.ToArray());
    }

    public bool Allows(IPAddress address)
    {
        if (address == null) return false;
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        return allowed.Any(network => network.Contains(address));
    }

    /// <summary>Refuses every other address before the exporter runs.</summary>
    public async ValueTask<object> FilterAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next) =>
        Allows(invocation.HttpContext.Connection.RemoteIpAddress)
            ? await next(invocation)
            : ApiError.Forbidden("Metrics are served only to the addresses in Metrics:AllowedAddresses.");
}
