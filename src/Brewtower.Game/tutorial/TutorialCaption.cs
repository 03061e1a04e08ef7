using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Tutorial;

/// <summary>
/// The walkthrough's caption box. It stands at the top of the play area, or at the bottom while
/// the hand points into the upper half, so neither the hand nor what it points at is ever under it.
/// </summary>
public sealed class TutorialCaption : Behaviour
{
    public GameObject box;
    public Text text;
    public RectTransform rect;
    public CursorController cursor;

    /// <summary>Canvas y of the box's top edge above and below.</summary>
    public float topY, bottomY;

    public string Shown => box != null && box.ActiveSelf ? text?.Value ?? "" : "";

    public void Show(string line)
    {
        if (text != null) text.Value = line ?? "";
        box?.SetActive(!string.IsNullOrEmpty(line));
        Place();
    }

    public void Hide() => box?.SetActive(false);

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (rect == null || box == null || !box.ActiveSelf) return;
        var point = cursor != null && cursor.IsShown ? CursorController.TapPoint(cursor.target) : null;
        // The hand in the lower half: the caption goes up; in the upper half, down.
        bool up = point == null || Canvas.ScreenToCanvas(point.Value).Y > Canvas.ReferenceHeight / 2f;
        float y = up ? topY : bottomY;
        if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
