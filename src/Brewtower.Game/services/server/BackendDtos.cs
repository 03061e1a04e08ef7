/*
 * Holds the reply bodies that BackendApi.Send deserializes, so a property's name is part of the
 * wire format. A field the server leaves out keeps its default, which is why BackendSession checks
 * accountId for null before it uses a reply.
 */
namespace Brewtower.Game.Services.Server;

// The server's JSON, field for field (System.Text.Json, camelCase on the wire).

public sealed class SessionReply
{
    public string accountId { get; set; }
    public string sessionToken { get; set; }
    public DateTimeOffset expiresAt { get; set; }
    /// <summary>Set by a link: the account this device belonged to before.</summary>
    public string previousAccountId { get; set; }
}

public sealed class LinkCodeReply
{
    public string code { get; set; }
    public DateTimeOffset expiresAt { get; set; }
}

public sealed class CloudSaveReply
{
    public long revision { get; set; }
    public string etag { get; set; }
    public DateTimeOffset updatedAt { get; set; }
    public string updatedByDevice { get; set; }
    public Dictionary<string, string> entries { get; set; }
}

public sealed class BoardEntry
{
    public long rank { get; set; }
    public string accountId { get; set; }
    public string displayName { get; set; }
    public long score { get; set; }
}

public sealed class BoardReply
{
    public string board { get; set; }
    /// <summary>
    /// Starts empty, so a reply without rows can still be enumerated.
    /// </summary>
    public List<BoardEntry> rows { get; set; } = new();
}

public sealed class ProfileReply
{
    public string accountId { get; set; }
    public string displayName { get; set; }
    public string friendCode { get; set; }
}

/// <summary>
/// RemoteConfigCache also writes this type to disk, so after a property is renamed, existing cache
/// files load with that dictionary empty. An explicit null in the JSON replaces the empty default.
/// </summary>
public sealed class ConfigReply
{
    public Dictionary<string, string> values { get; set; } = new();
    public Dictionary<string, string> sheets { get; set; } = new();
}
