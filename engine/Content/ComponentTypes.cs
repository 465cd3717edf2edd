using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Trevasse.Engine;

/// <summary>
/// Resolves the class names that content files use for components and assets. Every loaded assembly's
/// component classes are indexed once, by short and by full name, so a scene of many component names
/// costs one pass over the types, not one per name; the runtime's own assemblies hold none and are skipped.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new();
    private static readonly object IndexGate = new();
    private static readonly HashSet<Assembly> Indexed = new();
    private static readonly Dictionary<string, List<Type>> Candidates = new(StringComparer.Ordinal);
    private static readonly string RuntimeFolder = RuntimeEnvironment.GetRuntimeDirectory();

    public static Type Resolve(string name)
    {
        if (ByName.TryGetValue(name, out var cached))
        {
            return cached;
        }
        lock (IndexGate)
        {
            // Assemblies loaded since the last miss may hold it.
            IndexNewAssemblies();
            if (!Candidates.TryGetValue(name, out var types))
            {
                throw new ContentException($"No component class named '{name}'.");
            }
            if (types.Count > 1)
            {
                throw new ContentException($"Component name '{name}' is ambiguous: {types[0].FullName} and {types[1].FullName}; use the full name.");
            }
            ByName[name] = types[0];
            return types[0];
        }
    }

    /// <summary>
    /// Makes an assembly's components known even before any of its types were touched: naming the assembly loads
    /// it, and it is indexed now. Every scene load calls this, and only the first pass over an assembly costs.
    /// </summary>
    public static void Preload(Assembly assembly)
    {
        lock (IndexGate)
        {
            IndexNewAssemblies();
        }
    }

    private static void IndexNewAssemblies()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !Indexed.Add(assembly) || IsRuntimeAssembly(assembly))
            {
                continue;
            }
            foreach (var type in SafeTypes(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                {
                    continue;
                }
                AddCandidate(type.Name, type);
                if (type.FullName is { } fullName && fullName != type.Name)
                {
                    AddCandidate(fullName, type);
                }
            }
        }
    }

    private static bool IsRuntimeAssembly(Assembly assembly) =>
        assembly.Location.Length > 0 && assembly.Location.StartsWith(RuntimeFolder, StringComparison.Ordinal);

    private static void AddCandidate(string name, Type type)
    {
        if (!Candidates.TryGetValue(name, out var types))
        {
            Candidates[name] = types = new List<Type>(1);
        }
        types.Add(type);
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.Where(t => t is not null)!;
        }
    }
}
