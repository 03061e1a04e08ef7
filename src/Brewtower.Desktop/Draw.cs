/*
 * Converts colours and draws boxes, outlines and sprites through stateless helpers that call
 * Raylib directly, so they must run between its begin and end of drawing.
 */
using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>Raylib drawing helpers shared by the world and the interface pass.</summary>
public static class Draw
{
    private const int RoundSegments = 10;

    /// <summary>
    /// Alpha scales the colour's own opacity: 200 at 0.5 gives 100. Clamping comes before the cast,
    /// so 200 at 1.5 gives 255.
    /// </summary>
    public static Color ToRaylib(Rgba c, float alpha = 1f) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    public static void Box(Rectangle r, float cornerRadius, Color fill)
    {
        if (fill.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        if (cornerRadius <= 0.5f) { Raylib.DrawRectangleRec(r, fill); return; }
        Raylib.DrawRectangleRounded(r, Roundness(r, cornerRadius), RoundSegments, fill);
    }

    public static void Outline(Rectangle r, float cornerRadius, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0 || r.Width <= 0 || r.Height <= 0) return;
        if (cornerRadius <= 0.5f) Raylib.DrawRectangleLinesEx(r, thickness, color);
        else Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, cornerRadius), RoundSegments, thickness, color);
    }

    /// <summary>
    /// Raylib wants roundness as a share of half the shorter side, not pixels: radius 10 on 100 by
    /// 40 gives 0.5, and 20 or more gives 1. Callers have already ruled out empty sides, which
    /// would divide by zero.
    /// </summary>
    private static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);

    /// <summary>Draws a texture into <paramref name="dest"/>, fitted and centred when it keeps its aspect.</summary>
    public static void Sprite(Texture2D texture, Rectangle dest, bool flipX, Color tint, bool preserveAspect = true)
    {
        if (preserveAspect)
        {
            // The smaller ratio fits both sides: 200 by 100 into 100 by 100 scales by 0.5 and sits
            // 25 down.
            float scale = MathF.Min(dest.Width / texture.Width, dest.Height / texture.Height);
            float w = texture.Width * scale, h = texture.Height * scale;
            dest = new Rectangle(dest.X + (dest.Width - w) / 2, dest.Y + (dest.Height - h) / 2, w, h);
        }
        // A negative source width makes Raylib mirror the image.
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }
}
