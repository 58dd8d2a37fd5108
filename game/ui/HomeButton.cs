using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The Home button; its action is also the back key's (Escape) in every scene.</summary>
public sealed class HomeButton : GameComponent
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(() => Home(Run));
        button?.OnPointerDown.AddListener(App.SoundPlayer.PlayButton);
    }

    /// <summary>Back to the collection's menu of <paramref name="run"/>'s puzzle; from the main menu it quits the game.</summary>
    public static void Home(GameRun run)
    {
        EventHub.ClearLists();
        var scene = World.Current.ActiveSceneName;
        if (scene == "Menu")
            Application.Quit();
        else if (scene == "GameScene" && run.Puzzle.CollectionName != "Main")
            SceneTransition.GoToScene("SubMenu");
        else
            SceneTransition.GoToScene("Menu");
    }
}
