using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The information button: it shows the panel "infoLayer" that tells how to play; the panel's "btnCloseInfo" hides it.
/// The panel lives for the whole run while the button comes with each menu, so the panel's close handler is
/// registered once per run, not once per menu visit.
/// </summary>
public sealed class InfoButton : GameComponent
{

    protected override void Awake()
    {
        if (Run.Info.Panel is null || Run.Info.Panel.Object.IsDestroyed)
        {
            Run.Info.Panel = new FadingGroup("infoLayer");
            World.FindIncludingInactive("btnCloseInfo")?.GetComponent<Button>()?.OnClick.AddListener(() => Run.Info.Panel?.StartHide());
        }
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(() => Run.Info.Panel?.StartShow());
        button?.OnPointerDown.AddListener(App.SoundPlayer.PlayButton);
        Run.Info.Panel.SetActive(false);
    }
}
