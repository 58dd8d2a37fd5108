/*
 * Turns parsed scene and template nodes into live objects in two phases. BuildNode first creates
 * the object tree recursively while the world's IsBuildingScene flag is set, so AddComponent
 * attaches components without awakening them, and it records each component with its properties in
 * a shared list. Awaken then walks that list twice, configuring everything before awakening
 * anything. Both Build overloads follow this path, one for all roots of a scene and one for a
 * single node.
 */
namespace Zentrile3D.Engine;

/// <summary>Builds scene objects from scene and template descriptions.</summary>
static class SceneBuilder
{
    /// <summary>Builds a whole scene: every object first, then every component is configured and awoken.</summary>
    public static void Build(SceneDescription scene, Transform? parent)
    {
        var made = new List<(Component, SceneProps)>();
        var world = World.Current;
        // The earlier value is restored rather than false, so a build started inside another one
        // leaves the outer build's flag set.
        var wasBuilding = world.IsBuildingScene;
        world.IsBuildingScene = true;
        try
        {
            foreach (var root in scene.Roots)
                BuildNode(root, parent, made);
        }
        finally
        {
            // Restored even when a node throws, otherwise later AddComponent calls would never
            // awaken their components.
            world.IsBuildingScene = wasBuilding;
        }
        Awaken(made);
    }

    /// <summary>Builds one template with its children; its components are awoken before this returns.</summary>
    public static GameObject Build(SceneNode node, Transform? parent)
    {
        var made = new List<(Component, SceneProps)>();
        var world = World.Current;
        var wasBuilding = world.IsBuildingScene;
        world.IsBuildingScene = true;
        GameObject go;
        try
        {
            go = BuildNode(node, parent, made);
        }
        finally
        {
            world.IsBuildingScene = wasBuilding;
        }
        Awaken(made);
        return go;
    }

    static void Awaken(List<(Component Component, SceneProps Props)> made)
    {
        // Configuring everything first lets an Awake read the settings of other components in the
        // batch. A component refined by a scene node is listed twice, template properties first,
        // so the node's properties are applied last.
        foreach (var (component, props) in made)
            component.RunConfigure(props);
        foreach (var (component, _) in made)
        {
            // Skips the second entry of a refined component and any component that an earlier
            // Awake destroyed.
            if (component.Awoken || component.Destroyed)
                continue;
            component.Awoken = true;
            component.RunAwake();
        }
    }

    static GameObject BuildNode(SceneNode node, Transform? parent, List<(Component, SceneProps)> made)
    {
        GameObject go;
        // The template is itself a node and may name a further template; the innermost one creates
        // the object and attaches it to the parent. The settings below are then laid over the
        // result, outer nodes last.
        if (node.Template is not null && Resources.LoadTemplate(node.Template) is { } template)
        {
            go = BuildNode(template, parent, made);
            go.Name = node.Name;
        }
        else
        {
            if (node.Template is not null)
                Log.Error($"Template '{node.Template}' used by '{node.Name}' is missing; an empty object stands in.");
            go = new GameObject(node.Name);
            // Local values are kept as local, since the node's position, angles and scale are
            // relative to the parent.
            if (parent is not null)
                go.Transform.SetParent(parent, worldPositionStays: false);
        }
        // A node left at the default tag keeps the tag its template gave.
        if (node.Tag != "Untagged")
            go.Tag = node.Tag;
        if (node.Active is { } active)
            go.SetActive(active);
        if (node.Position is { } position)
            go.Transform.LocalPosition = position;
        if (node.Euler is { } euler)
            go.Transform.LocalEulerAngles = euler;
        if (node.Scale is { } scale)
            go.Transform.LocalScale = scale;
        foreach (var (type, props) in node.Components)
        {
            var existing = FindExisting(go, type);
            var component = existing ?? ComponentRegistry.Create(type);
            if (component is null)
            {
                Log.Error($"Unknown component type '{type}' on '{node.Name}'.");
                continue;
            }
            if (existing is null)
                go.AddComponent(component);
            // Recorded for an existing component too, so that the node's properties reach it.
            made.Add((component, new SceneProps(props, go)));
        }
        // These come after any children the template has already built.
        foreach (var child in node.Children)
            BuildNode(child, go.Transform, made);
        return go;
    }

    /// <summary>A scene node may refine a component its template already has (same type name).</summary>
    static Component? FindExisting(GameObject go, string type)
    {
        // Takes the first match, and components attached earlier from the same node count as well.
        foreach (var c in go.Components)
            if (c.GetType().Name == type)
                return c;
        return null;
    }
}
