using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>The top bar of the run-wide first scene. Made anew with every run.</summary>
public sealed class TopBarState
{
    public FadingGroup? Current { get; set; }

    /// <summary>
    /// Shows the bar's backdrop (in the menus) or hides it (over a puzzle). The bar lives for the whole run, so a run
    /// without it is logged as a fault rather than leaving the backdrop as it was.
    /// </summary>
    public void SetBgAlpha(bool isAlpha)
    {
        if (Current?.Image is not { } image)
        {
            Log.Error("The top bar's backdrop was asked for, but the run has no top bar.");
            return;
        }
        image.enabled = isAlpha;
    }
}
