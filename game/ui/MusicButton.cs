using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Switches the music on and off; a crossed-out marker shows while it is off.</summary>
public sealed class MusicButton : Component
{

    protected override void Awake()
    {
        GameRun.MusicButton.Disable = World.FindIncludingInactive("btnSoundDisable");
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public static void OnClick()
    {
        GameRun.Progress.IsMusicOn = GameRun.Progress.IsMusicOn != 1 ? 1 : 0;
        PlayerProgress.Save("isMusicEnabling", GameRun.Progress.IsMusicOn);
        SoundPlayer.PlayButton();
        SoundPlayer.SetMusicPlaying(GameRun.Progress.IsMusicOn);
    }
}
