using System.Reflection;

namespace Brewtower.Engine;

/// <summary>
/// Which per-frame callbacks a behaviour type really overrides, found once per type by
/// reflection, so that behaviours without Update or LateUpdate cost nothing per frame.
/// </summary>
internal sealed class BehaviourTraits
{
    private static readonly Dictionary<Type, BehaviourTraits> Cache = new();
    private static readonly object Gate = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static BehaviourTraits For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var traits)) return traits;
            traits = new BehaviourTraits
            {
                HasUpdate = Overrides(type, "Update"),
                HasLateUpdate = Overrides(type, "LateUpdate"),
            };
            Cache[type] = traits;
            return traits;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null, types: Type.EmptyTypes, modifiers: null);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && method.DeclaringType != typeof(Behaviour);
    }
}
