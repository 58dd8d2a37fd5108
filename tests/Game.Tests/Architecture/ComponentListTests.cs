using System.Reflection;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Architecture;

/// <summary>
/// Scene files name components by class name and a trimmed build keeps only the types registered by hand, so a
/// component missing from the lists would be an empty spot in a scene in the shipped game and nowhere else.
/// </summary>
public sealed class ComponentListTests
{
    public static TheoryData<string> Assemblies => new() { "Zentrile3D", "Zentrile3D.Engine" };

    static Assembly Named(string name) =>
        new[] { typeof(GameSetup).Assembly, typeof(GameObject).Assembly }.Single(assembly => assembly.GetName().Name == name);

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_concrete_component_type_is_registered_under_its_own_name(string assemblyName)
    {
        GameComponents.RegisterAll();
        var components = Named(assemblyName).GetTypes()
            .Where(type => !type.IsAbstract && typeof(Component).IsAssignableFrom(type))
            .ToArray();
        Assert.NotEmpty(components);

        var missing = components.Where(type => ComponentRegistry.Create(type.Name)?.GetType() != type).Select(type => type.FullName);

        Assert.Empty(missing);
    }
}
