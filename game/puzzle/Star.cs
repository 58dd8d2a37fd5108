using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>One of the three rating stars of the completion panel: its scene object, transform and image.</summary>
public sealed class Star
{
    public readonly GameObject go;
    public readonly Transform tf;
    public readonly Image img;

    /// <summary>The star on the active scene object called <paramref name="name"/>.</summary>
    public Star(string name)
    {
        go = World.Find(name) ?? throw new InvalidOperationException($"The scene has no active object \"{name}\".");
        tf = go.transform;
        img = go.GetComponent<Image>() ?? throw new InvalidOperationException($"\"{name}\" has no image.");
    }
}
