/*
 * Writes scene files to a temporary folder and points the engine's resource root at it until
 * disposal. Create it before booting a host, and dispose of it afterwards so that later tests find
 * the earlier root again.
 */
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.App;

/// <summary>A small resource folder with a first scene like the game's and two plain scenes to travel between.</summary>
public sealed class TestScenes : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("zentrile-scenes").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before being replaced.
    /// </summary>
    readonly string previousRoot = Resources.Root;

    /// <summary>
    /// The overlay is black and its canvas has order 1000 against 50 for the top bar, so it covers
    /// the buttons during a fade.
    /// </summary>
    public const string First = """
    { "name": "Begin", "objects": [ { "name": "root", "components": [ { "type": "Startup" }, { "type": "EventHub" } ], "children": [
        { "name": "camera", "position": [0, 0, -22], "components": [ { "type": "Camera" } ] },
        { "name": "topCanvas", "components": [ { "type": "Canvas", "order": 50 } ], "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "children": [ { "name": "topBtnsLayer", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 170] },
                          "components": [ { "type": "Image" }, { "type": "TopBar" } ] } ] },
        { "name": "overlayCanvas", "components": [ { "type": "Canvas", "order": 1000 } ], "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "children": [ { "name": "overlay", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                          "components": [ { "type": "Image", "color": "#000000" }, { "type": "SceneTransition" } ] } ] } ] } ] }
    """;

    public TestScenes(params string[] sceneNames)
    {
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        File.WriteAllText(Path.Combine(Folder, "scenes", "Begin.json"), First);
        // With two dollar signs only double braces insert a value, and single ones stay as JSON:
        // "Menu" gives a scene holding one object, "inMenu".
        foreach (var name in sceneNames)
            File.WriteAllText(Path.Combine(Folder, "scenes", name + ".json"), $$"""{ "name": "{{name}}", "objects": [ { "name": "in{{name}}" } ] }""");
        Resources.Root = Folder;
        // Drops what was cached from the previous root, which could otherwise be served in place
        // of these files.
        Resources.ClearCache();
    }

    public void Dispose()
    {
        // The root is put back before the folder is deleted, so it never names a folder that is
        // gone.
        Resources.Root = previousRoot;
        Resources.ClearCache();
        Directory.Delete(Folder, recursive: true);
    }
}
