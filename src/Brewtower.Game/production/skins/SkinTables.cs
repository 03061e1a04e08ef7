namespace Brewtower.Game.Production.Skins;

/// <summary>What a reskin entry changes on its object.</summary>
public enum SkinnerType
{
    ANIMATION = 0,
    TEXTURE = 1,
    PARTICLE_SYSTEM = 2,
    /// <summary>A tint of a shape, sprite or image.</summary>
    COLOR = 3,
    /// <summary>A named look that a view builds from shapes (a building's top, the scenery).</summary>
    STYLE = 4,
}

/// <summary>One alias of a table: a value per building, by building index.</summary>
public abstract class SkinEntry
{
    public string alias;

    public abstract string[] Values { get; }
}

public class ReSkinTexture : SkinEntry
{
    /// <summary>Sprite asset keys.</summary>
    public string[] sprites;

    public override string[] Values => sprites;
}

public class ChangeAnimatorController : SkinEntry
{
    public string[] controllers;

    public override string[] Values => controllers;
}

public class ChangeMaterial : SkinEntry
{
    /// <summary>Particle materials: what ambient particles a building has.</summary>
    public string[] materials;

    public override string[] Values => materials;
}

public class ReSkinColor : SkinEntry
{
    /// <summary>"#RRGGBB" tints.</summary>
    public string[] colors;

    public override string[] Values => colors;
}

public class ReSkinStyle : SkinEntry
{
    public string[] styles;

    public override string[] Values => styles;
}

/// <summary>
/// The reskin tables of the building scene, one value per building for every alias. Sprites are
/// asset keys, colours "#RRGGBB" text, animator controllers, particle materials and styles names.
/// </summary>
public class SkinTables
{
    public ReSkinTexture[] reSkinTextures = Array.Empty<ReSkinTexture>();
    public ChangeAnimatorController[] changeAnimatorControllers = Array.Empty<ChangeAnimatorController>();
    public ChangeMaterial[] changeMaterials = Array.Empty<ChangeMaterial>();
    public ReSkinColor[] reSkinColors = Array.Empty<ReSkinColor>();
    public ReSkinStyle[] reSkinStyles = Array.Empty<ReSkinStyle>();

    public SkinEntry[] TableFor(SkinnerType type) => type switch
    {
        SkinnerType.ANIMATION => changeAnimatorControllers,
        SkinnerType.TEXTURE => reSkinTextures,
        SkinnerType.PARTICLE_SYSTEM => changeMaterials,
        SkinnerType.COLOR => reSkinColors,
        SkinnerType.STYLE => reSkinStyles,
        _ => Array.Empty<SkinEntry>(),
    };

    /// <summary>
    /// The first entry with the alias decides; its value for the building, or null when no entry
    /// has the alias or the entry has no value for that building.
    /// </summary>
    public static string Lookup(SkinEntry[] table, string alias, int building)
    {
        if (table == null || alias == null) return null;
        foreach (var entry in table)
        {
            if (entry == null || entry.alias != alias) continue;
            var values = entry.Values;
            return values != null && building >= 0 && building < values.Length ? values[building] : null;
        }
        return null;
    }
}
