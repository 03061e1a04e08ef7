using Mono.Cecil;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests.Architecture;

/// <summary>
/// Keys of the save, of a building record's maps and of the device's preference file are named
/// through their declarations (SaveKeys, RecordKeys, DeviceKeys) everywhere but in the store's
/// own folder: a game method that reads or writes any of them by a key's spelling fails here.
/// </summary>
public class StoreKeyRulesTests
{
    private const string Store = "Brewtower.Game.Persistence";

    [Fact]
    public void Only_the_store_reads_and_writes_keys_by_their_spelling()
    {
        using var module = ModuleDefinition.ReadModule(typeof(GameManager).Assembly.Location);
        var offenders = new List<string>();
        foreach (var type in module.GetTypes())
        {
            if (NamespaceOf(type) == Store) continue;
            foreach (var method in type.Methods.Where(m => m.HasBody))
                foreach (var instruction in method.Body.Instructions)
                    if (instruction.Operand is MethodReference called && BySpelling(called))
                        offenders.Add($"{type.FullName}.{method.Name} → {called.DeclaringType.Name}.{called.Name}");
        }
        Assert.True(offenders.Count == 0, "store keys by spelling outside the store: " + string.Join("; ", offenders.Distinct()));
    }

    private static bool BySpelling(MethodReference called) => called.DeclaringType.FullName switch
    {
        Store + ".PData" or Store + ".PlayerDataContainer" or Store + ".DataWorker" or Store + ".Quests" or Store + ".Achievements" or Store + ".Boosters"
            or Store + ".DeviceStore" or "Brewtower.Engine.Prefs" or "Brewtower.Engine.PreferenceStore"
            => called.Parameters.Count > 0 && called.Parameters[0].ParameterType.FullName == "System.String",
        Store + ".SaveKeys" => called.Name == nameof(SaveKeys.Named),
        _ => false,
    };

    // Nested and compiler-made types (lambdas, iterators) belong to their outermost type's namespace.
    private static string NamespaceOf(TypeDefinition type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type.Namespace;
    }
}
