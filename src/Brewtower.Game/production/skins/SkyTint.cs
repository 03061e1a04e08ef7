using Brewtower.Engine;

namespace Brewtower.Game.Production.Skins;

/// <summary>
/// Recolours a banded sky for the building: the horizon colour near the street, deepening to the
/// building's sky colour with height. Receives the "sky" tint through its skinner.
/// </summary>
public sealed class SkyTint : Behaviour, ISkinTarget
{
    public const string SkyAlias = "sky";
    public const string HorizonAlias = "skyLow";

    public List<Renderer> bands = new();
    /// <summary>Height at which the sky reaches its full colour.</summary>
    public float fullHeight = 30f;

    public void ApplySkin(SkinnerType type, string alias, string value)
    {
        if (type != SkinnerType.COLOR || alias != SkyAlias) return;
        if (SceneEntityController.ToColor(value) is not { } high) return;
        var low = SceneEntityController.instance?.GetColor(HorizonAlias) ?? high;
        foreach (var band in bands)
        {
            float t = Math.Clamp(band.Transform.Position.Y / fullHeight, 0f, 1f);
            band.Color = Rgba.Lerp(low, high, t);
        }
    }
}
