/*
 * Builds the picture at the top of the airport and returns the AirportPlane that moves the plane
 * over it. The scenery goes in from back to front, then the shadow and the plane, and last the
 * component gets both along with the four points it flies between. Ground positions are measured
 * up from the scene's bottom, so they follow its height.
 */
using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Airport;

/// <summary>The top of the airport: sky, clouds, grass, the runway with its stripes, and the plane.</summary>
public static class AirportRunwayBuilder
{
    public static AirportPlane Build(Transform root, float top, float bottom)
    {
        float h = bottom - top;
        var scene = Node("Runway scene", root, 0, top, Canvas.ReferenceWidth, h);
        Panel(scene.Transform, "Sky high", 0, 0, Canvas.ReferenceWidth, h * 0.45f, AirportLook.SkyHigh, 0, raycast: false);
        Panel(scene.Transform, "Sky", 0, h * 0.45f, Canvas.ReferenceWidth, h * 0.4f, AirportLook.Sky, 0, raycast: false);
        var cloud1 = Icon(scene.Transform, "Cloud 1", "cloud", 80, 50, 130);
        cloud1.Color = Rgba.White.WithAlpha(0.9f);
        Icon(scene.Transform, "Cloud 2", "cloud", 640, 110, 100).Color = Rgba.White.WithAlpha(0.8f);
        Icon(scene.Transform, "Cloud 3", "cloud", 900, 30, 80).Color = Rgba.White.WithAlpha(0.7f);
        // The sky ends at 85% of the height and the grass begins 140 above the bottom. At a height
        // of 490 that is 416.5 against 350, so they overlap and leave no gap.
        Panel(scene.Transform, "Grass", 0, h - 140, Canvas.ReferenceWidth, 140, AirportLook.Grass, 0, raycast: false);
        Panel(scene.Transform, "Grass edge", 0, h - 140, Canvas.ReferenceWidth, 10, AirportLook.GrassDark, 0, raycast: false);
        var runway = Panel(scene.Transform, "Runway", 60, h - 110, 960, 80, AirportLook.Tarmac, 14, raycast: false);
        for (int i = 0; i < 9; i++)
            Panel(runway.Transform, "Stripe " + i, 40 + i * 100, 34, 60, 12, AirportLook.Stripe, 6, raycast: false);
        Panel(runway.Transform, "Start mark", 10, 10, 12, 60, AirportLook.Stripe, 4, raycast: false);
        Panel(runway.Transform, "End mark", 938, 10, 12, 60, AirportLook.Stripe, 4, raycast: false);
        Icon(scene.Transform, "Tower", "office", 940, h - 250, 110);

        var shadow = Centered("Shadow", scene.Transform, Vector2.Zero, Vector2.Zero, 130, 28);
        Paint(shadow, Rgba.Black.WithAlpha(0.3f), 14, raycast: false);
        var plane = Centered("Plane", scene.Transform, Vector2.Zero, Vector2.Zero, 150, 150);
        Icon(plane, "airplane");
        var look = scene.GameObject.AddComponent<AirportPlane>();
        look.plane = plane;
        look.shadow = shadow;
        // Replaces the component's default points. AirportPlane divides by parked.Y - skyStart.Y
        // to size the shadow, so the two must differ: at height 490 that is 380 - 110 = 270.
        look.parked = new Vector2(170f, h - 110f);
        look.landed = new Vector2(900f, h - 110f);
        look.skyStart = new Vector2(260f, 110f);
        look.skyEnd = new Vector2(820f, 110f);
        return look;
    }
}
