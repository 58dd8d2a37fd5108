using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The network-error overlay: the game's one visible report of a failure, closed by its button.</summary>
public sealed class NetworkErrorOverlay : Component
{
    public static FadingGroup? Group;

    public static void ResetAll() => Group = null;

    protected override void Start()
    {
        Group = new FadingGroup("netError");
        World.Find("btnCloseError")?.GetComponent<Button>()?.onClick.AddListener(static () => Group?.StartHide());
        Group.SetActive(false);
    }

    /// <summary>Fades the error in and takes the loading overlay away at once.</summary>
    public static void StartShow()
    {
        Group?.StartShow();
        Spinner.HideNow();
    }
}
