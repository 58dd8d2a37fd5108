using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>The top bar of the run-wide first scene. Made anew with every run.</summary>
public sealed class TopBarState
{
    public FadingGroup? Current { get; set; }

    public Action<bool> SetBgAlpha { get; set; } = static _ => { };
}
