using System.Collections;
using Brewtower.Engine;

namespace Brewtower.Game.Production.Skins;

/// <summary>
/// Dresses its object for the current building from the scene's <see cref="SceneEntityController"/>:
/// a sprite, a tint, or a value handed to the object's <see cref="ISkinTarget"/> views. A skinner
/// created before the table waits for it. With no entry for its alias the object keeps its look.
/// </summary>
public sealed class SceneEntitySkinner : Behaviour
{
    public SkinnerType type;
    public string alias;

    private readonly List<ISkinTarget> _targets = new(2);

    public bool IsApplied { get; private set; }

    /// <summary>Adds a skinner to an object; the usual way scene builders dress things.</summary>
    public static SceneEntitySkinner Add(GameObject target, SkinnerType type, string alias)
    {
        var skinner = target.AddComponent<SceneEntitySkinner>();
        skinner.type = type;
        skinner.alias = alias;
        return skinner;
    }

    protected override void Start()
    {
        if (SceneEntityController.Exists) Apply(SceneEntityController.instance);
        else StartRoutine(ApplyWhenTableExists());
    }

    private IEnumerator ApplyWhenTableExists()
    {
        yield return new WaitUntil(() => SceneEntityController.Exists);
        Apply(SceneEntityController.instance);
    }

    public void Apply(SceneEntityController controller)
    {
        IsApplied = true;
        var value = controller.Get(type, alias);
        if (value == null) return;
        switch (type)
        {
            case SkinnerType.TEXTURE:
                if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = value;
                if (GetComponent<Image>() is { } image) image.Sprite = value;
                break;
            case SkinnerType.COLOR:
                if (SceneEntityController.ToColor(value) is not { } color) return;
                if (GetComponent<Renderer>() is { } renderer) renderer.Color = color;
                if (GetComponent<Graphic>() is { } graphic) graphic.Color = color;
                break;
        }
        _targets.Clear();
        GameObject.GetComponents(_targets);
        foreach (var target in _targets) target.ApplySkin(type, alias, value);
    }
}
