using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Runtime.Loading;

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
        var root = UiKit.Node("ProgressBar", parent, UiKit.TopCentre, new Vector2(0f, top), new Vector2(width, 150f));

        var track = UiKit.Panel(root.Transform, "Track", UiKit.TopCentre, Vector2.Zero, new Vector2(width, 56f), Rgba.FromHex("#2A1A10"), 28f,
            raycast: false);
        track.OutlineColor = Rgba.FromHex("#F6C453");
        track.OutlineThickness = 4f;

        var fillImage = UiKit.Paint(UiKit.Fill("Fill", track.Transform, 8f, 8f, 8f, 8f), Rgba.FromHex("#F6A623"), 20f, raycast: false);
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;

        var text = UiKit.Label(root.Transform, "Percent", ProgressLabel.Format(0f), UiKit.TopCentre, new Vector2(0f, 70f), new Vector2(width, 70f),
            52f, Rgba.White, bold: true);

        var view = root.GameObject.AddComponent<ProgressBarView>();
        view.fill = fillImage;
        view.label = text;
        return view;
    }
}
