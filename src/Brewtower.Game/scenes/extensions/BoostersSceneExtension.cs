using System.Numerics;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds boosters, the fast boost, the leprechauns and the offline-income panel to a building
/// scene. Registered once with <see cref="MainSceneBuilder.Extensions"/>.
/// </summary>
public static class BoostersSceneExtension
{
    // Interface positions in canvas units: the sun under the top bar on the right; in the bottom
    // bar, after the map button, the boosters button and then the row of active icons (shrunk to
    // fit the bar), so none of them covers the lift shaft or a floor.
    private const float IconScale = 0.8f;
    private static readonly Vector2 BoostersButton = new(156f, HudBars.BottomBarTop + 42f);
    private static readonly Vector2 FirstIconTopLeft = new(392f, HudBars.BottomBarTop + 34f);
    private static readonly Vector2 IconStep = new(134f, 0f);
    private static readonly Vector2 SunIcon = new(910f, HudBars.TopBarHeight + 30f);

    public static void Extend(MainSceneParts parts)
    {
        var catalog = BoosterCatalog.Instance;
        var gm = parts.gm;
        if (gm != null && gm.boosters.Count == 0) gm.boosters.AddRange(catalog.BuildingBoosters);
        var canvas = parts.canvas.Transform;
        var ui = BoosterUiBuilder.Build(canvas, parts.panelsParent, catalog.BuildingBoosters, FirstIconTopLeft, BoostersButton, IconStep);
        ui.binder.activeBoostersIconsRoot.LocalScale = new Vector2(IconScale, IconScale);
        var fast = FastBoostUiBuilder.Build(canvas, parts.panelsParent, catalog.fastBoosters, SunIcon);
        FlyingBonusesBuilder.Build(parts.world, canvas, parts.panelsParent, parts.lines);
        OfflineIncomePanelBuilder.Build(parts.panelsParent, gm);
    }
}
