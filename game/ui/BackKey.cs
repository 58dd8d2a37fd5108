using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>The back key (Escape, the pad's B) and who owns the arrow keys, after the frame's input poll.</summary>
public static class BackKey
{
    public static void Handle()
    {
        // The back key closes an open panel before it leaves the scene.
        if (Actions.Pressed(InputAction.Back) && !Panels.CloseTopmost())
            HomeButton.Home(Run);
        // While a puzzle is being turned the arrows, Tab and Enter are the puzzle's; a panel over it, the completion
        // panel or a menu gives them back to the focus ring.
        World.Current.Focus.Suspended = Run.Scene.Control is { IsPlaying: true } && !Panels.AnyOpen;
    }
}
