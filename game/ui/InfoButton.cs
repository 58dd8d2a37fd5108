using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The information button: it shows the panel "infoLayer" that tells how to play; the panel's "btnCloseInfo" hides it.
/// The panel lives for the whole run while the button comes with each menu, so the panel's close handler is
/// registered once per run, not once per menu visit.
/// </summary>
public sealed class InfoButton : Component
{
    public static FadingGroup? Piece;

    public static void ResetAll() => Piece = null;

    protected override void Awake()
    {
        if (Piece is null || Piece.Object.IsDestroyed)
        {
            Piece = new FadingGroup("infoLayer");
            World.FindIncludingInactive("btnCloseInfo")?.GetComponent<Button>()?.onClick.AddListener(static () => Piece?.StartHide());
        }
        var button = GetComponent<Button>();
        button?.onClick.AddListener(static () => Piece?.StartShow());
        button?.onPointerDown.AddListener(App.SoundPlayer.PlayButton);
        Piece.SetActive(false);
    }
}
