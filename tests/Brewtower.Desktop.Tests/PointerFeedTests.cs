using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Desktop.Tests;

/// <summary>The mouse button's queued edges reach the game as taps, however short the click.</summary>
public sealed class PointerFeedTests
{
    private readonly EngineHost _host = new(new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0)));
    private readonly List<string> _clicks = new();
    private readonly PointerFeed _feed = new();

    public PointerFeedTests()
    {
        _host.SetScreenSize(540, 960);
        var canvas = Canvas.Create("ui");
        var rt = RectTransform.Create("button", canvas.Transform);
        rt.Place(Vector2.Zero, new Vector2(440, 860), new Vector2(200, 200)); // canvas units: screen 220..320, 430..530
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<Button>().OnClick += () => _clicks.Add("button");
    }

    [Theory]
    // A press and its release in the same frame: one tap (the window library alone never sees it).
    [InlineData(new[] { true, false }, true, 1)]
    // Two whole clicks between two frames: two taps.
    [InlineData(new[] { true, false, true, false }, true, 2)]
    // A press on the bars beside the view, or a lone release, is no tap.
    [InlineData(new[] { true, false }, false, 0)]
    [InlineData(new[] { false }, true, 0)]
    public void Queued_edges_of_one_frame_become_taps(bool[] edges, bool overView, int taps)
    {
        _feed.Feed(_host.Input, new Vector2(270, 480), overView, edges);
        _host.StepFrame(1f / 60f);

        Assert.Equal(taps, _clicks.Count);
        Assert.False(_feed.Pressed);
    }

    [Fact]
    public void A_press_inside_is_released_wherever_the_button_comes_up()
    {
        _feed.Feed(_host.Input, new Vector2(270, 480), overView: true, new[] { true });
        _host.StepFrame(1f / 60f);
        Assert.True(_host.Input.IsPointerDown);

        // Dragged off the view and let go there: the press still ends (no stuck finger), with no tap.
        _feed.Feed(_host.Input, new Vector2(700, 480), overView: false, new[] { false });
        _host.StepFrame(1f / 60f);
        Assert.False(_host.Input.IsPointerDown);
        Assert.Empty(_clicks);
    }
}
