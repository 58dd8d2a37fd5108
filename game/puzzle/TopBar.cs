using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>The top buttons layer: it lives for the whole run and is shown in the menus and the game scene.</summary>
public sealed class TopBar : Component
{

    protected override void Start()
    {
        GameRun.TopBar.Current = new FadingGroup("topBtnsLayer");
        GameRun.TopBar.Current.FindImg();
        GameRun.TopBar.SetBgAlpha = ApplyBackgroundAlpha;
    }

    void ApplyBackgroundAlpha(bool isAlpha)
    {
        if (GameRun.TopBar.Current?.Image is { } img)
            img.enabled = isAlpha;
    }
}
