using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The back key (Escape, the pad's B) and who owns the arrow keys, after the frame's input poll.</summary>
public static class BackKey
{
    /// <summary>After the frame's input poll of <paramref name="run"/>'s game.</summary>
    public static void Handle(GameRun run)
    {
        // The back key closes an open panel before it leaves the scene.
        if (Actions.Pressed(InputAction.Back) && !Panels.CloseTopmost())
            HomeButton.Home(run);
        // While a puzzle is being turned the arrows, Tab and Enter are the puzzle's; a panel over it, the completion
        // panel or a menu gives them back to the focus ring.
        World.Current.Focus.Suspended = run.Scene.Control is { IsPlaying: true } && !Panels.AnyOpen;
    }
}
