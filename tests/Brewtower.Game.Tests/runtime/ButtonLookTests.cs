/*
 * Checks the two ways ButtonLook.Show marks a button as unavailable: dimming its renderers, or
 * swapping a pair of sprites. Each test keeps one ButtonLook for its whole run of calls, because
 * undoing the dimming relies on the opacities from before it.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Tests;

public class ButtonLookTests
{
    [Fact]
    public void Dimming_takes_a_fraction_of_each_renderers_own_opacity_and_undoes_it_exactly()
    {
        using var scope = new BuildingScope();
        var half = new GameObject("Half").AddComponent<SpriteRenderer>();
        half.Color = Rgba.White.WithAlpha((byte)200);
        var full = new GameObject("Full").AddComponent<SpriteRenderer>();
        // The null entry checks that Show skips a missing renderer and still reaches the one after
        // it.
        var renderers = new List<Renderer> { half, null, full };
        var look = new ButtonLook();

        look.Show(false, null, null, null, renderers, 0.3f);
        // 200 × 0.3 = 60; 255 × 0.3 = 76.5, cut to 76.
        Assert.Equal((60, 76), (half.Color.A, full.Color.A));

        // Dimming again must start from the original 200, not from 60, which would give 18.
        look.Show(false, null, null, null, renderers, 0.3f);
        Assert.Equal((60, 76), (half.Color.A, full.Color.A));

        look.Show(true, null, null, null, renderers, 0.3f);
        Assert.Equal((200, 255), (half.Color.A, full.Color.A));
    }

    [Fact]
    public void A_sprite_pair_is_swapped_and_the_renderers_keep_their_opacity()
    {
        using var scope = new BuildingScope();
        var view = new GameObject("View").AddComponent<SpriteRenderer>();
        var part = new GameObject("Part").AddComponent<SpriteRenderer>();
        var look = new ButtonLook();

        look.Show(false, view, "buttons/green", "buttons/grey", new List<Renderer> { part }, 0.5f);
        // With a sprite pair the 0.5 is not applied: the part stays at 255 instead of dropping to
        // 127.
        Assert.Equal(("buttons/grey", (byte)255), (view.Sprite, part.Color.A));

        look.Show(true, view, "buttons/green", "buttons/grey", new List<Renderer> { part }, 0.5f);
        Assert.Equal("buttons/green", view.Sprite);
    }
}
