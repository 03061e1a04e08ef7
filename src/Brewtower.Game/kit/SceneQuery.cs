using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>Finds components in the scenes that are loaded now, inactive objects included.</summary>
public static class SceneQuery
{
    private static List<GameObject> Roots => SceneQuerySessionState.Value.Roots;

    /// <summary>The first <typeparamref name="T"/> of any loaded scene, or null.</summary>
    public static T Find<T>() where T : class
    {
        for (int s = 0; s < SceneManager.SceneCount; s++)
        {
            var scene = SceneManager.GetSceneAt(s);
            if (scene == null || !scene.IsLoaded) continue;
            Roots.Clear();
            scene.GetRootGameObjects(Roots);
            for (int r = 0; r < Roots.Count; r++)
            {
                var found = Roots[r].GetComponentInChildren<T>(includeInactive: true);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the child of <paramref name="root"/> named <paramref name="name"/>.</summary>
    public static T Named<T>(GameObject root, string name) where T : class
    {
        if (root == null) return null;
        var all = new List<T>();
        root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (c is Component component && component.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>A panel (or any object) that is there and showing.</summary>
    public static bool IsShown(GameObject panel) => panel != null && panel.ActiveInHierarchy;

    /// <summary>The component of type <typeparamref name="T"/> on an object named <paramref name="name"/> in any loaded scene.</summary>
    public static T NamedInScenes<T>(string name) where T : class
    {
        foreach (var root in LoadedRoots())
        {
            var found = Named<T>(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> of the loaded scenes, inactive ones too.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var all = new List<T>();
        var some = new List<T>();
        foreach (var root in LoadedRoots())
        {
            root.GetComponentsInChildren(some, includeInactive: true);
            all.AddRange(some);
        }
        return all;
    }

    // The root objects of every loaded scene, copied per scene so a caller may change the scenes' objects.
    private static IEnumerable<GameObject> LoadedRoots()
    {
        for (int s = 0; s < SceneManager.SceneCount; s++)
        {
            var scene = SceneManager.GetSceneAt(s);
            if (scene == null || !scene.IsLoaded) continue;
            Roots.Clear();
            scene.GetRootGameObjects(Roots);
            foreach (var root in Roots.ToArray()) yield return root;
        }
    }
}

// What SceneQuery keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SceneQuerySessionState : PerHost<SceneQuerySessionState>
{
    public List<GameObject> Roots = new();
}
