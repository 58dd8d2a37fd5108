using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>The top buttons layer: it lives for the whole run and is shown in the menus and the game scene.</summary>
public sealed class TopBtnsLayer : Component
{
    public static AlphaGroup? topBtnsLayer;
    public static Action<bool> SetBgAlpha = static _ => { };

    protected override void Start()
    {
        topBtnsLayer = new AlphaGroup("topBtnsLayer");
        topBtnsLayer.FindImg();
        SetBgAlpha = _SetBgAlpha;
    }

    void _SetBgAlpha(bool _isAlpha)
    {
        if (topBtnsLayer?.img is { } img)
            img.enabled = _isAlpha;
    }
}
