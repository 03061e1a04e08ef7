using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>A horizontal bar with its percentage label, as every loading screen shows it.</summary>
public sealed class ProgressBarView : Behaviour
{
    public Image fill;
    public Text label;

    /// <summary>Fill and label for a 0..1 progress.</summary>
    public void Show(float progress)
    {
        if (fill != null) fill.FillAmount = progress;
        if (label != null) label.Value = ProgressLabel.Format(progress);
    }

    /// <summary>
    /// Builds the bar under an interface node: a rounded track, an amber fill growing from the left
    /// and the percentage below it, centred at <paramref name="position"/> (canvas units, from the top).
    /// </summary>
    public static ProgressBarView Create(Transform parent, float top, float width = 760f)
    {
        var root = RectTransform.Create("ProgressBar", parent);
        root.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(width, 150f));

        var track = RectTransform.Create("Track", root.Transform);
        track.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, 56f));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Rgba.FromHex("#2A1A10");
        trackImage.CornerRadius = 28f;
        trackImage.OutlineColor = Rgba.FromHex("#F6C453");
        trackImage.OutlineThickness = 4f;
        trackImage.RaycastTarget = false;

        var fillNode = RectTransform.Create("Fill", track.Transform);
        fillNode.Stretch(8f, 8f, 8f, 8f);
        var fillImage = fillNode.GameObject.AddComponent<Image>();
        fillImage.Color = Rgba.FromHex("#F6A623");
        fillImage.CornerRadius = 20f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;

        var labelNode = RectTransform.Create("Percent", root.Transform);
        labelNode.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(width, 70f));
        var text = labelNode.GameObject.AddComponent<Text>();
        text.FontSize = 52f;
        text.Bold = true;
        text.Color = Rgba.White;
        text.Value = ProgressLabel.Format(0f);

        var view = root.GameObject.AddComponent<ProgressBarView>();
        view.fill = fillImage;
        view.label = text;
        return view;
    }
}
