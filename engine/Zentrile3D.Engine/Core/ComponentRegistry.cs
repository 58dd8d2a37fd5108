using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zentrile3D.Engine;

/// <summary>
/// Maps the component type names used in scene files to the types that make them. Types are registered by name, one
/// by one, so a trimmed or natively compiled build keeps every type a scene can name.
/// </summary>
public static class ComponentRegistry
{
    // Read and written from any thread (tests boot games side by side).
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (Type Type, Func<Component> Make)> factories = new(StringComparer.Ordinal);

    static ComponentRegistry() => EngineComponents.RegisterAll();

    /// <summary>Makes <typeparamref name="T"/> creatable from scene files under its class name.</summary>
    public static void Register<T>() where T : Component, new() => factories[typeof(T).Name] = (typeof(T), static () => new T());

    /// <summary>
    /// Registers every concrete component type with a parameterless constructor, by its class name. Finding them
    /// needs reflection, so this is for tests with components of their own; the game registers its types explicitly.
    /// </summary>
    [RequiresUnreferencedCode("Finds component types by reflection; a trimmed build may have removed them. Use Register<T>.")]
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
                continue;
            var t = type;
            factories[type.Name] = (type, () => (Component)Activator.CreateInstance(t)!);
        }
    }

    public static Component? Create(string typeName) => factories.TryGetValue(typeName, out var entry) ? entry.Make() : null;

    /// <summary>The types scene files can name, for the check that no component type was left out.</summary>
    public static IReadOnlyCollection<Type> RegisteredTypes => factories.Values.Select(entry => entry.Type).ToArray();
}
