using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Brewtower.Game.Tests.Architecture;

/// <summary>
/// Which folder of the game uses which, read from the compiled assembly: a type's folder is the
/// first part of its namespace after "Brewtower.Game", and a use is any mention of another
/// folder's type (base type, field, signature, attribute, or an instruction of a method body).
/// </summary>
internal static class FolderDependencies
{
    public const string Root = "Brewtower.Game";

    /// <summary>From folder to folder, with how many types of the first use the second.</summary>
    public static Dictionary<(string From, string To), int> Of(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        var uses = new Dictionary<(string, string), HashSet<string>>();
        foreach (var type in module.Types)
        {
            if (type.Name == "<Module>") continue;
            foreach (var used in UsedTypes(type))
            {
                string from = FolderOf(type.Namespace), to = FolderOf(used.Namespace);
                if (from == null || to == null || from == to) continue;
                if (!uses.TryGetValue((from, to), out var users)) uses[(from, to)] = users = new HashSet<string>();
                users.Add(type.FullName);
            }
        }
        return uses.ToDictionary(u => u.Key, u => u.Value.Count);
    }

    /// <summary>Every type of the game (compiler-made ones aside) with the folder its namespace names.</summary>
    public static List<(string Type, string Folder)> TypesOf(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        return module.Types.Where(t => t.Name != "<Module>" && !t.Name.StartsWith('<'))
            .Select(t => (t.FullName, FolderOf(t.Namespace))).ToList();
    }

    /// <summary>The folder of a namespace of the game ("" for the bare root), null outside the game.</summary>
    public static string FolderOf(string ns)
    {
        if (ns == Root) return "";
        if (ns == null || !ns.StartsWith(Root + ".")) return null;
        var rest = ns[(Root.Length + 1)..];
        int dot = rest.IndexOf('.');
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    private static IEnumerable<TypeReference> UsedTypes(TypeDefinition type)
    {
        var found = new List<TypeReference>();
        Collect(type, found);
        return found.Select(Outermost).Where(t => t != null);
    }

    // Nested and compiler-made types (lambdas, iterators, file-local state) count for the type they sit in.
    private static void Collect(TypeDefinition type, List<TypeReference> found)
    {
        Add(type.BaseType, found);
        foreach (var i in type.Interfaces) Add(i.InterfaceType, found);
        foreach (var a in type.CustomAttributes) Add(a.AttributeType, found);
        foreach (var f in type.Fields) Add(f.FieldType, found);
        foreach (var p in type.Properties) Add(p.PropertyType, found);
        foreach (var e in type.Events) Add(e.EventType, found);
        foreach (var m in type.Methods)
        {
            Add(m.ReturnType, found);
            foreach (var p in m.Parameters) Add(p.ParameterType, found);
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Add(v.VariableType, found);
            foreach (var ins in m.Body.Instructions) AddOperand(ins, found);
        }
        foreach (var nested in type.NestedTypes) Collect(nested, found);
    }

    private static void AddOperand(Instruction ins, List<TypeReference> found)
    {
        switch (ins.Operand)
        {
            case TypeReference t: Add(t, found); break;
            case MethodReference m:
                Add(m.DeclaringType, found);
                Add(m.ReturnType, found);
                foreach (var p in m.Parameters) Add(p.ParameterType, found);
                if (m is GenericInstanceMethod g) foreach (var a in g.GenericArguments) Add(a, found);
                break;
            case FieldReference f: Add(f.DeclaringType, found); Add(f.FieldType, found); break;
        }
    }

    private static void Add(TypeReference type, List<TypeReference> found)
    {
        switch (type)
        {
            case null: return;
            case GenericInstanceType g:
                Add(g.ElementType, found);
                foreach (var a in g.GenericArguments) Add(a, found);
                return;
            case TypeSpecification s: Add(s.ElementType, found); return;
            case GenericParameter: return;
            default: found.Add(type); return;
        }
    }

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
