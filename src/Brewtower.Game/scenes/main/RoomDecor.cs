using Brewtower.Engine;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Skins;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>
/// Turns a box into a place: the facade's pattern on a building's outside wall, and on a room's
/// back wall the wallpaper, the lower wall, and the shade under the ceiling and along the floor.
/// Everything is a few large shapes behind the room's furniture, the same on every floor, so a
/// tall building gets no busier as it grows.
/// </summary>
internal static class RoomDecor
{
    /// <summary>Drawn over the back wall (order 1) and under the furniture (order 3 and up).</summary>
    public const int Order = 2;
    /// <summary>The node holding a wall's dressing: like the wall itself it runs to the window's edge, under the button rail.</summary>
    public const string BackdropName = "Backdrop";
    private const float WainscotHeight = 0.55f;
    private const float Paint = 0.3f;

    /// <summary>The outside wall of one storey, <paramref name="h"/> high and the view's width, in the building's colour.</summary>
    public static void Facade(Transform storey, FacadeStyle style, Rgba wall, float h, int order)
    {
        var parent = Node(BackdropName, storey, 0, 0).Transform;
        float w = BuildingLayout.ViewWidth;
        var line = Darker(wall, 0.22f);
        void Courses(float step, float thick)
        {
            for (float y = step; y < h - 0.01f; y += step) Rect(parent, "Course", 0, y, w, thick, line, order);
        }
        switch (style)
        {
            case FacadeStyle.Brick: Courses(0.29f, 0.04f); break;
            case FacadeStyle.Stone: Courses(0.58f, 0.07f); break;
            case FacadeStyle.Planks: Courses(0.36f, 0.05f); break;
            case FacadeStyle.Tiles: Courses(0.45f, 0.05f); break;
            case FacadeStyle.Timber:
                Rect(parent, "Beam", 0, h / 2f, w, 0.1f, Darker(wall, 0.45f), order);
                Rect(parent, "Post", -BuildingLayout.ViewWidth / 2f + 0.1f, h / 2f, 0.12f, h, Darker(wall, 0.45f), order);
                break;
            case FacadeStyle.Glass:
                Courses(0.97f, 0.05f);
                Rect(parent, "Sheen", -BuildingLayout.ViewWidth / 2f + 0.1f, h / 2f, 0.1f, h, Lighter(wall, 0.35f), order);
                break;
            case FacadeStyle.Stucco:
                Rect(parent, "Ledge", 0, h - 0.04f, w, 0.06f, Lighter(wall, 0.25f), order);
                break;
        }
    }

    /// <summary>
    /// The back wall's dressing for a room whose wall spans <paramref name="left"/> to
    /// <paramref name="right"/> and <paramref name="bottom"/> to <paramref name="top"/>.
    /// </summary>
    public static void BackWall(Transform room, PlaceLook look, float left, float right, float bottom, float top)
    {
        var parent = Node(BackdropName, room, 0, 0).Transform;
        float w = right - left, cx = (left + right) / 2f;
        float paperBottom = bottom + WainscotHeight;
        Wallpaper(parent, look.Wallpaper, look.Paper.WithAlpha(Paint), left, right, paperBottom, top);
        // Square and opaque, so the renderer leaves out the wall it covers.
        Rect(parent, "Wainscot", cx, bottom + WainscotHeight / 2f, w, WainscotHeight, look.Wainscot, Order);
        Rect(parent, "Dado rail", cx, paperBottom, w, 0.07f, Darker(look.Wainscot, 0.3f), Order);
        // Depth: the ceiling's shadow on the wall and a darker line where the wall meets the floor.
        Rect(parent, "Ceiling shade", cx, top - 0.09f, w, 0.18f, new Rgba(40, 22, 12, 55), Order);
        Rect(parent, "Skirting", cx, bottom + 0.04f, w, 0.08f, Darker(look.Wainscot, 0.35f), Order);
    }

    private static void Wallpaper(Transform parent, WallpaperStyle style, Rgba paint, float left, float right, float bottom, float top)
    {
        float h = top - bottom, cy = (top + bottom) / 2f;
        switch (style)
        {
            case WallpaperStyle.Stripes:
                for (float x = left + 0.35f; x < right - 0.1f; x += 0.7f) Rect(parent, "Stripe", x, cy, 0.24f, h, paint, Order);
                break;
            case WallpaperStyle.Dots:
                for (int row = 0; row < 2; row++)
                    for (float x = left + 0.45f + row * 0.45f; x < right - 0.2f; x += 0.9f)
                        Circle(parent, "Dot", x, bottom + h * (0.3f + row * 0.4f), 0.16f, paint, Order);
                break;
            case WallpaperStyle.Checks:
                for (int row = 0; row < 2; row++)
                    for (float x = left + 0.4f + row * 0.5f; x < right - 0.2f; x += 1.0f)
                        Rect(parent, "Check", x, bottom + h * (0.28f + row * 0.44f), 0.3f, 0.3f, paint, Order, 0.04f);
                break;
            case WallpaperStyle.Panels:
                for (float x = left + 0.8f; x < right - 0.5f; x += 1.6f) Rect(parent, "Panel", x, cy, 1.25f, h - 0.35f, paint, Order, 0.12f);
                break;
            case WallpaperStyle.Tiles:
                for (float y = bottom + 0.5f; y < top - 0.1f; y += 0.5f) Rect(parent, "Grout", (left + right) / 2f, y, right - left, 0.05f, paint, Order);
                for (float x = left + 0.6f; x < right - 0.1f; x += 0.6f) Rect(parent, "Grout", x, cy, 0.05f, h, paint, Order);
                break;
        }
    }
}
