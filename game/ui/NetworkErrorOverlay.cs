using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The network-error overlay: the game's one visible report of a failure, closed by its button.</summary>
public sealed class NetworkErrorOverlay : GameComponent
{

    protected override void Start()
    {
        Run.NetworkError.Group = new FadingGroup("netError");
        World.Find("btnCloseError")?.GetComponent<Button>()?.OnClick.AddListener(() => Run.NetworkError.Group?.StartHide());
        Run.NetworkError.Group.SetActive(false);
    }

    /// <summary>Fades <paramref name="run"/>'s error in and takes the loading overlay away at once.</summary>
    public static void StartShow(GameRun run)
    {
        run.NetworkError.Group?.StartShow();
        Spinner.HideNow();
    }
}
