using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// "Remove this picture?": Remove takes the picture's level file and preview away and shows the list again without it;
/// Keep (or the back key) closes the question and changes nothing. The picture's records stay in the progress, under a
/// number no new picture is given while a later one is there.
/// </summary>
public sealed class RemovePicturePanel : GameComponent
{
    public const string LayerName = "removePictureLayer";

    int number;

    /// <summary>Opens the question for picture <paramref name="number"/> over the menu of <paramref name="run"/>.</summary>
    public static void Open(GameRun run, int number)
    {
        if (IsOpen(run) || Resources.LoadTemplate("prefabs/" + LayerName) is not { } template)
            return;
        var canvas = World.Find("menuCanvas")?.Transform;
        var layer = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, canvas);
        layer.Name = LayerName;
        layer.Transform.LocalPosition = Vector3.Zero;
        if (layer.GetComponent<RemovePicturePanel>() is { } panel)
            panel.number = number;
    }

    protected override void Start()
    {
        World.Find("btnConfirmRemove")?.GetComponent<Button>()?.OnClick.AddListener(Remove);
        World.Find("btnKeepPicture")?.GetComponent<Button>()?.OnClick.AddListener(Keep);
    }

    /// <summary>Only the menu of the player's pictures can hold the question, so no other screen looks for it.</summary>
    public static bool IsOpen(GameRun run) => Find(run) is not null;

    static RemovePicturePanel? Find(GameRun run) =>
        run.Puzzle.CollectionName == MyPictures.CollectionName && World.Current.ActiveSceneName == "SubMenu"
        && World.Find(LayerName)?.GetComponent<RemovePicturePanel>() is { IsDestroyed: false } panel
            ? panel
            : null;

    /// <summary>The back key keeps the picture; false when the question is not open.</summary>
    public static bool CloseOpen(GameRun run)
    {
        if (Find(run) is not { } panel)
            return false;
        panel.Keep();
        return true;
    }

    void Remove()
    {
        SoundPlayer.PlayButton();
        MyPictures.Remove(number);
        World.Destroy(GameObject);
        SceneTransition.GoToScene("SubMenu");
    }

    void Keep()
    {
        SoundPlayer.PlayButton();
        World.Destroy(GameObject);
    }
}
