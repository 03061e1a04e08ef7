using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>Raylib drawing helpers shared by the world and the interface pass.</summary>
public static class Draw
{
    /// <summary>
    /// Alpha scales the colour's own opacity: 200 at 0.5 gives 100. Clamping comes before the cast,
    /// so 200 at 1.5 gives 255.
    /// </summary>
    public static Color ToRaylib(Rgba c, float alpha = 1f) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    /// <summary>Draws an image into <paramref name="dest"/>, fitted and centred when it keeps its aspect.</summary>
    public static void Sprite(AtlasRegion image, Rectangle dest, bool flipX, Color tint, bool preserveAspect = true)
    {
        if (preserveAspect)
        {
            float scale = MathF.Min(dest.Width / image.Width, dest.Height / image.Height);
            float w = image.Width * scale, h = image.Height * scale;
            dest = new Rectangle(dest.X + (dest.Width - w) / 2, dest.Y + (dest.Height - h) / 2, w, h);
        }
        var source = image.Source;
        if (flipX) source = source with { Width = -source.Width }; // raylib mirrors a negative width in place
        Raylib.DrawTexturePro(image.Texture, source, dest, Vector2.Zero, 0f, tint);
    }
}
