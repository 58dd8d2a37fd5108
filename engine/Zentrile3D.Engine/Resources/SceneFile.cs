/*
 * Turns parsed JSON into the scene tree the engine builds from. ReadScene makes the scene and
 * hands each entry of "objects" to ReadNode, which calls itself for children, so nesting in the
 * file becomes nesting of nodes. Component settings stay as JsonElement values, so the
 * JsonDocument behind them must not be disposed while nodes are in use.
 */
using System.Text.Json;

namespace Zentrile3D.Engine;

/// <summary>
/// Reads scene and template files. An object is written
/// { "name", "tag", "active", "position": [x,y,z], "rotation": [ex,ey,ez], "scale": [x,y,z], "template",
///   "components": [ { "type": "Image", ...settings } ], "children": [ ... ] }.
/// </summary>
public static class SceneFile
{
    public static SceneDescription ReadScene(JsonElement root, string fallbackName)
    {
        var scene = new SceneDescription { Name = root.TryGetProperty("name", out var n) ? n.GetString() ?? fallbackName : fallbackName };
        if (root.TryGetProperty("objects", out var objects))
            foreach (var o in objects.EnumerateArray())
                scene.Roots.Add(ReadNode(o));
        return scene;
    }

    public static SceneNode ReadNode(JsonElement e)
    {
        // An absent property leaves null in the nullable fields, so "not stated" stays distinct
        // from a stated value such as "active": false.
        var node = new SceneNode
        {
            Name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "GameObject" : "GameObject",
            Tag = e.TryGetProperty("tag", out var t) ? t.GetString() ?? "Untagged" : "Untagged",
            Active = e.TryGetProperty("active", out var a) ? a.GetBoolean() : null,
            Position = e.TryGetProperty("position", out var p) ? Resources.Vec(p) : null,
            Euler = e.TryGetProperty("rotation", out var r) ? Resources.Vec(r) : null,
            Scale = e.TryGetProperty("scale", out var s) ? Resources.Vec(s, 1f) : null,
            Template = e.TryGetProperty("template", out var tp) ? tp.GetString() : null,
        };
        // Goes in before the listed components, so RectTransform comes first in the node's list.
        if (e.TryGetProperty("rect", out var rect))
            node.Components.Add(("RectTransform", rect));
        // An entry without "type" throws; a null one gives an empty name.
        if (e.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray())
                node.Components.Add((c.GetProperty("type").GetString() ?? "", c));
        if (e.TryGetProperty("children", out var children))
            foreach (var c in children.EnumerateArray())
                node.Children.Add(ReadNode(c));
        return node;
    }
}
