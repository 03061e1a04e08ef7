/*
 * Paints the map's backdrop from fixed coordinates and sets clouds drifting over it. Build makes a
 * World node, lets Paint draw on it through IMapPainter, then adds the clouds beside it under the
 * root. Pins, river and airport come from MapLayout, and the road, the bridges and the gaps in the
 * scenery are worked out from them, while the region patches are placed by hand. Depth comes from
 * the order constants, and the fixed random seeds make the result repeatable.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Map;

/// <summary>
/// Draws the world under the pins: land and sea, a region for every building (town, coast,
/// fields, forest, gardens, old quarter, river, desert, mountains, docks, city), the river, the
/// road that links the pubs in the order they are bought, and scattered scenery.
/// </summary>
public static class MapWorldBuilder
{
    /// <summary>
    /// Higher orders are drawn in front. Details use the small offsets between these values:
    /// furrows and streets sit at RegionOrder + 1, bridges and rails at RoadOrder + 1 and + 2, so
    /// they cover the road dots.
    /// </summary>
    public const int LandOrder = 0;
    public const int RegionOrder = 1;
    public const int RiverOrder = 3;
    public const int RoadOrder = 4;
    /// <summary>
    /// Base value only: Scatter adds twice the distance below y 10, so a sprite at y 5 gets 20 and
    /// one at y -5 gets 40. Within the boxes used here the result stays between 16 and 49, under
    /// the clouds and pins.
    /// </summary>
    public const int SceneryOrder = 10;
    public const int CloudOrder = 90;
    public const int PinOrder = 100;

    private static readonly Rgba Meadow = Rgba.FromHex("#8CC269");
    private static readonly Rgba Sea = Rgba.FromHex("#3D9AD1");
    private static readonly Rgba Water = Rgba.FromHex("#5DB4E4");
    private static readonly Rgba RoadDot = Rgba.FromHex("#FFF4DC");

    /// <summary>Builds the world under <paramref name="root"/> and returns the drifting clouds.</summary>
    public static List<GameObject> Build(Transform root)
    {
        var world = WorldKit.Node("World", root, Vector2.Zero).Transform;
        Paint(new WorldMapPainter(world));
        return BuildClouds(root);
    }

    /// <summary>The land, the sea, the regions, the river with its bridges, the road and the scenery.</summary>
    public static void Paint(IMapPainter world)
    {
        float width = MapLayout.WorldRight - MapLayout.WorldLeft;
        float middle = (MapLayout.WorldLeft + MapLayout.WorldRight) / 2f;
        // Six spare units on each side make the land run from x -6 to 39, and its height from -12
        // to 12, so the camera, which shows x 0 to 33 and 9.6 units up and down, meets no bare
        // edge.
        world.Rect("Land", new Vector2(middle, 0f), new Vector2(width + 12f, 24f), Meadow, LandOrder);

        BuildSea(world, middle, width);
        BuildRegions(world);
        BuildRiver(world);
        BuildRoad(world);
        BuildScenery(world);
    }

    private static void BuildSea(IMapPainter world, float middle, float width)
    {
        world.Rect("Sea", new Vector2(middle, -10.4f), new Vector2(width + 12f, 2.6f), Sea, RegionOrder);
        // The bay and the harbour share the colour and order of the sea strip and touch it, so the
        // three read as one body of water. The beach is one order higher because it overlaps the
        // bay's right end.
        world.Rect("Bay", new Vector2(3.4f, -8.6f), new Vector2(9.5f, 2.2f), Sea, RegionOrder, 1.1f);
        world.Rect("Beach", new Vector2(7.9f, -7.5f), new Vector2(3.8f, 1.4f), Rgba.FromHex("#E9D8A6"), RegionOrder + 1, 0.7f);
        world.Rect("Harbour", new Vector2(30.4f, -8.3f), new Vector2(6.6f, 1.6f), Sea, RegionOrder, 0.8f);
        for (int i = 0; i < 9; i++)
            world.Rect("Wave" + i, new Vector2(1.5f + i * 3.6f, -9.4f - (i % 2) * 0.5f), new Vector2(0.9f, 0.08f),
                Rgba.White.WithAlpha(0.6f), RegionOrder + 1, 0.04f);
    }

    private static void BuildRegions(IMapPainter world)
    {
        // Each patch is placed by hand around a pin in MapLayout or around the airport. Moving a
        // pin takes the road and bridges along but leaves its patch and its scenery box behind.
        Patch(world, "Town", new Vector2(3.2f, -4.4f), new Vector2(5.6f, 3.4f), "#A8CF7A");
        Patch(world, "Fields", new Vector2(8.6f, -0.9f), new Vector2(4.6f, 4.2f), "#D8C36A");
        for (int i = 0; i < 5; i++)
            world.Rect("Furrow" + i, new Vector2(8.6f, -2.6f + i * 0.85f), new Vector2(4.2f, 0.12f),
                Rgba.FromHex("#C2AC52"), RegionOrder + 1, 0.05f);
        Patch(world, "Forest", new Vector2(3.4f, 3.2f), new Vector2(6.2f, 5.0f), "#5E8F3E");
        Patch(world, "Gardens", new Vector2(13.2f, 3.4f), new Vector2(5.2f, 3.8f), "#9BD67A");
        Patch(world, "OldQuarter", new Vector2(15.2f, -3.0f), new Vector2(5.0f, 3.2f), "#8D8398");
        Patch(world, "Airfield", new Vector2(11.4f, -6.9f), new Vector2(4.4f, 2.0f), "#9FB27F");
        world.Rect("Runway", new Vector2(11.4f, -7.65f), new Vector2(3.8f, 0.42f), Rgba.FromHex("#5B5F66"), RegionOrder + 1, 0.1f);
        for (int i = 0; i < 5; i++)
            world.Rect("RunwayMark" + i, new Vector2(9.9f + i * 0.75f, -7.65f), new Vector2(0.36f, 0.06f), Rgba.White, RegionOrder + 2);
        Patch(world, "Desert", new Vector2(21.6f, -6.0f), new Vector2(5.6f, 4.4f), "#E8C77E");
        Patch(world, "Mountains", new Vector2(24.8f, 4.6f), new Vector2(5.8f, 5.2f), "#A7B3BD");
        // Lies one order above the Mountains patch and shares its top edge at y 7.2, so only the
        // upper slopes turn white.
        world.Rect("Snowfield", new Vector2(24.8f, 6.0f), new Vector2(4.6f, 2.4f), Rgba.FromHex("#EEF4FA"), RegionOrder + 1, 1.1f);
        Patch(world, "RiverBank", new Vector2(27.2f, -1.4f), new Vector2(3.6f, 2.6f), "#7DB86B");
        Patch(world, "Docks", new Vector2(30.6f, -6.2f), new Vector2(5.2f, 2.6f), "#8A9199");
        Patch(world, "City", new Vector2(30.8f, 4.2f), new Vector2(5.0f, 5.6f), "#5B6170");
        for (int i = 0; i < 4; i++)
            world.Rect("Street" + i, new Vector2(30.8f, 2.2f + i * 1.3f), new Vector2(4.6f, 0.1f), Rgba.FromHex("#7B8190"), RegionOrder + 1);
    }

    /// <summary>
    /// Patches all share RegionOrder, which is why anything drawn on them needs a higher order. The
    /// last argument follows the shorter side: for Town, 3.4 * 0.3 = 1.02.
    /// </summary>
    private static void Patch(IMapPainter world, string name, Vector2 centre, Vector2 size, string hex)
        => world.Rect(name, centre, size, Rgba.FromHex(hex), RegionOrder, Math.Min(size.X, size.Y) * 0.3f);

    private static void BuildRiver(IMapPainter world)
    {
        var river = world.Group("River");
        int n = 0;
        // Points 0.28 apart are much closer than the circles are wide, so the circles merge into
        // an unbroken band. A larger step would show as beads.
        foreach (var point in AlongPath(MapLayout.River, 0.28f))
            river.Circle("Water" + n++, point, 0.95f, Water, RiverOrder);
        // A wooden bridge wherever the road meets the water.
        foreach (var crossing in Crossings(MapLayout.Pins, MapLayout.River))
        {
            world.Rect("Bridge", crossing, new Vector2(1.3f, 0.9f), Rgba.FromHex("#8A6A3B"), RoadOrder + 1, 0.12f);
            world.Rect("RailTop", crossing + new Vector2(0f, 0.42f), new Vector2(1.4f, 0.1f), Rgba.FromHex("#5A4325"), RoadOrder + 2);
            world.Rect("RailBottom", crossing + new Vector2(0f, -0.42f), new Vector2(1.4f, 0.1f), Rgba.FromHex("#5A4325"), RoadOrder + 2);
        }
    }

    /// <summary>Where the segments of one polyline cross those of another.</summary>
    public static List<Vector2> Crossings(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        // Tests each segment of one line against each of the other, so a line with fewer than two
        // points gives an empty list. With the current pins and river there is one crossing,
        // between pins 7 and 8, near (23.05, -0.85).
        var found = new List<Vector2>();
        for (int i = 1; i < a.Count; i++)
            for (int j = 1; j < b.Count; j++)
                if (TryIntersect(a[i - 1], a[i], b[j - 1], b[j], out var p)) found.Add(p);
        return found;
    }

    private static bool TryIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2, out Vector2 at)
    {
        at = default;
        var r = p2 - p1;
        var s = q2 - q1;
        // The cross product of the two directions. Near zero means parallel, and the early exit
        // avoids dividing by it; overlapping parallel segments therefore count as not crossing.
        float denominator = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(denominator) < 1e-6f) return false;
        var d = q1 - p1;
        float t = (d.X * s.Y - d.Y * s.X) / denominator;
        float u = (d.X * r.Y - d.Y * r.X) / denominator;
        // t and u are the fractions along each segment where the two full lines meet, and both
        // must lie within 0 to 1, ends included. For the road from pin 7 to pin 8 and the river's
        // fourth segment, t is about 0.52 and u about 0.75.
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        at = p1 + r * t;
        return true;
    }

    // Dots from pub to pub in the order they are bought, with a spur to the airfield.
    private static void BuildRoad(IMapPainter world)
    {
        var road = world.Group("Road");
        int n = 0;
        foreach (var point in AlongPath(MapLayout.Pins, 0.42f))
            road.Circle("Dot" + n++, point, 0.16f, RoadDot, RoadOrder);
        // The spur starts at pin 5, the old quarter. It is not part of the path given to
        // Crossings, so it would get no bridge if it were moved across the river. The counter runs
        // on from the loop above to keep dot names distinct.
        foreach (var point in AlongPath(new[] { MapLayout.Pins[5], MapLayout.Airport }, 0.42f))
            road.Circle("Dot" + n++, point, 0.16f, RoadDot, RoadOrder);
    }

    private static void BuildScenery(IMapPainter world)
    {
        var scenery = world.Group("Scenery");
        // One generator serves all the calls below in turn. Changing a count, a box, a size, a pin
        // or the order of the calls alters how many numbers are used up, and so can move the
        // scenery placed afterwards.
        var random = new Random(7);
        Scatter(scenery, random, "tree", new Vector2(0.8f, -6.2f), new Vector2(5.6f, -3.2f), 6, 0.9f);
        Scatter(scenery, random, "cow", new Vector2(4.6f, -3.6f), new Vector2(6.6f, -2.4f), 2, 0.7f);
        Scatter(scenery, random, "sailboat", new Vector2(0.6f, -9.6f), new Vector2(6.4f, -8.2f), 3, 0.9f);
        Scatter(scenery, random, "wheat", new Vector2(6.6f, -2.8f), new Vector2(10.6f, 1.0f), 7, 0.7f);
        Scatter(scenery, random, "evergreen", new Vector2(0.6f, 1.0f), new Vector2(6.4f, 5.6f), 14, 1.0f);
        Scatter(scenery, random, "maple", new Vector2(1.0f, 1.0f), new Vector2(6.0f, 5.0f), 3, 0.5f);
        Scatter(scenery, random, "tulip", new Vector2(11.0f, 1.8f), new Vector2(15.6f, 5.0f), 6, 0.6f);
        Scatter(scenery, random, "sunflower", new Vector2(11.0f, 1.8f), new Vector2(15.6f, 5.0f), 4, 0.7f);
        Scatter(scenery, random, "lantern", new Vector2(13.0f, -4.4f), new Vector2(17.4f, -1.8f), 5, 0.55f);
        Scatter(scenery, random, "sheep", new Vector2(15.0f, 0.6f), new Vector2(17.4f, 2.4f), 3, 0.7f);
        Scatter(scenery, random, "duck", new Vector2(21.0f, -1.0f), new Vector2(26.0f, 0.6f), 2, 0.55f);
        Scatter(scenery, random, "cactus", new Vector2(19.2f, -8.0f), new Vector2(24.2f, -4.0f), 6, 0.8f);
        Scatter(scenery, random, "rock", new Vector2(19.2f, -8.0f), new Vector2(24.2f, -4.0f), 3, 0.5f);
        Scatter(scenery, random, "snow_mountain", new Vector2(22.2f, 5.2f), new Vector2(27.4f, 7.0f), 5, 1.6f);
        Scatter(scenery, random, "mountain", new Vector2(22.2f, 2.4f), new Vector2(27.4f, 4.6f), 3, 1.3f);
        Scatter(scenery, random, "evergreen", new Vector2(25.6f, -0.6f), new Vector2(29.0f, 1.0f), 4, 0.8f);
        Scatter(scenery, random, "crane", new Vector2(28.6f, -7.2f), new Vector2(32.6f, -5.0f), 2, 1.1f);
        Scatter(scenery, random, "ship", new Vector2(28.4f, -9.6f), new Vector2(32.6f, -8.4f), 2, 1.1f);
        Scatter(scenery, random, "office", new Vector2(28.6f, 1.8f), new Vector2(33.0f, 6.6f), 7, 1.0f);
        Scatter(scenery, random, "cityscape", new Vector2(29.0f, 5.4f), new Vector2(32.6f, 6.8f), 2, 1.5f);
    }

    /// <summary>
    /// Places up to <paramref name="count"/> sprites inside the box, keeping clear of the pins and
    /// their labels. Seeded, so the map looks the same on every visit.
    /// </summary>
    private static void Scatter(IMapPainter parent, Random random, string sprite, Vector2 min, Vector2 max, int count, float size)
    {
        // The cap of twelve tries per sprite ends the loop when pins fill the box: six trees get
        // at most 72 tries, and fewer than six may be placed.
        for (int placed = 0, tries = 0; placed < count && tries < count * 12; tries++)
        {
            var p = new Vector2(min.X + (float)random.NextDouble() * (max.X - min.X), min.Y + (float)random.NextDouble() * (max.Y - min.Y));
            if (!IsClearOfPins(p, size)) continue;
            // Varies the size by up to a fifth either way, so 0.9 becomes 0.72 to 1.08. This
            // number is drawn only for accepted spots.
            float s = size * (0.8f + (float)random.NextDouble() * 0.4f);
            // Lower things stand in front of higher ones.
            parent.Sprite("Deco", sprite, p, s, SceneryOrder + (int)((10f - p.Y) * 2f));
            placed++;
        }
    }

    /// <summary>
    /// The margins grow by half the sprite's size. For size 1 a spot is refused within 2 units
    /// sideways of a pin and from 2.1 below to 3.2 above it; a spot exactly on the edge passes.
    /// </summary>
    public static bool IsClearOfPins(Vector2 p, float size)
    {
        foreach (var pin in MapLayout.Pins)
        {
            // A pin's front, top and labels take roughly a box from 1.5 below to 2.6 above its ground point.
            if (MathF.Abs(p.X - pin.X) < 1.5f + size * 0.5f && p.Y > pin.Y - 1.6f - size * 0.5f && p.Y < pin.Y + 2.7f + size * 0.5f)
                return false;
        }
        // The airport has its own, wider box, centred on its point: for size 1, 2.7 units to each
        // side and 2.1 up and down.
        var airport = MapLayout.Airport;
        return !(MathF.Abs(p.X - airport.X) < 2.2f + size * 0.5f && MathF.Abs(p.Y - airport.Y) < 1.6f + size * 0.5f);
    }

    private static List<GameObject> BuildClouds(Transform root)
    {
        var clouds = new List<GameObject>();
        // A separate generator keeps the clouds where they are when the scenery calls change.
        var random = new Random(11);
        for (int i = 0; i < 6; i++)
        {
            var p = new Vector2(2f + i * 5.4f + (float)random.NextDouble() * 2f, 5.2f + (float)random.NextDouble() * 3.4f);
            var cloud = WorldKit.Sprite(root, "Cloud" + i, "cloud", p, 1.6f + (float)random.NextDouble(), CloudOrder);
            cloud.Color = Rgba.White.WithAlpha(0.7f);
            var drift = cloud.GameObject.AddComponent<CloudDrift>();
            // Replaces CloudDrift's default with 0.15 to 0.35 units a second, so a full lap of 37
            // units takes roughly two to four minutes.
            drift.speed = 0.15f + (float)random.NextDouble() * 0.2f;
            clouds.Add(cloud.GameObject);
        }
        return clouds;
    }

    /// <summary>Points every <paramref name="step"/> units along a polyline, both ends included.</summary>
    public static IEnumerable<Vector2> AlongPath(IReadOnlyList<Vector2> points, float step)
    {
        // Runs lazily, as the caller enumerates. The step must be above zero, or the inner loop
        // would not advance past a segment's end.
        if (points.Count == 0) yield break;
        yield return points[0];
        float carried = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            float length = Vector2.Distance(from, to);
            // Carries the distance since the last point over the corner, so spacing along the path
            // stays even. With step 0.4, a segment of length 1 gives points at 0.4 and 0.8 and
            // carries 0.2, so the next segment's first point lies 0.2 in. A segment of zero length
            // yields nothing and keeps the carry.
            float at = step - carried;
            while (at <= length)
            {
                yield return Vector2.Lerp(from, to, at / length);
                at += step;
            }
            carried = length - (at - step);
        }
    }
}

/// <summary>A cloud sailing slowly across the map and round again.</summary>
public sealed class CloudDrift : Behaviour
{
    public float speed = 0.2f;

    protected override void Update()
    {
        var p = Transform.Position;
        float x = p.X + speed * Time.DeltaTime;
        // Both turning points lie two units outside the land, beyond what the camera can show, so
        // the jump from right to left happens out of view. The height is kept.
        if (x > MapLayout.WorldRight + 2f) x = MapLayout.WorldLeft - 2f;
        Transform.Position = new Vector2(x, p.Y);
    }
}
