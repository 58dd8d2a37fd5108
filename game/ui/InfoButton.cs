using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The information button: it shows the panel "infoLayer" that tells how to play; the panel's "btnCloseInfo" hides it.
/// The panel lives for the whole run while the button comes with each menu, so the panel's close handler is
/// registered once per run, not once per menu visit. At a larger text size the panel grows into the screen's room.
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
        button?.OnClick.AddListener(() =>
        {
            // The text size may have changed since it was last shown.
            if (World.FindIncludingInactive("infoPanel") is { } panel)
                PanelRoom.Of(panel, "infoText").Fit(Interface.TextScale, mayCoverTopBar: true);
            Run.Info.Panel?.StartShow();
        });
        button?.OnPointerDown.AddListener(App.SoundPlayer.PlayButton);
        Run.Info.Panel.SetActive(false);
    }
}
