using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Switches the music on and off; a crossed-out marker shows while it is off.</summary>
public sealed class MusicButton : Component
{
    public static GameObject? Disable;

    protected override void Awake()
    {
        Disable = World.FindIncludingInactive("btnSoundDisable");
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public static void OnClick()
    {
        PlayerProgress.IsMusicOn = PlayerProgress.IsMusicOn != 1 ? 1 : 0;
        PlayerProgress.Save("isMusicEnabling", PlayerProgress.IsMusicOn);
        SoundPlayer.PlayButton();
        SoundPlayer.SetMusicPlaying(PlayerProgress.IsMusicOn);
    }
}
