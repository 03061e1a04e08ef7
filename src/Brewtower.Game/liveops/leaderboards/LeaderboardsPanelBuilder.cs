/*
 * Builds the panel's whole node tree once and returns its AFLViewController, hidden, with the
 * fields that the view later fills or toggles. Build lays out the card from top to bottom, and
 * List makes a clipped, scrolling page for each board. Row views are not made here: List registers
 * a maker in view.rowMakers, and the view's Fill runs the makers before showing rows. Pages and
 * tabs are matched by position, and row colours by the numeric value of the row kind.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Balance;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Liveops.Leaderboards;

/// <summary>Builds the boards panel: profile block, Global / Friends tabs with scrolled rows, the connection-error block.</summary>
public static class LeaderboardsPanelBuilder
{
    /// <summary>
    /// 102 views: a full top of 100 plus two for what WithOwnRow appends, such as a separator and
    /// one row. Fill shows no more rows than there are views.
    /// </summary>
    public const int GlobalRowViews = LeaderboardsController.TopCount + 2;
    /// <summary>
    /// A longer friends list is cut to its first 50 rows by Fill.
    /// </summary>
    public const int FriendRowViews = 50;
    public const float CardWidth = 960f, CardHeight = 1500f;
    /// <summary>
    /// The lists span 420 to 1380 from the card's top, which leaves room for the error block within
    /// the card's 1500.
    /// </summary>
    private const float ListWidth = 880f, ListTop = 420f, ListHeight = 960f;

    /// <summary>
    /// These four arrays are indexed by (int)EPlayerLeaderboardView: Player, CurrentPlayer, Empty.
    /// A new kind needs an entry in each, or SetPlayer would index past the end.
    /// </summary>
    private static readonly Rgba[] Backs = { Palette.Foam, Rgba.FromHex("#FFE2A6"), Rgba.Clear };
    private static readonly Rgba[] RankBacks = { Palette.Wood, Palette.Copper, Rgba.Clear };
    private static readonly Rgba[] PointBacks = { Palette.WoodDark, Palette.GreenDark, Rgba.Clear };
    private static readonly Rgba[] NameColours = { Palette.Ink, Palette.BrickDark, Palette.Ink };

    public static AFLViewController Build(Transform panelsParent, AFLController afl, IPrestigeSource prestige)
    {
        var backdrop = Backdrop(panelsParent, "LeaderboardsPanel", new Rgba(0, 0, 0, 160));
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), Palette.Cream, 44f);
        card.OutlineColor = Palette.Ink;
        card.OutlineThickness = 6f;
        var t = card.Transform;
        var view = backdrop.GameObject.AddComponent<AFLViewController>();
        // The view's OnEnable and OnDisable do nothing while this is null, so it must be set
        // before the panel is opened for board events to arrive.
        view.aflController = afl;
        view.prestigeController = prestige;
        view.aflMainPanel = backdrop.GameObject;

        var close = UiKit.CloseButton(t, 96f, 24f);
        // Closing only hides the panel; the row views already made are kept for the next opening.
        close.OnClick += () => backdrop.GameObject.SetActive(false);
        Label(t, "Title", "Leaderboards", TopCentre, new Vector2(0f, 36f), new Vector2(700f, 90f), 64f, Palette.Ink, bold: true);

        // Profile block: the player's name, the prestige level and the star totals.
        var profile = Panel(t, "Profile", TopCentre, new Vector2(0f, 140f), new Vector2(ListWidth, 140f), Palette.Foam, 24f, raycast: false);
        // Placeholder text here and in the counts below, until OpenAFLPanel runs FillProfile.
        view.playerNameText = Label(profile.Transform, "Name", RankedPlayerView.NoName, 24, 10, 500, 60, 44f, Palette.Ink);
        Label(profile.Transform, "PrestigeCaption", "Prestige", 24, 76, 180, 50, 34f, Palette.Wood);
        view.prestigeCountValue = Label(profile.Transform, "Prestige", "0", 200, 76, 100, 50, 36f, Palette.Ink);
        view.goldStarsCountValue = Star(profile.Transform, "Gold", 520, Rgba.FromHex("#E6B422"));
        view.silverStarsCountValue = Star(profile.Transform, "Silver", 640, Rgba.FromHex("#A8A9AD"));
        view.bronzeStarsCountValue = Star(profile.Transform, "Bronze", 760, Rgba.FromHex("#B87333"));

        var global = List(view, t, "GlobalPage", GlobalRowViews, view.leaderboardsPlayers, out view.leaderboardsFitter);
        var friendsPage = List(view, t, "FriendsPage", FriendRowViews, view.friends, out view.FriendsFitter);
        // ShowView colours tabButtons[i] for pageViews[i], so the pages are added in the same
        // order as the tabs below: Global, then Friends.
        view.pageViews.Add(global);
        view.pageViews.Add(friendsPage);
        var globalTab = TextButton(t, "GlobalTab", "Global", TopCentre, new Vector2(-220f, 300f), new Vector2(400f, 100f), Palette.Amber, Palette.Ink, 44f);
        globalTab.OnClick += () => view.ShowView(global);
        var friendsTab = TextButton(t, "FriendsTab", "Friends", TopCentre, new Vector2(220f, 300f), new Vector2(400f, 100f), Palette.Amber, Palette.Ink, 44f);
        friendsTab.OnClick += () => view.ShowView(friendsPage);
        foreach (var tab in new[] { globalTab, friendsTab })
        {
            view.tabButtons.Add(tab);
            // OpenAFLPanel makes the tabs unusable while signed out; a refused tap then answers
            // with the offline hint.
            tab.OnRefused += () => RefusedTap.Answer(tab.GameObject, AFLViewController.OfflineTabHint);
        }
        // Runs after the tabs are listed, because ShowView skips colouring for a page that has no
        // tab yet.
        view.ShowView(global);

        // Starts at 420 + 960 + 10 = 1390 and is 90 high, so it ends at 1480, inside the card. It
        // stays hidden until a request fails, and goes again when a list arrives.
        var error = Panel(t, "ConnectionError", TopCentre, new Vector2(0f, ListTop + ListHeight + 10f), new Vector2(ListWidth, 90f), Rgba.FromHex("#F4C7C3"), 20f, raycast: false);
        Label(error.Transform, "Text", "No connection to the leaderboards. Try again later.", Centre, Vector2.Zero, new Vector2(ListWidth - 40f, 80f), 34f, Palette.Ink);
        error.GameObject.SetActive(false);
        view.connectionErrorsBlocks.Add(error.GameObject);

        // Placed at the top of the list area; OpenAFLPanel shows it only while nobody is signed
        // in.
        var hint = Panel(t, "SignInHint", TopCentre, new Vector2(0f, ListTop), new Vector2(ListWidth, 300f), Palette.Foam, 24f);
        Label(hint.Transform, "Text", "Playing offline. Start the game with a server (--server URL) to join the leaderboards.",
            Centre, Vector2.Zero, new Vector2(ListWidth - 60f, 260f), 40f, Palette.Ink);
        hint.GameObject.SetActive(false);
        view.signInHint = hint.GameObject;

        backdrop.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns the count label, not the icon, since only the number changes later.
    /// </summary>
    private static Text Star(Transform parent, string name, float x, Rgba colour)
    {
        var star = Icon(parent, name + "Star", "star", x, 30, 64);
        star.Color = colour;
        return Label(parent, name + "Stars", "0", x + 66, 36, 60, 56, 36f, Palette.Ink);
    }

    /// <summary>
    /// Makes one page and hands back its content node, which Fill resizes to the stacked rows'
    /// total height so that the scroll range fits them.
    /// </summary>
    private static GameObject List(AFLViewController view, Transform card, string name, int rowCount, List<RankedPlayerView> views, out RectTransform content)
    {
        var viewport = Panel(card, name, TopCentre, new Vector2(0f, ListTop), new Vector2(ListWidth, ListHeight), Palette.Foam.WithAlpha((byte)120), 20f);
        viewport.GameObject.AddComponent<Mask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        content = Node("Rows", viewport.Transform, TopCentre, Vector2.Zero, new Vector2(ListWidth, 1f));
        scroll.Content = content;
        // The row views are made when a board first arrives, not with every building scene.
        var rows = content.Transform;
        // Only reserves space: Count stays 0, which is what the maker below tests.
        views.Capacity = rowCount;
        view.rowMakers.Add(() =>
        {
            // Fill runs both makers each time either board arrives, so without this check the rows
            // would be added again on every refresh.
            if (views.Count > 0) return;
            for (int k = 0; k < rowCount; k++)
            {
                var row = Row(rows, k);
                // Hidden until Fill has a row for it; Fill also sets its vertical position.
                row.GameObject.SetActive(false);
                views.Add(row);
            }
        });
        return viewport.GameObject;
    }

    /// <summary>
    /// Builds one row in the Player colours; SetPlayer recolours and resizes it for the kind it
    /// receives.
    /// </summary>
    private static RankedPlayerView Row(Transform parent, int k)
    {
        var back = Panel(parent, "Row" + k, TopCentre, Vector2.Zero, new Vector2(ListWidth - 20f, 96f), Backs[0], 18f, raycast: false);
        var row = back.GameObject.AddComponent<RankedPlayerView>();
        row.playerBackImage = back;
        var rank = Panel(back.Transform, "RankBack", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(130f, 76f), RankBacks[0], 16f, raycast: false);
        row.playerIndexBackImage = rank;
        row.playerIndex = Label(rank.Transform, "Rank", "", Centre, Vector2.Zero, new Vector2(130f, 76f), 40f, Rgba.White, bold: true);
        row.playerName = Label(back.Transform, "Name", "", new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(460f, 76f), 40f, Palette.Ink, bold: true, align: TextAlign.Left);
        var points = Panel(back.Transform, "PointsBack", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(220f, 76f), PointBacks[0], 16f, raycast: false);
        row.playerPointsBackImage = points;
        row.playerPoints = Label(points.Transform, "Points", "", Centre, Vector2.Zero, new Vector2(220f, 76f), 40f, Rgba.White, bold: true);
        // These three are hidden on a separator, which leaves just the back, and that is clear for
        // the Empty kind.
        row.blocks.Add(rank.GameObject);
        row.blocks.Add(row.playerName.GameObject);
        row.blocks.Add(points.GameObject);
        // The rows share these static arrays, so changing an element would affect every row.
        row.backSprites = Backs;
        row.backIndexSpites = RankBacks;
        row.backPointsSpites = PointBacks;
        row.playerNameColors = NameColours;
        // Fill adds a gap of 8, so a normal row takes 104 and a separator 44. Normal, separator,
        // normal start at 0, 104 and 148, and the content becomes 252 high.
        row.verticalSize = new Vector2(96f, 36f);
        return row;
    }
}
