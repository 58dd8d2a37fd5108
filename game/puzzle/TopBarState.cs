using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>The top bar of the run-wide first scene. Made anew with every run.</summary>
public sealed class TopBarState
{
    public FadingGroup? Current { get; set; }

    /// <summary>
    /// Shows the backdrop behind the top buttons (over the menus' scrolling lists) or hides it (over a puzzle). The
    /// bar starts with the run's first scene, so a run without one is at fault and is told so.
    /// </summary>
    public void ShowBackdrop(bool shown)
    {
        var bar = Current ?? throw new InvalidOperationException("The top bar's backdrop was asked for, but the run has no top bar.");
        if (bar.Image is not { } backdrop)
        {
            Log.Error($"The top bar '{bar.Object.Name}' has no backdrop image to show or hide.");
            return;
        }
        backdrop.Enabled = shown;
    }
}
