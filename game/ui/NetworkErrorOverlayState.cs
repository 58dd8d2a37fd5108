namespace Zentrile3D.Ui;

/// <summary>The network-error overlay. Made anew with every run.</summary>
public sealed class NetworkErrorOverlayState
{
    public FadingGroup? Group { get; set; }
}
