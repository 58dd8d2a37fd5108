using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The network-error overlay: the game's one visible report of a failure, closed by its button.</summary>
public sealed class NetworkErrorOverlay : Component
{

    protected override void Start()
    {
        GameRun.NetworkError.Group = new FadingGroup("netError");
        World.Find("btnCloseError")?.GetComponent<Button>()?.onClick.AddListener(static () => GameRun.NetworkError.Group?.StartHide());
        GameRun.NetworkError.Group.SetActive(false);
    }

    /// <summary>Fades the error in and takes the loading overlay away at once.</summary>
    public static void StartShow()
    {
        GameRun.NetworkError.Group?.StartShow();
        Spinner.HideNow();
    }
}
