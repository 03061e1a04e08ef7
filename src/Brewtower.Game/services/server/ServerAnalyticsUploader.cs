using System.Text.Json;
using System.Text.Json.Nodes;
using Brewtower.Engine;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// Hands analytics batches to the backend as the signed-in account. Not signed in, or no answer:
/// the batch fails and is tried again later. A batch the server refuses as malformed would be
/// refused every time, so it is dropped with a log line (its events stay in the local log).
/// </summary>
public sealed class ServerAnalyticsUploader : IAnalyticsUploader
{
    private readonly BackendSession _session;

    public ServerAnalyticsUploader(BackendSession session) => _session = session;

    public async Task UploadAsync(IReadOnlyList<string> jsonLines, CancellationToken cancel)
    {
        string token = _session.SessionToken;
        if (token == null || _session.AccountId == null) throw new InvalidOperationException("not signed in to the backend");
        var events = new JsonArray();
        foreach (string line in jsonLines)
        {
            var e = ToServerEvent(line);
            if (e != null) events.Add(e);
        }
        if (events.Count == 0) return;
        var reply = await _session.Api.UploadAnalytics(token, new JsonObject { ["events"] = events }).ConfigureAwait(false);
        if (reply.IsSuccess) return;
        if (reply.Status is 400 or 413)
        {
            CustomDebug.Log("Analytics batch of " + events.Count + " refused by the backend (" + reply.Error + "); dropped", LogColor.Orange, LogType_.Network);
            return;
        }
        throw new HttpRequestException("analytics upload: " + reply);
    }

    /// <summary>One line of the local log ({time, channel, event, params}) in the server's shape ({name, time, channel, parameters}).</summary>
    internal static JsonObject ToServerEvent(string line)
    {
        try
        {
            if (JsonNode.Parse(line) is not JsonObject e) return null;
            return new JsonObject
            {
                ["name"] = e["event"]?.DeepClone(),
                ["time"] = e["time"]?.DeepClone(),
                ["channel"] = e["channel"]?.DeepClone(),
                ["parameters"] = e["params"]?.DeepClone() ?? new JsonObject(),
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
