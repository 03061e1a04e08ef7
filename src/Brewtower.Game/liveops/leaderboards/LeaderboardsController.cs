/*
 * Keeps the stored score and the backend's boards in step. SubmitScore saves the score first and,
 * when signed in, sends it; only an accepted score triggers UpdateLeaderboards and UpdateFriends,
 * so the fetched boards follow the new score. The global fetch takes one request when the player
 * is in the top rows and a second one otherwise. Results leave through events, and failed replies
 * raise OnConnectionError instead of a list. The session is looked up through a delegate, so
 * signing in later needs no new controller.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Liveops.Leaderboards;

/// <summary>
/// Talks to the backend's boards: submits the score and fetches the global and friends boards.
/// Each event carries the rows, or null when there is nothing to show (not signed in).
/// </summary>
public sealed class LeaderboardsController
{
    public const int TopCount = 100;
    public const string ErrorLine = "Something went wrong with your API call. Here's some debug information:";

    /// <summary>
    /// Called on each access to Session, not cached; without a delegate it reads Backend.Session.
    /// </summary>
    private readonly Func<BackendSession> _session;

    public LeaderboardsController(Func<BackendSession> session = null) => _session = session ?? (() => Backend.Session);

    public event Action<List<PlayerLeaderboardsView>> OnLeaderBoardChangeScoreEvent;
    public event Action<List<PlayerLeaderboardsView>> OnFriendLeaderBoardChangeScoreEvent;
    /// <summary>A board could not be fetched (the panel shows its connection-error block).</summary>
    public event Action OnConnectionError;
    /// <summary>The server took a score (for the timeline).</summary>
    public static event Action<int> OnScoreSubmitted { add => LeaderboardsControllerSessionState.Value.OnScoreSubmitted += value; remove => LeaderboardsControllerSessionState.Value.OnScoreSubmitted -= value; }

    private BackendSession Session => _session();
    private bool SignedIn => Session?.IsSignedIn == true;

    public void SubmitScore(int score)
    {
        // Stored before the sign-in check, so an offline score is still kept locally.
        PlayerData.PlayerScore = score;
        if (!SignedIn) return;
        Session.Call((token, _) => Session.Api.SubmitScore(token, BackendApi.ScoreBoard, score), reply =>
        {
            if (!reply.IsSuccess)
            {
                CustomDebug.Error("Score not submitted: " + reply, LogColor.Red, LogType_.Network);
                OnConnectionError?.Invoke();
                return;
            }
            LeaderboardsControllerSessionState.Value.OnScoreSubmitted?.Invoke(score);
            UpdateLeaderboards();
            UpdateFriends();
        });
    }

    public void UpdateLeaderboards()
    {
        // Held in one local so both requests and the account id comparison use the same session,
        // even if the current one changes between replies.
        var session = Session;
        if (session?.IsSignedIn != true)
        {
            OnLeaderBoardChangeScoreEvent?.Invoke(null);
            return;
        }
        session.Call((token, _) => session.Api.Top(token, BackendApi.ScoreBoard, TopCount), top =>
        {
            if (!top.IsSuccess) { Failed(top.ToString()); return; }
            var rows = LeaderboardRows.Rows(top.Value?.rows, session.AccountId);
            if (LeaderboardRows.HasCurrentPlayer(rows))
            {
                OnLeaderBoardChangeScoreEvent?.Invoke(rows);
                return;
            }
            // The player is not in the top, so the rows around them are fetched and merged. With a
            // top ending at rank 100 and an own row at 250, WithOwnRow puts a separator between
            // them because 250 is not 101.
            session.Call((token, _) => session.Api.AroundMe(token, BackendApi.ScoreBoard, 1), around =>
            {
                if (!around.IsSuccess) { Failed(around.ToString()); return; }
                var own = LeaderboardRows.Rows(around.Value?.rows, session.AccountId);
                OnLeaderBoardChangeScoreEvent?.Invoke(LeaderboardRows.WithOwnRow(rows, own));
            });
        });
    }

    public void UpdateFriends()
    {
        var session = Session;
        if (session?.IsSignedIn != true)
        {
            OnFriendLeaderBoardChangeScoreEvent?.Invoke(null);
            return;
        }
        session.Call((token, _) => session.Api.Friends(token, BackendApi.ScoreBoard), reply =>
        {
            if (!reply.IsSuccess) { Failed(reply.ToString()); return; }
            CustomDebug.Log("OperateFriends", LogColor.Grey, LogType_.Network);
            OnFriendLeaderBoardChangeScoreEvent?.Invoke(LeaderboardRows.Rows(reply.Value?.rows, session.AccountId));
        });
    }

    /// <summary>
    /// Shared by the fetches: the rows on screen stay, since no list event is raised.
    /// </summary>
    private void Failed(string report)
    {
        CustomDebug.Error(ErrorLine + " " + report, LogColor.Red, LogType_.Network);
        OnConnectionError?.Invoke();
    }
}

// What LeaderboardsController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class LeaderboardsControllerSessionState : PerHost<LeaderboardsControllerSessionState>
{
    public Action<int> OnScoreSubmitted;
}
