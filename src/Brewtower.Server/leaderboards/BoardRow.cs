#nullable enable
namespace Brewtower.Server;

/// <summary>One line of a board as the client shows it; a player with no name has a null <see cref="DisplayName"/>.</summary>
internal sealed record BoardRow(long Rank, string AccountId, string? DisplayName, long Score);
#nullable restore

/// <summary>A stored score with what orders it: higher first, then reached earlier, then by id.</summary>
internal sealed class ScoreRow
{
    public string AccountId { get; init; }
    public string DisplayName { get; init; }
    public long Score { get; init; }
    public long AchievedAt { get; init; }
}
