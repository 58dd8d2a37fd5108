namespace Zentrile3D.Ui;

/// <summary>The run-wide state of the menus and overlays, put back to a program start for a fresh run.</summary>
public static class UiState
{
    public static void ResetAll()
    {
        LevelMenu.ResetAll();
        DifficultySelector.ResetAll();
        Spinner.ResetAll();
        NetworkErrorOverlay.ResetAll();
        InfoButton.ResetAll();
        ShareNotice.ResetAll();
    }
}
