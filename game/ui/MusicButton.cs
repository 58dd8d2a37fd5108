using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>Switches the music on and off; a crossed-out marker shows while it is off.</summary>
public sealed class MusicButton : Component
{

    protected override void Awake()
    {
        Run.Sound.MusicOffMarker = World.FindIncludingInactive("btnSoundDisable");
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public static void OnClick()
    {
        Run.Progress.IsMusicOn = Run.Progress.IsMusicOn != 1 ? 1 : 0;
        PlayerProgress.Save("isMusicEnabling", Run.Progress.IsMusicOn);
        SoundPlayer.PlayButton();
        SoundPlayer.SetMusicPlaying(Run.Progress.IsMusicOn);
    }
}
