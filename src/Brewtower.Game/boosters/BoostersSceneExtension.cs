using System.Numerics;

namespace Brewtower.Game;

/// <summary>
/// Adds boosters, the fast boost, the leprechauns and the offline-income panel to a building
/// scene. Registered once with <see cref="MainSceneBuilder.Extensions"/>.
/// </summary>
public static class BoostersSceneExtension
{
    // Interface positions in canvas units: the sun under the top bar on the right, the boosters
    // button above the bottom-left corner with the map button over it. The active icons stack
    // upward from just above the map button: under the top bar they hid the lift's level plate
    // whenever the camera scrolled, while down here only the lift car passes behind them (taps go
    // through the icons to it).
    private static readonly Vector2 FirstIconTopLeft = new(16f, 1400f);
    private const float IconStep = -150f;
    private static readonly Vector2 BoostersButton = new(30f, 1720f);
    private static readonly Vector2 SunIcon = new(910f, 240f);

    public static void Extend(MainSceneParts parts)
    {
        var catalog = BoosterCatalog.Instance;
        var gm = parts.gm;
        if (gm != null && gm.boosters.Count == 0) gm.boosters.AddRange(catalog.BuildingBoosters);
        var canvas = parts.canvas.Transform;
        BoosterUiBuilder.Build(canvas, parts.panelsParent, catalog.BuildingBoosters, FirstIconTopLeft, BoostersButton, IconStep);
        var fast = FastBoostUiBuilder.Build(canvas, parts.panelsParent, catalog.fastBoosters, SunIcon);
        fast.gameManager = gm;
        FlyingBonusesBuilder.Build(parts.world, canvas, parts.panelsParent, parts.lines);
        OfflineIncomePanelBuilder.Build(parts.panelsParent, gm);
    }
}
