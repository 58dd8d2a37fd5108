using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The update offer: the store page, or on to the menu.</summary>
public sealed class UpdateOffer : Component
{
    protected override void Start()
    {
        World.Find("btnUpdate")?.GetComponent<Button>()?.OnClick.AddListener(StorePage.Open);
        World.Find("btnClose")?.GetComponent<Button>()?.OnClick.AddListener(static () => SceneTransition.GoToScene("Menu"));
    }
}
