using Brewtower.Engine;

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

    [Fact]
    public void Every_entry_of_the_hub_is_drawn_under_the_panels()
    {
        var host = new EngineHost(_scope.Clock);
        host.SetScreenSize(540, 960);
        GDPRData.SetBool(MirtGDPR.PolicyAgreementKey, true);
        GameBoot.Start(host);
        for (int i = 0; i < 400 && (GameManager.Instance == null || SceneManager.ActiveScene?.Name != MainSceneBuilder.SceneName); i++)
            host.Step(0.05f);
        host.Step(0.05f);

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
        host.Quit();
    }
}
