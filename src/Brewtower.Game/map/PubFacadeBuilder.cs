/*
 * Composes a pub front from flat rectangles and circles, coloured by the building's entries in
 * BuildingLook. Build lays down the wall and its fittings, then calls BuildTop, which picks the
 * roof piece by style name and adds it to the same list of renderers. BuildTop can also be called
 * alone with another base height, for a top without the front. Positions are shape centres, and
 * the order offsets decide what covers what, so moving a part usually means checking the parts
 * that touch it.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Map;

/// <summary>
/// Draws a building's pub front in its own colours with its own top (a dome, a lighthouse, a
/// windmill...), as the map pin and the loading screens show it. Built in local units on a parent
/// whose scale sets the size: the front is 2 wide and 1.3 high, standing on y = 0.
/// </summary>
public static class PubFacadeBuilder
{
    /// <summary>
    /// The fittings in Build and the tops in BuildTop use literal offsets that suit this width and
    /// height, so changing either constant alone leaves doors, windows and roofs where they were.
    /// </summary>
    public const float BodyWidth = 2f;
    public const float BodyHeight = 1.3f;

    /// <summary>
    /// Shared by the windows and the lighthouse lamp, so both glow in the same colour for each
    /// building.
    /// </summary>
    private static readonly Rgba Lit = Rgba.FromHex("#FFD56B");

    /// <summary>Builds the front under <paramref name="parent"/>; returns every renderer it made.</summary>
    public static List<Renderer> Build(Transform parent, int building, int order)
    {
        // Room for the 8 front parts plus the largest top, the battlements with 8, so the list
        // doesn't have to grow.
        var made = new List<Renderer>(24);
        var wall = BuildingLook.Color("wall", building);
        var trim = BuildingLook.Color("wallTrim", building);
        var roof = BuildingLook.Color("roof", building);
        var awning = BuildingLook.Color("awning", building);
        var door = BuildingLook.Color("shopBack", building);
        var plinth = BuildingLook.Color("shopBottom", building);

        // Centred on y = 0, so its upper half lies behind the body and just the lower half and the
        // ends show as a shadow.
        made.Add(WorldKit.Rect(parent, "Ground", new Vector2(0f, 0f), new Vector2(BodyWidth + 0.7f, 0.3f), new Rgba(0, 0, 0, 45), order - 2, 0.15f));
        // The centre sits at half the height, which puts the lower edge on y = 0.
        made.Add(WorldKit.Rect(parent, "Body", new Vector2(0f, BodyHeight / 2f), new Vector2(BodyWidth, BodyHeight), wall, order, 0.06f));
        made.Add(WorldKit.Rect(parent, "Plinth", new Vector2(0f, 0.1f), new Vector2(BodyWidth + 0.08f, 0.2f), plinth, order + 1, 0.04f));
        made.Add(WorldKit.Rect(parent, "Door", new Vector2(0f, 0.42f), new Vector2(0.4f, 0.62f), door, order + 1, 0.12f));
        made.Add(WorldKit.Rect(parent, "WindowLeft", new Vector2(-0.58f, 0.72f), new Vector2(0.36f, 0.34f), Lit, order + 1, 0.05f));
        made.Add(WorldKit.Rect(parent, "WindowRight", new Vector2(0.58f, 0.72f), new Vector2(0.36f, 0.34f), Lit, order + 1, 0.05f));
        made.Add(WorldKit.Rect(parent, "Awning", new Vector2(0f, 1.04f), new Vector2(BodyWidth + 0.16f, 0.2f), awning, order + 2, 0.08f));
        // Centred on the wall's top edge, it covers the seam between the body and the top piece.
        made.Add(WorldKit.Rect(parent, "Cornice", new Vector2(0f, BodyHeight), new Vector2(BodyWidth + 0.1f, 0.1f), trim, order + 2, 0.03f));
        BuildTop(parent, BuildingLook.TopStyle(building), roof, trim, wall, order, made, BodyHeight, frontDetails: true);
        return made;
    }

    /// <summary>
    /// The building's crown piece, standing on <paramref name="baseY"/> (the top of the front).
    /// Front details (timber beams on the wall below) only where the front is drawn too.
    /// </summary>
    public static void BuildTop(Transform parent, string style, Rgba roof, Rgba trim, Rgba wall, int order, List<Renderer> made,
        float baseY, bool frontDetails)
    {
        // Heights in the cases below count from here: a part of height h with its centre at h / 2
        // stands exactly on the base.
        float y = baseY;
        // Adds a rectangle by its centre, with cy measured up from the base and o added to the
        // caller's order.
        void R(string name, float x, float cy, float w, float h, Rgba c, int o = 1, float radius = 0f)
        {
            // A negative centre means the part lies on the wall below, as with the timber_gable
            // beams and the chalet beam, so it is dropped when no front is drawn. The test looks
            // at the centre, not the lower edge: the windmill's upright blade dips 0.2 under the
            // base and is still drawn.
            if (cy < 0f && !frontDetails) return;
            made.Add(WorldKit.Rect(parent, name, new Vector2(x, y + cy), new Vector2(w, h), c, order + o, radius));
        }
        // Circles skip the front-details test, so they are drawn in both modes.
        void C(string name, float x, float cy, float d, Rgba c, int o = 1)
            => made.Add(WorldKit.Circle(parent, name, new Vector2(x, y + cy), d, c, order + o));

        // A style without a case, null included, gets the plain flat roof of the default branch.
        switch (style)
        {
            case "copper_dome":
                // A full circle one layer behind the wall: the front hides its lower part, and
                // what rises 0.8 above the base reads as a dome.
                C("Dome", 0f, 0.05f, 1.5f, roof, -1);
                R("Finial", 0f, 0.85f, 0.08f, 0.3f, trim);
                C("FinialBall", 0f, 1.02f, 0.16f, roof);
                R("Spout", 0.78f, 0.35f, 0.16f, 0.5f, trim, 0, 0.05f);
                break;
            case "lighthouse":
                // The tower ends at 1.5, and the lamp starts at 1.49 and the cap above it, so a
                // new tower height means moving both.
                R("Tower", 0.45f, 0.75f, 0.5f, 1.5f, wall, 0);
                R("StripeLow", 0.45f, 0.45f, 0.5f, 0.16f, trim);
                R("StripeHigh", 0.45f, 0.95f, 0.5f, 0.16f, trim);
                R("Lamp", 0.45f, 1.62f, 0.42f, 0.26f, Lit, 1, 0.05f);
                R("Cap", 0.45f, 1.86f, 0.56f, 0.16f, roof, 1, 0.06f);
                R("RoofFlat", -0.45f, 0.08f, 1.1f, 0.16f, roof, 1, 0.04f);
                break;
            case "windmill":
                R("Tower", 0f, 0.5f, 0.7f, 1.0f, wall, 0, 0.08f);
                R("Cap", 0f, 1.05f, 0.8f, 0.24f, roof, 1, 0.1f);
                // Both blades and the hub share the centre (0, 0.9) and must move together to stay
                // a cross.
                R("BladeAcross", 0f, 0.9f, 2.2f, 0.16f, trim, 2, 0.04f);
                R("BladeUp", 0f, 0.9f, 0.16f, 2.2f, trim, 2, 0.04f);
                C("Hub", 0f, 0.9f, 0.22f, roof, 3);
                break;
            case "timber_gable":
                // The four steps overlap by about 0.02 and narrow by 0.6 each, which gives a
                // stepped gable without gaps.
                R("Roof1", 0f, 0.12f, 2.3f, 0.26f, roof, 1, 0.04f);
                R("Roof2", 0f, 0.36f, 1.7f, 0.26f, roof, 1, 0.04f);
                R("Roof3", 0f, 0.6f, 1.1f, 0.26f, roof, 1, 0.04f);
                R("Roof4", 0f, 0.82f, 0.5f, 0.22f, roof, 1, 0.04f);
                // Centred 0.65 below the base and 1.3 high, so on the front each beam spans the
                // whole wall from y = 0 to 1.3.
                R("BeamLeft", -0.95f, -0.65f, 0.08f, 1.3f, trim, 1);
                R("BeamRight", 0.95f, -0.65f, 0.08f, 1.3f, trim, 1);
                // Drawn one layer behind the roof steps, which hide its foot.
                R("Chimney", 0.7f, 0.62f, 0.2f, 0.5f, trim, 0);
                break;
            case "greenhouse":
                // The radius is half the height, so the ends curve fully into a glasshouse shape.
                R("Glass", 0f, 0.45f, 1.8f, 0.9f, roof.WithAlpha(0.8f), 0, 0.45f);
                R("MullionLeft", -0.45f, 0.45f, 0.05f, 0.85f, Rgba.White, 1);
                R("MullionMid", 0f, 0.45f, 0.05f, 0.9f, Rgba.White, 1);
                R("MullionRight", 0.45f, 0.45f, 0.05f, 0.85f, Rgba.White, 1);
                C("HopLeft", -0.7f, 0.1f, 0.3f, Rgba.FromHex("#9BD65A"), 2);
                C("HopRight", 0.7f, 0.1f, 0.3f, Rgba.FromHex("#9BD65A"), 2);
                break;
            case "lantern_arch":
                R("Eave", 0f, 0.1f, 2.4f, 0.18f, roof, 1, 0.06f);
                R("EaveTop", 0f, 0.3f, 1.6f, 0.2f, roof, 1, 0.06f);
                R("String", 0f, 0.62f, 2.2f, 0.03f, trim, 1);
                // Lanterns run from x = -0.9 to 0.9, and the odd ones hang 0.06 lower. Their tops,
                // at 0.61, still touch the string at 0.62.
                for (int i = 0; i < 5; i++) C("Lantern" + i, -0.9f + i * 0.45f, 0.55f - (i % 2) * 0.06f, 0.24f, Rgba.FromHex("#E0403A"), 2);
                break;
            case "battlements":
                // Five merlons 0.26 wide at a pitch of 0.44 leave gaps of 0.18 and end at ±1.01,
                // in line with the wall's edges.
                for (int i = 0; i < 5; i++) R("Merlon" + i, -0.88f + i * 0.44f, 0.16f, 0.26f, 0.32f, wall, 0, 0.02f);
                R("Tower", -0.8f, 0.55f, 0.44f, 1.1f, WorldKit.Darker(wall, 0.15f), 0, 0.03f);
                R("Flag", -0.6f, 1.2f, 0.34f, 0.2f, roof, 1);
                R("Pole", -0.8f, 1.15f, 0.04f, 0.3f, trim, 1);
                break;
            case "barrel":
                R("Barrel", 0f, 0.5f, 1.4f, 1.0f, roof, 0, 0.35f);
                // The hoops are 0.02 wider than the barrel, so they stick out slightly on both
                // sides.
                R("HoopLow", 0f, 0.22f, 1.42f, 0.08f, Rgba.FromHex("#FFD23F"), 1);
                R("HoopHigh", 0f, 0.78f, 1.42f, 0.08f, Rgba.FromHex("#FFD23F"), 1);
                R("Tap", 0f, 0.5f, 0.18f, 0.18f, trim, 1, 0.06f);
                break;
            case "chalet":
                R("Roof1", 0f, 0.12f, 2.6f, 0.26f, roof, 1, 0.1f);
                R("Roof2", 0f, 0.36f, 1.9f, 0.26f, roof, 1, 0.1f);
                R("Roof3", 0f, 0.58f, 1.1f, 0.24f, roof, 1, 0.1f);
                R("Chimney", -0.6f, 0.55f, 0.22f, 0.55f, trim, 0);
                R("Beams", 0f, -0.3f, 2.0f, 0.06f, trim, 1);
                break;
            case "water_tower":
                R("LegLeft", -0.35f, 0.4f, 0.08f, 0.8f, trim, 0);
                R("LegRight", 0.35f, 0.4f, 0.08f, 0.8f, trim, 0);
                // Starts at 0.7 and is drawn over the legs, hiding their top 0.1.
                R("Tank", 0f, 1.05f, 1.1f, 0.7f, roof, 1, 0.2f);
                R("TankCap", 0f, 1.46f, 0.8f, 0.14f, trim, 1, 0.06f);
                R("RoofFlat", 0f, 0.06f, 2.1f, 0.12f, trim, 1);
                break;
            case "crane":
                R("Mast", -0.6f, 0.9f, 0.14f, 1.8f, Rgba.FromHex("#D4A017"), 0);
                R("Jib", 0.1f, 1.72f, 1.6f, 0.1f, Rgba.FromHex("#D4A017"), 1);
                // Runs from the jib at 1.7 down to 1.0, inside the crate's top edge; jib, cable
                // and crate have to be moved as a set.
                R("Cable", 0.7f, 1.35f, 0.03f, 0.7f, trim, 1);
                R("Crate", 0.7f, 0.9f, 0.34f, 0.26f, roof, 1, 0.03f);
                R("RoofFlat", 0f, 0.06f, 2.1f, 0.12f, trim, 1);
                break;
            case "spire":
                // The tiers stack without gaps: this one ends at 1.2, the second at 1.7 and the
                // antenna at 2.2, where the beacon sits.
                R("Tower1", 0f, 0.6f, 1.3f, 1.2f, wall, 0, 0.04f);
                R("Tower2", 0f, 1.45f, 0.8f, 0.5f, WorldKit.Lighter(wall, 0.1f), 0, 0.04f);
                R("Antenna", 0f, 1.95f, 0.06f, 0.5f, trim, 1);
                C("Beacon", 0f, 2.22f, 0.12f, Rgba.FromHex("#FF4D4D"), 2);
                // Bands at 0.3, 0.65 and 1.0 all fall within the lower tier's height of 1.2.
                for (int i = 0; i < 3; i++) R("Band" + i, 0f, 0.3f + i * 0.35f, 1.3f, 0.06f, trim, 1);
                break;
            default:
                R("Roof", 0f, 0.12f, 2.2f, 0.24f, roof, 1, 0.06f);
                break;
        }
    }
}
