namespace Zentrile3D.Ui;

/// <summary>The difficulty selector of the top bar.</summary>
public static class BtnDifficulty
{
    public static bool isChanged;

    /// <summary>Sets the selector up once per run.</summary>
    public static void Init()
    {
    }
}
