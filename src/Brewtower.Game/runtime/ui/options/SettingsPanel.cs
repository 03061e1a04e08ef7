using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Runtime.Ui.Options;

/// <summary>
/// The building's settings panel behind the gear on the rail: a scrolling list of sections, each
/// a heading and its rows. Features add their rows with <see cref="AddRow"/> (or the ready-made
/// button, switch and choice rows) from their scene extensions, in any order; a row always lands
/// in its section, and a section without rows shows no heading.
/// </summary>
public sealed partial class SettingsPanel : Behaviour
{
    public const string PanelName = "Settings panel";
    public const string ButtonName = "Settings";
    public const string Heading = "Settings";

    public const float CardWidth = 960f;
    public const float CardHeight = 1560f;
    /// <summary>Width of every row (the list inside the card's margins).</summary>
    public const float RowWidth = CardWidth - 2 * ListMargin - 2 * RowInset;
    public const float RowHeight = 110f;
    private const float ListMargin = 30f;
    private const float RowInset = 24f;
    private const float ListTop = 150f;
    private const float HeadingHeight = 76f;
    private const float RowGap = 16f;
    private const float SectionGap = 28f;

    private static readonly string[] SectionTitles = { "Sound", "Window", "Numbers", "Account", "Save", "Privacy" };

    /// <summary>The panel object among the interface panels (its backdrop).</summary>
    public GameObject panel;
    public Animator animator;
    public Button gearButton;
    /// <summary>Where a row's own dialogs go so they cover the whole screen (the interface panels).</summary>
    public Transform dialogParent;

    private RectTransform _content;
    private RectTransform _viewport;
    private readonly Dictionary<SettingsSection, List<RectTransform>> _rows = new();
    private readonly Dictionary<SettingsSection, Text> _headings = new();
    private readonly List<Action> _refreshers = new();

    /// <summary>The panel of the building scene being built, made with its gear on first use.</summary>
    public static SettingsPanel In(UiManager ui, Transform canvas, Transform panelsParent)
    {
        if (ui != null && ui.settingsPanelView != null && !ui.settingsPanelView.IsDestroyed) return ui.settingsPanelView;
        var view = Build(canvas, panelsParent);
        if (ui != null)
        {
            ui.settingsPanelView = view;
            ui.settingsPanel = view.panel;
            view.gearButton.OnClick += ui.OpenSettingsPanel;
        }
        return view;
    }

    /// <summary>Every row of a section, top to bottom.</summary>
    public IReadOnlyList<RectTransform> Rows(SettingsSection section)
        => _rows.TryGetValue(section, out var rows) ? rows : Array.Empty<RectTransform>();

    /// <summary>
    /// An empty row of <see cref="RowWidth"/> × <paramref name="height"/> at the end of its section,
    /// for the caller to fill (its top-left corner is the row's origin).
    /// </summary>
    public RectTransform AddRow(SettingsSection section, string name, float height = RowHeight)
    {
        var row = Node(name, _content.Transform, RowInset, 0, RowWidth, height);
        if (!_rows.TryGetValue(section, out var rows)) _rows[section] = rows = new List<RectTransform>();
        rows.Add(row);
        Relayout();
        return row;
    }

    /// <summary>Runs each time the panel opens, so rows show what holds now.</summary>
    public void OnShow(Action refresh)
    {
        if (refresh != null) _refreshers.Add(refresh);
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        for (int i = 0; i < _refreshers.Count; i++) _refreshers[i]();
    }

    /// <summary>Shows the panel with its rows refreshed; the hub decides whether it may open.</summary>
    public void Show()
    {
        if (panel == null) return;
        if (panel.ActiveSelf) Refresh();
        else panel.SetActive(true);
    }

    /// <summary>Closes with the closing animation, as the "Close" button does.</summary>
    public void Close()
    {
        AudioController.CommonButton();
        var ui = UiManager.instance;
        if (ui != null && animator != null) ui.ClosePanel(animator);
        else panel?.SetActive(false);
    }

    // Sections in their fixed order; rows in the order they were added.
    private void Relayout()
    {
        float y = RowGap;
        foreach (SettingsSection section in Enum.GetValues<SettingsSection>())
        {
            var rows = Rows(section);
            var heading = HeadingOf(section, rows.Count > 0);
            if (rows.Count == 0) continue;
            heading.RectTransform.AnchoredPosition = new Vector2(RowInset, y);
            y += HeadingHeight;
            foreach (var row in rows)
            {
                row.AnchoredPosition = new Vector2(RowInset, y);
                y += row.SizeDelta.Y + RowGap;
            }
            y += SectionGap;
        }
        _content.SizeDelta = new Vector2(_content.SizeDelta.X, Math.Max(y, _viewport.SizeDelta.Y));
    }

    private Text HeadingOf(SettingsSection section, bool needed)
    {
        if (!_headings.TryGetValue(section, out var heading))
        {
            if (!needed) return null;
            heading = Label(_content.Transform, SectionTitles[(int)section] + " heading", SectionTitles[(int)section], RowInset, 0, RowWidth,
                HeadingHeight - 10f, 48f, Palette.Copper);
            _headings[section] = heading;
        }
        heading.GameObject.SetActive(needed);
        return heading;
    }

    private static SettingsPanel Build(Transform hudRoot, Transform panelsParent)
    {
        using var wiring = EngineHost.Current.DeferAwake();
        var backdrop = Backdrop(panelsParent, PanelName, Palette.Ink.WithAlpha((byte)150));
        var view = backdrop.GameObject.AddComponent<SettingsPanel>();
        view.panel = backdrop.GameObject;
        view.dialogParent = panelsParent;
        view.animator = backdrop.GameObject.AddComponent<Animator>();

        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), Palette.Cream, 40f);
        card.RectTransform.Pivot = Centre;
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        var c = card.Transform;
        Label(c, "Heading", Heading, TopCentre, new Vector2(0f, 36f), new Vector2(CardWidth - 240f, 84f), 60f, Palette.Ink, bold: true);
        var close = UiKit.Button(c, PanelClosing.CloseButtonName, CardWidth - 120f, 26f, 90f, 90f, Palette.Copper, 45f);
        Icon(close.Transform, "Icon", "close", 15, 15, 60);
        close.OnClick += view.Close;

        var listWidth = CardWidth - 2 * ListMargin;
        var viewport = Panel(c, "List", ListMargin, ListTop, listWidth, CardHeight - ListTop - ListMargin, Palette.WoodDark.WithAlpha((byte)30), 24f);
        viewport.GameObject.AddComponent<Mask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        view._viewport = viewport.RectTransform;
        view._content = Node("Rows", viewport.Transform, 0, 0, listWidth, viewport.RectTransform.SizeDelta.Y);
        scroll.Content = view._content;

        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        backdrop.GameObject.SetActive(false);
        view.gearButton = HudRail.Add(hudRoot, panelsParent, HudRail.Slot.Settings, ButtonName, "gear", out _);
        return view;
    }
}
