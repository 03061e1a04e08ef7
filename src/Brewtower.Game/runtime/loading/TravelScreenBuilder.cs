using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Builds the full-screen loading screen shown while travelling between scenes.</summary>
public static class TravelScreenBuilder
{
    public const int SortingOrder = 1000;

    public static Disabler Create(string caption)
    {
        var canvas = Canvas.Create("TravelLoadingScreen", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;

        var shade = RectTransform.Create("Shade", root);
        shade.Stretch();
        var shadeImage = shade.GameObject.AddComponent<Image>();
        // Catches every tap: nothing under the screen may start a second trip.
        shadeImage.Color = Rgba.FromHex("#1B120C").WithAlpha(0.92f);

        var icon = RectTransform.Create("Icon", root);
        icon.Place(new Vector2(0.5f, 0f), new Vector2(0f, 660f), new Vector2(220f, 220f));
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.Sprite = "icons/beers";
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        var title = RectTransform.Create("Caption", root);
        title.Place(new Vector2(0.5f, 0f), new Vector2(0f, 920f), new Vector2(960f, 110f));
        var text = title.GameObject.AddComponent<Text>();
        text.Value = caption ?? "";
        text.FontSize = 64f;
        text.Bold = true;
        text.Color = Rgba.FromHex("#F6C453");

        var screen = canvas.GameObject.AddComponent<Disabler>();
        screen.bar = ProgressBarView.Create(root, 1060f);
        return screen;
    }
}
