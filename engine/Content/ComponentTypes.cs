using System.Collections.Concurrent;
using System.Reflection;

namespace Trevasse.Engine;

/// <summary>Resolves the class names that content files use for components and assets.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new();

    public static Type Resolve(string name)
    {
        if (ByName.TryGetValue(name, out var cached))
        {
            return cached;
        }
        Type? found = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }
            foreach (var type in SafeTypes(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                {
                    continue;
                }
                if (type.Name != name && type.FullName != name)
                {
                    continue;
                }
                if (found is not null && found != type)
                {
                    throw new ContentException($"Component name '{name}' is ambiguous: {found.FullName} and {type.FullName}; use the full name.");
                }
                found = type;
            }
        }
        if (found is null)
        {
            throw new ContentException($"No component class named '{name}'.");
        }
        ByName[name] = found;
        return found;
    }

    /// <summary>Makes an assembly's components known even before any of its types were touched.</summary>
    public static void Preload(Assembly assembly) => _ = assembly.GetTypes();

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
