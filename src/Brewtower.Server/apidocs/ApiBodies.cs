#nullable enable
using Brewtower.Server;

namespace Brewtower.Server.ApiDocs;

// The shapes of requests and answers as /openapi/v1.json describes them. Endpoints that read their
// body by hand (to answer with their own error on bad input) name these for the document; the
// answers are written with the same names and the document test and the fuzzer hold them to it.

/// <summary>Every error answer: a stable code for programs and a sentence for people.</summary>
internal sealed record ErrorBody(string Error, string Detail);

internal sealed record SignInAnswer(string AccountId, string SessionToken, DateTimeOffset ExpiresAt);
internal sealed record LinkAnswer(string AccountId, string SessionToken, DateTimeOffset ExpiresAt, string? PreviousAccountId);

internal sealed record AccountAnswer(string AccountId, string? DisplayName, string FriendCode);
internal sealed record NameAnswer(string DisplayName);
internal sealed record LinkCodeAnswer(string Code, DateTimeOffset ExpiresAt);

internal sealed record SaveRequest(Dictionary<string, string> Entries);
internal sealed record SaveAnswer(long Revision, string Etag, DateTimeOffset UpdatedAt, string UpdatedByDevice, Dictionary<string, string> Entries);
internal sealed record SaveWritten(long Revision, string Etag, DateTimeOffset UpdatedAt);
internal sealed record PreviousSaveAnswer(long Revision, Dictionary<string, string> Entries);
/// <summary>412: the save moved on; <see cref="Etag"/> is the current one (null when there is no save).</summary>
internal sealed record StaleSaveError(string Error, string Detail, long? CurrentRevision, string? Etag);

internal sealed record ScoreRequest(long Score);
internal sealed record ScoreAnswer(string Board, long Score, long Submitted);
internal sealed record BoardAnswer(string Board, BoardRow[] Rows);

internal sealed record FriendAnswer(string AccountId, string? DisplayName);
internal sealed record FriendsAnswer(FriendAnswer[] Friends);

/// <summary>Parameters are numbers or texts.</summary>
internal sealed record AnalyticsEventBody(string Name, DateTimeOffset Time, string Channel, Dictionary<string, object>? Parameters);
internal sealed record AnalyticsRequest(AnalyticsEventBody[] Events);
internal sealed record AnalyticsAnswer(int Accepted);

internal sealed record ConfigAnswer(Dictionary<string, string> Values, Dictionary<string, string> Sheets);
