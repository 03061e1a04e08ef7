using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>Builds the full-screen loading screen shown while travelling between scenes.</summary>
public static class TravelScreenBuilder
{
    public const int SortingOrder = 1000;

    public static Disabler Create(string caption)
    {
        var canvas = Canvas.Create("TravelLoadingScreen", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;

        // Catches every tap: nothing under the screen may start a second trip.
        UiKit.Backdrop(root, "Shade", Rgba.FromHex("#1B120C").WithAlpha(0.92f));
        UiKit.Icon(root, "Icon", "beers", UiKit.TopCentre, new Vector2(0f, 660f), 220f);
        UiKit.Label(root, "Caption", caption, UiKit.TopCentre, new Vector2(0f, 920f), new Vector2(960f, 110f), 64f, Rgba.FromHex("#F6C453"), bold: true);

        var screen = canvas.GameObject.AddComponent<Disabler>();
        screen.bar = ProgressBarView.Create(root, 1060f);
        return screen;
    }
}
