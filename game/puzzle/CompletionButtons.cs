using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Puzzle;

/// <summary>The completion panel's three buttons: rate the game in the store, the same picture again, the next puzzle.</summary>
public sealed class CompletionButtons : Component
{
    protected override void Awake()
    {
        OnClick("btnStar", RateGame);
        OnClick("btnReload", Reload);
        OnClick("btnNextLevel", NextLevel);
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

    public static void Reload()
    {
        Run.Puzzle.IsReplay = true;
        Run.Scene.SetPuzzle(0);
    }

    public static void NextLevel() => Run.Scene.SetPuzzle(1);
}
