namespace Zentrile3D.Ui;

/// <summary>The information panel. Made anew with every run.</summary>
public sealed class InfoButtonState
{
    public FadingGroup? Panel { get; set; }
}
