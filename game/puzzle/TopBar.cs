using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>The top buttons layer: it lives for the whole run and is shown in the menus and the game scene.</summary>
public sealed class TopBar : Component
{
    public static FadingGroup? Current;
    public static Action<bool> SetBgAlpha = static _ => { };

    protected override void Start()
    {
        Current = new FadingGroup("topBtnsLayer");
        Current.FindImg();
        SetBgAlpha = ApplyBackgroundAlpha;
    }

    void ApplyBackgroundAlpha(bool isAlpha)
    {
        if (Current?.Image is { } img)
            img.enabled = isAlpha;
    }
}
