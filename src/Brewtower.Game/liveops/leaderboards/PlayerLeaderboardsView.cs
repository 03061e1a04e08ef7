namespace Brewtower.Game.Liveops.Leaderboards;

public enum EPlayerLeaderboardView
{
    Player = 0,
    CurrentPlayer = 1,
    /// <summary>The separator between the top of the board and the player's own row.</summary>
    Empty = 2,
}

/// <summary>One row of a board.</summary>
public struct PlayerLeaderboardsView
{
    public EPlayerLeaderboardView Type;
    public string Name;
    public string PlayFabId;
    public int Points;
    /// <summary>The 1-based rank.</summary>
    public int Index;

    public override string ToString() => Index + "_" + Name + ": " + Points;
}

/// <summary>Rows are the same player when their ids are equal.</summary>
public sealed class PlayerLeaderboardsViewComparer : IEqualityComparer<PlayerLeaderboardsView>
{
    public static readonly PlayerLeaderboardsViewComparer Instance = new();

    public bool Equals(PlayerLeaderboardsView x, PlayerLeaderboardsView y) => string.Equals(x.PlayFabId, y.PlayFabId, StringComparison.Ordinal);

    public int GetHashCode(PlayerLeaderboardsView row) => row.PlayFabId?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
