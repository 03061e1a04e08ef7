using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// The services the loading scene creates live on across scenes. That scene opens again after a
/// new game, a prestige or a change of account, so every later copy leaves the first one in place.
/// </summary>
internal static class PersistentService
{
    /// <summary>
    /// Makes <paramref name="self"/> the live copy kept across scenes and returns true, or, when a
    /// live copy is already in <paramref name="instance"/>, removes <paramref name="self"/> and returns false.
    /// <paramref name="keep"/> stores the live copy where the game finds it.
    /// </summary>
    public static bool Claim<T>(T instance, T self, Action<T> keep) where T : Behaviour
    {
        if (instance != null && instance != self && !instance.IsDestroyed)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        keep(self);
        GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
