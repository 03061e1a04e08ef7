namespace Brewtower.Engine;

public enum LoadSceneMode { Single = 0, Additive = 1 }

/// <summary>A loaded scene: its root objects, in creation (and draw) order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new(32);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLoaded = true;
    }

    public string Name { get; }

    /// <summary>-1 for scenes that were not registered (the start-up scene, the persistent scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => Roots.Count;

    /// <summary>Appends the root objects to <paramref name="results"/>.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.AddRange(Roots);
    }

    public override string ToString() => Name;
}
