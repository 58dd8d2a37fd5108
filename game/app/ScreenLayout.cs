using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The screen's shape, read once at start-up, and the camera every scene draws through.</summary>
public sealed class ScreenLayout
{
    /// <summary>Width over height of the screen at start-up.</summary>
    public float AspectRatio { get; set; } = 0.5f;

    /// <summary>True when the screen is at least as tall as it is wide.</summary>
    public bool IsPortrait { get; set; }

    public Camera? Camera { get; set; }

    public Transform? CameraTransform { get; set; }
}
