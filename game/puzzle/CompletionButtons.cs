using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>The completion panel's three buttons: rate the game in the store, the same picture again, the next puzzle.</summary>
public sealed class CompletionButtons : GameComponent
{
    protected override void Awake()
    {
        OnClick("btnStar", RateGame);
        OnClick("btnReload", () => Reload(Run));
        OnClick("btnNextLevel", () => NextLevel(Run));
    }

    static void OnClick(string name, Action handler)
    {
        var button = World.FindIncludingInactive(name)?.GetComponent<Button>();
        if (button is null)
            Log.Error($"The game scene has no button \"{name}\".");
        button?.OnClick.AddListener(handler);
    }

    /// <summary>
    /// On the panel, Enter goes on and R plays the same picture again (the game scene's R also restarts a puzzle under
    /// way); a button the focus ring pressed with that Enter has done the work already.
    /// </summary>
    protected override void OnInterfacePass()
    {
        if (Ui.Panels.AnyOpen || SceneTransition.IsBusy || World.Find("btnsCompleteLayer") is not { ActiveInHierarchy: true })
            return;
        if (Actions.Pressed(InputAction.Next) && !World.Current.Focus.PressedThisFrame)
            World.Find("btnNextLevel")?.GetComponent<Button>()?.SimulateClick();
    }

    public static void RateGame()
    {
        SoundPlayer.PlayButton();
        Ui.StorePage.Open();
    }

    /// <summary>The panel's "play again": the same picture of <paramref name="run"/> again, as a replay.</summary>
    public static void Reload(GameRun run)
    {
        run.Puzzle.IsReplay = true;
        run.Scene.SetPuzzle(0);
    }

    /// <summary>The panel's way on to the next puzzle of <paramref name="run"/>.</summary>
    public static void NextLevel(GameRun run) => run.Scene.SetPuzzle(1);
}
