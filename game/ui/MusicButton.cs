using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Switches the music on and off; a crossed-out marker shows while it is off.</summary>
public sealed class MusicButton : GameComponent
{

    protected override void Awake()
    {
        Run.Sound.MusicOffMarker = World.FindIncludingInactive("btnSoundDisable");
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        Run.Progress.MusicOn = !Run.Progress.MusicOn;
        PlayerProgress.Save(StoredKeys.MusicOn, Run.Progress.MusicOn ? 1 : 0);
        SoundPlayer.PlayButton();
        SoundPlayer.SetMusicPlaying(Run.Progress.MusicOn);
    }
}
