using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>One of the three rating stars of the completion panel: its scene object, transform and image.</summary>
public sealed class Star
{
    public GameObject Object { get; }
    public Transform Transform { get; }
    public Image Image { get; }

    /// <summary>The star on the active scene object called <paramref name="name"/>.</summary>
    public Star(string name)
    {
        Object = World.Find(name) ?? throw new InvalidOperationException($"The scene has no active object \"{name}\".");
        Transform = Object.Transform;
        Image = Object.GetComponent<Image>() ?? throw new InvalidOperationException($"\"{name}\" has no image.");
    }
}
