using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The loading overlay and its turning image. Made anew with every run.</summary>
public sealed class SpinnerState
{
    public FadingGroup? Group { get; set; }

    public GameObject? SpinnerImage { get; set; }

    public float Angle { get; set; }
}
