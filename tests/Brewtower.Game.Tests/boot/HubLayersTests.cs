using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Tests;

/// <summary>The real building with every subsystem: nothing of the hub is drawn over an open panel.</summary>
public sealed class HubLayersTests : IDisposable
{
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);
    private readonly GameScope _scope = new();

    // What must cover the panels too: the loading cover, effects, toasts, the walkthrough.
    private static readonly HashSet<string> AbovePanels = new() { "Loading", "Effects", "Flying gem", "Save notice", "Achievement toast" };

    public void Dispose()
    {
        _scope.Dispose();
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }

    private EngineHost StartHub()
    {
        var host = new EngineHost(_scope.Clock);
        host.SetScreenSize(540, 960);
        GDPRData.SetBool(DeviceKeys.PolicyAgreement, true);
        GameBoot.Start(host);
        for (int i = 0; i < 400 && (GameManager.Instance == null || SceneManager.ActiveScene?.Name != MainSceneBuilder.SceneName); i++)
            host.Step(0.05f);
        host.Step(0.05f);
        return host;
    }

    [Fact]
    public void The_building_upgrade_page_is_drawn_over_the_quest_strip_and_the_rest_of_the_hub()
    {
        var host = StartHub();
        var manager = BuildingUpgradeManager.instance;
        manager.OpenPanel();
        manager.tutorialPanel?.GameObject.SetActive(false);
        for (int i = 0; i < 6; i++) host.Step(0.05f);

        // The interface draws in the order of its tree: whatever comes after the page's card and
        // overlaps it is drawn over it.
        var drawn = new List<(GameObject node, RectF rect)>();
        Walk(GameObject.Find("Interface").Transform, drawn);
        var card = manager.panel.Transform.Find("Card").GameObject;
        int at = drawn.FindIndex(d => d.node == card);
        Assert.True(at >= 0, "the page's card is not drawn");
        var cardRect = drawn[at].rect;
        var strip = drawn.Where(d => PathOf(d.node).Contains("/Quest strip/")).ToList();
        Assert.Contains(strip, d => d.rect.Overlaps(cardRect)); // the strip lies under the card's area
        Assert.True(drawn.IndexOf(strip[^1]) < at, "the quest strip draws after the page");
        var over = drawn.Skip(at + 1)
            .Where(d => d.rect.Overlaps(cardRect) && !d.node.Transform.IsChildOf(manager.panel.Transform) && !AbovePanels.Contains(PathOf(d.node).Split('/')[1]))
            .Select(d => PathOf(d.node)).ToList();
        Assert.True(over.Count == 0, "drawn over the building upgrades: " + string.Join(", ", over));
        host.Quit();
    }

    private static void Walk(Transform node, List<(GameObject, RectF)> drawn)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        var graphic = go.GetComponent<Graphic>();
        var rect = go.GetComponent<RectTransform>();
        if (graphic != null && graphic.Enabled && rect != null) drawn.Add((go, rect.Rect));
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), drawn);
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    [Fact]
    public void Every_entry_of_the_hub_is_drawn_under_the_panels()
    {
        var host = StartHub();

        var hud = GameObject.Find("Interface").Transform;
        var panels = hud.Find("Panels");
        Assert.NotNull(panels);
        var after = new List<string>();
        var graphics = new List<Graphic>();
        for (int i = panels.GetSiblingIndex() + 1; i < hud.ChildCount; i++)
        {
            var node = hud.GetChild(i).GameObject;
            graphics.Clear();
            node.GetComponentsInChildren(graphics, includeInactive: true);
            if (graphics.Count > 0) after.Add(node.Name); // a node that draws nothing covers nothing
        }
        Assert.True(after.All(AbovePanels.Contains), "drawn over the panels: " + string.Join(", ", after));
        Assert.True(hud.Find("Prestige").GetSiblingIndex() < panels.GetSiblingIndex(), "the crown draws over the panels");

        // One close button on every card: the copper disc with the cross, never a red square reading "X".
        var buttons = new List<Button>();
        panels.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        var closes = buttons.Where(b => b.GameObject.Name == PanelClosing.CloseButtonName && b.GameObject.GetComponentInChildren<Text>(true) == null).ToList();
        Assert.True(closes.Count >= 8, "close buttons found: " + closes.Count);
        foreach (var close in closes)
        {
            var images = new List<Image>();
            close.GameObject.GetComponentsInChildren(images, includeInactive: true);
            var icon = images.FirstOrDefault(i => i.GameObject != close.GameObject);
            Assert.True(icon?.Sprite == "close", close.Transform.Parent?.Parent?.GameObject.Name + " closes without the cross");
            Assert.Equal(Palette.Copper, close.GameObject.GetComponent<Image>().Color);
        }
        var crosses = buttons.Where(b => b.GameObject.GetComponentInChildren<Text>(true)?.Value == "X").Select(b => b.Transform.Parent?.GameObject.Name + "/" + b.GameObject.Name);
        Assert.Empty(crosses);

        // A panel eases in over a fifth of a second instead of popping up.
        var panel = UiManager.instance.allPanels.First(p => p != null && !p.ActiveSelf);
        panel.SetActive(true);
        host.Step(0.05f);
        float early = panel.GetComponent<CanvasGroup>().Alpha;
        Assert.InRange(early, 0.05f, 0.9f);
        for (int i = 0; i < 5; i++) host.Step(0.05f);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>().Alpha);

        // Closed, it is closed at once for the game and for taps, and only its look eases out,
        // on the real clock (the game frozen here), gone within a quarter of a second.
        var middle = new System.Numerics.Vector2(270f, 480f);
        host.Input.PointerMove(middle);
        host.Step(0.05f);
        Assert.True(host.Input.IsPointerOverUI, "the open panel does not cover the middle of the screen");
        float timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        panel.SetActive(false);
        Assert.False(panel.ActiveInHierarchy);
        host.Input.PointerMove(middle + new System.Numerics.Vector2(1f, 1f));
        host.Step(0.05f);
        Assert.False(host.Input.IsPointerOverUI, "the closing panel still catches taps");
        Assert.InRange(CanvasGroup.DrawnAlpha(panel, 1f), 0.05f, 0.95f);
        for (int i = 0; i < 4; i++) host.Step(0.05f);
        Assert.Equal(0f, CanvasGroup.DrawnAlpha(panel, 1f));
        Time.TimeScale = timeScale;
        host.Quit();
    }
}
