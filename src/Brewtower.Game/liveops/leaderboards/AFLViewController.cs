using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Services.Remote;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Liveops.Leaderboards;

/// <summary>
/// The boards panel: Global and Friends tabs, their rows, the connection-error block and the
/// profile block (name, prestige level, achievement stars).
/// </summary>
public sealed class AFLViewController : Behaviour
{
    public GameObject aflMainPanel;
    public List<GameObject> pageViews = new();
    /// <summary>One tab per page, in the same order.</summary>
    public List<Button> tabButtons = new();
    public List<RankedPlayerView> leaderboardsPlayers = new();
    public List<RankedPlayerView> friends = new();
    /// <summary>The scrolled contents the rows are stacked in.</summary>
    public RectTransform leaderboardsFitter, FriendsFitter;
    public List<GameObject> connectionErrorsBlocks = new();
    /// <summary>Shown instead of the lists while nobody is signed in.</summary>
    public GameObject signInHint;
    public Text playerNameText, prestigeCountValue, goldStarsCountValue, silverStarsCountValue, bronzeStarsCountValue;
    public IPrestigeSource prestigeController;
    public AFLController aflController;

    /// <summary>Make the row views on first need (each does nothing once its rows exist).</summary>
    public List<Action> rowMakers = new();

    /// <summary>Star totals of the open building's achievements (0 each when none are loaded).</summary>
    public static Func<(int gold, int silver, int bronze)> StarTotals = () =>
    {
        var stars = AchievementsController.OpenBuildingStars;
        return (stars.Gold, stars.Silver, stars.Bronze);
    };

    protected override void OnEnable()
    {
        if (aflController == null) return;
        aflController.OnLeaderBoardChangeScoreEvent += ShowGlobal;
        aflController.OnFriendLeaderBoardChangeScoreEvent += ShowFriends;
        aflController.leaderboards.OnConnectionError += ShowConnectionError;
    }

    protected override void OnDisable()
    {
        if (aflController == null) return;
        aflController.OnLeaderBoardChangeScoreEvent -= ShowGlobal;
        aflController.OnFriendLeaderBoardChangeScoreEvent -= ShowFriends;
        aflController.leaderboards.OnConnectionError -= ShowConnectionError;
    }

    public void OpenAFLPanel()
    {
        AudioController.CommonButton();
        bool signedIn = Backend.Session?.IsSignedIn == true;
        signInHint?.SetActive(!signedIn);
        // Offline the tabs would switch pages hidden under the hint: they look off and say why.
        foreach (var tab in tabButtons) UiKit.SetUsable(tab, signedIn);
        aflMainPanel?.SetActive(true);
        // Submitting fetches both boards once the server took the score.
        aflController?.RecalculatePoints();
        FillProfile();
        if (!signedIn) foreach (var block in connectionErrorsBlocks) block.SetActive(false);
    }

    public void ShowView(GameObject panel)
    {
        for (int i = 0; i < pageViews.Count; i++)
        {
            bool shown = pageViews[i] == panel;
            pageViews[i].SetActive(shown);
            if (i < tabButtons.Count && tabButtons[i].TargetGraphic != null)
                tabButtons[i].TargetGraphic.Color = (shown ? ChosenTab : OtherTab).WithAlpha(tabButtons[i].TargetGraphic.Color.A);
        }
    }

    public static readonly Rgba ChosenTab = Palette.Amber;
    public static readonly Rgba OtherTab = Palette.Foam;
    public const string OfflineTabHint = "Playing offline: the leaderboards need a server";

    public void UpdatePlayerName(string name)
    {
        if (playerNameText != null) playerNameText.Value = string.IsNullOrEmpty(name) ? RankedPlayerView.NoName : FloorNamesSheet.Clean(name);
    }

    private void FillProfile()
    {
        UpdatePlayerName(Backend.Session?.DisplayName);
        if (prestigeCountValue != null) prestigeCountValue.Value = (prestigeController?.CurrentPrestigeLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (gold, silver, bronze) = StarTotals();
        if (goldStarsCountValue != null) goldStarsCountValue.Value = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (silverStarsCountValue != null) silverStarsCountValue.Value = silver.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (bronzeStarsCountValue != null) bronzeStarsCountValue.Value = bronze.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>No list (not signed in) changes nothing.</summary>
    public void ShowGlobal(List<PlayerLeaderboardsView> rows)
    {
        if (rows == null) return;
        foreach (var block in connectionErrorsBlocks) block.SetActive(false);
        Fill(leaderboardsPlayers, leaderboardsFitter, rows);
    }

    public void ShowFriends(List<PlayerLeaderboardsView> rows)
    {
        if (rows == null) return;
        foreach (var block in connectionErrorsBlocks) block.SetActive(false);
        Fill(friends, FriendsFitter, rows);
        foreach (var row in rows)
            if (row.Type == EPlayerLeaderboardView.CurrentPlayer) UpdatePlayerName(row.Name);
    }

    private void ShowConnectionError()
    {
        foreach (var block in connectionErrorsBlocks) block.SetActive(true);
    }

    // As many rows as there are both rows and views; the rest of the views are hidden.
    private void Fill(List<RankedPlayerView> views, RectTransform fitter, List<PlayerLeaderboardsView> rows)
    {
        foreach (var make in rowMakers) make();
        int shown = Math.Min(rows.Count, views.Count);
        float y = 0f;
        for (int k = 0; k < views.Count; k++)
        {
            var view = views[k];
            if (k >= shown)
            {
                view.GameObject.SetActive(false);
                continue;
            }
            view.GameObject.SetActive(true);
            view.SetPlayer(rows[k]);
            var rect = view.GameObject.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y += view.Height + 8f;
        }
        if (fitter != null) fitter.SizeDelta = new Vector2(fitter.SizeDelta.X, Math.Max(y, 1f));
    }
}
