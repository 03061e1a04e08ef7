using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// A persistent marker created once in the loading scene; later copies remove themselves. It has
/// no behaviour of its own.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public static SceneLoader Instance;

    protected override void Awake() => PersistentService.Claim(ref Instance, this);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
