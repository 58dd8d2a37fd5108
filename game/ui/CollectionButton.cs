using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>A themed collection's button in the main menu; its object's name is the collection's name.</summary>
public sealed class CollectionButton : GameComponent
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        Run.Puzzle.IsRandomPuzzle = false;
        Run.Puzzle.CollectionName = GameObject.Name;
        SceneTransition.GoToScene("SubMenu");
        App.SoundPlayer.PlayButton();
    }
}
