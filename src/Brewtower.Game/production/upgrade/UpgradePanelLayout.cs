using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Production.Upgrade;

/// <summary>
/// Keeps the upgrade sheet tight around its stat rows: a hidden row (the lift and the pub have no
/// workers row) takes its height out of the sheet instead of leaving a blank band. The rows and the
/// buy button keep their place on screen; the sheet's top and the header come down instead.
/// </summary>
public sealed class UpgradePanelLayout
{
    public RectTransform sheet;
    /// <summary>Stat rows in their order, each placed by its top-left corner inside the sheet.</summary>
    public readonly List<RectTransform> rows = new();
    /// <summary>What sits under the rows inside the sheet (the buy button).</summary>
    public readonly List<RectTransform> below = new();
    public float firstRowY;
    public float rowPitch;

    private Vector2 _sheetPosition, _sheetSize;
    private readonly List<Vector2> _belowPositions = new();
    private bool _captured;

    /// <summary>Places the shown rows one under the other and shrinks the sheet by the hidden ones.</summary>
    public void Arrange()
    {
        if (sheet == null) return;
        Capture();
        int shown = 0;
        foreach (var row in rows)
        {
            if (row == null || !row.GameObject.ActiveSelf) continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, firstRowY + shown * rowPitch);
            shown++;
        }
        float removed = (rows.Count - shown) * rowPitch;
        sheet.AnchoredPosition = _sheetPosition + new Vector2(0f, removed);
        sheet.SizeDelta = _sheetSize - new Vector2(0f, removed);
        for (int i = 0; i < below.Count; i++)
            if (below[i] != null) below[i].AnchoredPosition = _belowPositions[i] - new Vector2(0f, removed);
    }

    // The built layout (every row shown) is the reference the arrangement starts from.
    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        _sheetPosition = sheet.AnchoredPosition;
        _sheetSize = sheet.SizeDelta;
        foreach (var rect in below) _belowPositions.Add(rect?.AnchoredPosition ?? Vector2.Zero);
    }
}
