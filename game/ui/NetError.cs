using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The network-error overlay: the game's one visible report of a failure, closed by its button.</summary>
public sealed class NetError : Component
{
    public static AlphaGroup? netError;

    public static void ResetAll() => netError = null;

    protected override void Start()
    {
        netError = new AlphaGroup("netError");
        World.Find("btnCloseError")?.GetComponent<Button>()?.onClick.AddListener(static () => netError?.StartHide());
        netError.SetActive(false);
    }

    /// <summary>Fades the error in and takes the loading overlay away at once.</summary>
    public static void StartShow()
    {
        netError?.StartShow();
        Loading.HideNow();
    }
}
