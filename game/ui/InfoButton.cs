using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The information button: it shows the panel "infoLayer" that tells how to play; the panel's "btnCloseInfo" hides it.
/// The panel lives for the whole run while the button comes with each menu, so the panel's close handler is
/// registered once per run, not once per menu visit.
/// </summary>
public sealed class InfoButton : Component
{
    public static FadingGroup? Panel;

    public static void ResetAll() => Panel = null;

    protected override void Awake()
    {
        if (Panel is null || Panel.Object.IsDestroyed)
        {
            Panel = new FadingGroup("infoLayer");
            World.FindIncludingInactive("btnCloseInfo")?.GetComponent<Button>()?.onClick.AddListener(static () => Panel?.StartHide());
        }
        var button = GetComponent<Button>();
        button?.onClick.AddListener(static () => Panel?.StartShow());
        button?.onPointerDown.AddListener(App.SoundPlayer.PlayButton);
        Panel.SetActive(false);
    }
}
