using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The information button: it shows the panel "infoLayer" that tells how to play; the panel's "btnCloseInfo" hides it.
/// The panel lives for the whole run while the button comes with each menu, so the panel's close handler is
/// registered once per run, not once per menu visit.
/// </summary>
public sealed class BtnInfo : Component
{
    public static AlphaGroup? cont;

    public static void ResetAll() => cont = null;

    protected override void Awake()
    {
        if (cont is null || cont.go.IsDestroyed)
        {
            cont = new AlphaGroup("infoLayer");
            World.FindIncludingInactive("btnCloseInfo")?.GetComponent<Button>()?.onClick.AddListener(static () => cont?.StartHide());
        }
        var button = GetComponent<Button>();
        button?.onClick.AddListener(static () => cont?.StartShow());
        button?.onPointerDown.AddListener(App.Audio.PlayButton);
        cont.SetActive(false);
    }
}
