using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Switches the music on and off; a crossed-out marker shows while it is off.</summary>
public sealed class BtnMusic : Component
{
    public static GameObject? disable;

    protected override void Awake()
    {
        disable = World.FindIncludingInactive("btnSoundDisable");
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public static void OnClick()
    {
        State.isMusicEnabling = State.isMusicEnabling != 1 ? 1 : 0;
        State.Save("isMusicEnabling", State.isMusicEnabling);
        Audio.PlayButton();
        Audio.SetMusicPlaying(State.isMusicEnabling);
    }
}
