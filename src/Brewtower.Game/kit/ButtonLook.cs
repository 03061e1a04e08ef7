using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// The on/off look of a button standing in the world: its sprite pair when it has one, otherwise
/// its renderers at their own opacity or dimmed to a fraction of it.
/// </summary>
public sealed class ButtonLook
{
    private readonly List<byte> _baseAlpha = new();

    public void Show(bool on, Renderer view, string activeSprite, string disabledSprite, List<Renderer> renderers, float dimmedFraction)
    {
        if (view is SpriteRenderer sprite && activeSprite != null && disabledSprite != null)
        {
            sprite.Sprite = on ? activeSprite : disabledSprite;
            return;
        }
        // Each renderer's own opacity is remembered the first time, so dimming can be undone exactly.
        while (_baseAlpha.Count < renderers.Count) _baseAlpha.Add(renderers[_baseAlpha.Count]?.Color.A ?? 255);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r == null) continue;
            byte alpha = on ? _baseAlpha[i] : (byte)(_baseAlpha[i] * dimmedFraction);
            r.Color = r.Color.WithAlpha(alpha);
        }
    }
}
