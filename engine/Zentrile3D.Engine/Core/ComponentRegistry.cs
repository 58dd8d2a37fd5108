using System.Reflection;

namespace Zentrile3D.Engine;

/// <summary>Maps the component type names used in scene files to the types that make them.</summary>
public static class ComponentRegistry
{
    static readonly Dictionary<string, Func<Component>> factories = new(StringComparer.Ordinal);

    static ComponentRegistry() => RegisterAssembly(typeof(ComponentRegistry).Assembly);

    /// <summary>Registers every concrete component type with a parameterless constructor, by its class name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
                continue;
            var t = type;
            factories[type.Name] = () => (Component)Activator.CreateInstance(t)!;
        }
    }

    public static Component? Create(string typeName) => factories.TryGetValue(typeName, out var make) ? make() : null;
}
