using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// A persistent marker created once in the loading scene; later copies remove themselves. It has
/// no behaviour of its own.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public static SceneLoader Instance { get => SceneLoaderSessionState.Value.Instance; set => SceneLoaderSessionState.Value.Instance = value; }

    protected override void Awake() => PersistentService.Claim(Instance, this, kept => Instance = kept);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

// What SceneLoader keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SceneLoaderSessionState : PerHost<SceneLoaderSessionState>
{
    public SceneLoader Instance;
}
