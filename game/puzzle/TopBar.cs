using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>The top buttons layer: it lives for the whole run and is shown in the menus and the game scene.</summary>
public sealed class TopBar : GameComponent
{

    protected override void Start()
    {
        Run.TopBar.Current = new FadingGroup("topBtnsLayer");
        Run.TopBar.Current.FindImg();
    }
}
