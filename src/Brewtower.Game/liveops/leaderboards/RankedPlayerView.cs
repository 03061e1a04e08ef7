using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Services.Remote;

namespace Brewtower.Game.Liveops.Leaderboards;

/// <summary>One row of a board: rank, name (or "NoNamePlayer") and points, coloured by the row's kind.</summary>
public sealed class RankedPlayerView : Behaviour
{
    public const string NoName = "NoNamePlayer";

    public Text playerName, playerIndex, playerPoints;
    public Image playerBackImage, playerIndexBackImage, playerPointsBackImage;
    /// <summary>One colour per row kind (Player, CurrentPlayer, Empty) for the back, the rank and the points.</summary>
    public Rgba[] backSprites, backIndexSpites, backPointsSpites;
    public Rgba[] playerNameColors;
    /// <summary>Hidden on an empty (separator) row.</summary>
    public List<GameObject> blocks = new();
    /// <summary>x: a normal row's height, y: the separator's.</summary>
    public Vector2 verticalSize = new(96f, 40f);

    public PlayerLeaderboardsView Row { get; private set; }

    public float Height => Row.Type == EPlayerLeaderboardView.Empty ? verticalSize.Y : verticalSize.X;

    public void SetPlayer(PlayerLeaderboardsView row)
    {
        Row = row;
        bool empty = row.Type == EPlayerLeaderboardView.Empty;
        foreach (var block in blocks) block.SetActive(!empty);
        int kind = (int)row.Type;
        if (playerIndex != null) playerIndex.Value = row.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (playerPoints != null) playerPoints.Value = row.Points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (playerName != null)
        {
            playerName.Value = string.IsNullOrEmpty(row.Name) ? NoName : FloorNamesSheet.Clean(row.Name);
            if (playerNameColors != null) playerName.Color = playerNameColors[kind];
        }
        if (playerBackImage != null && backSprites != null) playerBackImage.Color = backSprites[kind];
        if (playerIndexBackImage != null && backIndexSpites != null) playerIndexBackImage.Color = backIndexSpites[kind];
        if (playerPointsBackImage != null && backPointsSpites != null) playerPointsBackImage.Color = backPointsSpites[kind];
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = new Vector2(rect.SizeDelta.X, Height);
    }
}
