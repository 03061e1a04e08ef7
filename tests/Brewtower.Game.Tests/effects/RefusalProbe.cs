using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;

namespace Brewtower.Game.Tests;

/// <summary>Watches what a refused tap shows and plays: the node's shake, the sounds asked for, the hint line.</summary>
internal static class RefusalProbe
{
    public const string NotEnoughSound = "notEnoughHardCash";

    public static List<string> DrainSounds(EngineHost host)
    {
        var names = new List<string>();
        while (host.Audio.TryDequeue(out var request)) names.Add(request.Name);
        return names;
    }

    public static Vector2 RestOf(GameObject node)
    {
        var rect = node.GetComponent<RectTransform>();
        return rect != null ? rect.AnchoredPosition : node.Transform.LocalPosition;
    }

    /// <summary>
    /// After the refused tap: the node is shaking (moved off its rest), the not-enough sound was
    /// asked for, the hint shows; once the shake is over the node is back at rest.
    /// </summary>
    public static void AssertAnswered(EngineHost host, GameObject node, Vector2 rest, Func<string, bool> hintIs)
    {
        Assert.Contains(NotEnoughSound, DrainSounds(host));
        Assert.True(HintToast.Instance.IsShowing);
        Assert.True(hintIs(HintToast.Instance.Shown), HintToast.Instance.Shown);
        var shaker = node.GetComponent<Shaker>();
        Assert.NotNull(shaker);
        Assert.True(shaker.IsShaking);
        host.Step(0.04f);
        host.Step(0.04f);
        Assert.NotEqual(rest, RestOf(node));
        for (int i = 0; i < 12; i++) host.Step(0.04f);
        Assert.False(shaker.IsShaking);
        Assert.Equal(rest, RestOf(node));
    }

    public static void TapUi(EngineHost host, RectTransform rect)
    {
        var screen = Canvas.CanvasToScreen(rect.Rect.Center);
        host.Input.PointerDown(screen);
        host.Step(1f / 60f);
        host.Input.PointerUp(screen);
        host.Step(1f / 60f);
    }
}
