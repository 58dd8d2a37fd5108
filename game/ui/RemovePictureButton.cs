using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The small ✕ on a frame of My pictures: it asks before the picture is taken away.</summary>
public sealed class RemovePictureButton : GameComponent
{
    /// <summary>The number of the picture whose frame this sits on.</summary>
    public int Number { get; set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Ask);

    public void Ask()
    {
        App.SoundPlayer.PlayButton();
        RemovePicturePanel.Open(Run, Number);
    }
}
