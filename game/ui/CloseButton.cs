using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Ui;

/// <summary>Closes the completion panel's statistics, leaving the solved picture in view.</summary>
public sealed class CloseButton : GameComponent
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(() => Run.Scene.CompletionParts.CompleteStatsLayer?.StartHide());
        button?.OnPointerDown.AddListener(App.SoundPlayer.PlayButton);
    }
}
