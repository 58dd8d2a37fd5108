using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The music button's crossed-out marker. Made anew with every run.</summary>
public sealed class MusicButtonState
{
    public GameObject? Disable { get; set; }
}
