using System.Numerics;
using System.Text.Json;

namespace Zentrile3D.Engine;

/// <summary>One object of a scene or template file: its settings, components and children, read once and built many times.</summary>
public sealed class SceneNode
{
    public string Name { get; init; } = "GameObject";
    public string Tag { get; init; } = "Untagged";

    /// <summary>Null where the file does not say (a template's own value then stays).</summary>
    public bool? Active { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? Euler { get; init; }
    public Vector3? Scale { get; init; }
    public string? Template { get; init; }
    public List<(string Type, JsonElement Props)> Components { get; } = [];
    public List<SceneNode> Children { get; } = [];
}

/// <summary>A scene file: its name and its root objects.</summary>
public sealed class SceneDescription
{
    public required string Name { get; init; }
    public List<SceneNode> Roots { get; } = [];
}
