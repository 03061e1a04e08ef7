using Brewtower.Engine;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Production.Skins;

/// <summary>
/// The central reskin table of a scene: every object that looks different per building asks it,
/// by alias, for the current building's sprite, tint, animator set-up, particle material or style.
/// </summary>
public sealed class SceneEntityController : Behaviour
{
    /// <summary>The first controller created; cleared when it goes with its scene.</summary>
    public static SceneEntityController instance { get => SceneEntityControllerSessionState.Value.instance; set => SceneEntityControllerSessionState.Value.instance = value; }

    public SkinTables tables;
    /// <summary>The building records, by building index.</summary>
    public LocationBase[] locations;

    /// <summary>The building whose look this scene shows (the stored building, checked).</summary>
    public static int CurrentBuilding => LocationSelection.CurrentIndex;

    public static bool Exists => instance != null && !instance.IsDestroyed;

    protected override void Awake()
    {
        tables ??= SkinContent.Tables;
        locations ??= GameContent.Locations;
        if (!Exists) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The current building's tint of the alias, or null when the table has none.</summary>
    public Rgba? GetColor(string alias) => ToColor(Get(SkinnerType.COLOR, alias));

    public string Get(SkinnerType type, string alias) => Get(type, alias, CurrentBuilding);

    /// <summary>Any building's value; the map uses it to dress every pin in its own colours.</summary>
    public string Get(SkinnerType type, string alias, int building)
        => SkinTables.Lookup(tables?.TableFor(type), alias, building);

    public static Rgba? ToColor(string hex) => hex != null && Rgba.TryParseHex(hex, out var color) ? color : null;
}

// What SceneEntityController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SceneEntityControllerSessionState : PerHost<SceneEntityControllerSessionState>
{
    public SceneEntityController instance;
}
