using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The information button: it shows the panel "infoLayer" that tells how to play; the panel's "btnCloseInfo" hides it.
/// The panel lives for the whole run while the button comes with each menu, so the panel's close handler is
/// registered once per run, not once per menu visit.
/// </summary>
public sealed class InfoButton : Component
{

    protected override void Awake()
    {
        if (GameRun.Info.Panel is null || GameRun.Info.Panel.Object.IsDestroyed)
        {
            GameRun.Info.Panel = new FadingGroup("infoLayer");
            World.FindIncludingInactive("btnCloseInfo")?.GetComponent<Button>()?.onClick.AddListener(static () => GameRun.Info.Panel?.StartHide());
        }
        var button = GetComponent<Button>();
        button?.onClick.AddListener(static () => GameRun.Info.Panel?.StartShow());
        button?.onPointerDown.AddListener(App.SoundPlayer.PlayButton);
        GameRun.Info.Panel.SetActive(false);
    }
}
