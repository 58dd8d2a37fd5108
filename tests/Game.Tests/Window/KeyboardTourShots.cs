using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Screenshots of the on-screen keyboard in the real window, as a pad player sees it: over the menu's puzzle-code
/// field with a code half typed, and over the rating's name dialog with a name typed.
/// It runs only when asked for (ZENTRILE3D_KEYBOARD_SHOTS names the folder; ZENTRILE3D_SHOTS_SIZE the window,
/// 540x960 unless set; ZENTRILE3D_SHOTS_ARGS options of the run) and a display is there.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class KeyboardTourShots
{
    const string FolderVariable = "ZENTRILE3D_KEYBOARD_SHOTS";

    [SkippableFact]
    public void The_on_screen_keyboard_over_the_code_field_and_the_name_dialog()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"set {FolderVariable} to a folder to write the screenshots");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var size = Environment.GetEnvironmentVariable("ZENTRILE3D_SHOTS_SIZE") ?? "540x960";
        var (width, height) = ShotTour.SizeOf(size);
        Directory.CreateDirectory(folder!);

        using var server = new Zentrile3D.Tests.Rating.RatingServerProcess();
        GameSetup.Prepare(["--server-root", server.Root, .. ShotTour.RunOptions()], persistent: false);
        PlayerPrefs.SetString("isFirst", "false");
        var (code, written) = ShotTour.Run(folder!, width, height, Tour(size), 20000);
        Assert.Equal(0, code);
        Assert.Equal(2, written.Count);
    }

    static IEnumerable<string> Tour(string size)
    {
        static bool Settled(string scene) => World.Current.ActiveSceneName == scene && !Zentrile3D.App.SceneTransition.IsBusy;
        IEnumerable<string> Frames(int n) => Enumerable.Repeat("", n);

        while (!Settled("Menu"))
            yield return "";
        World.Find("levelsList")!.GetComponent<ScrollList>()!.Position = 100000f;
        foreach (var f in Frames(20)) yield return f;
        var codeKeyboard = World.Find("codeInput")!.GetComponent<OnScreenKeyboardField>()!.Open()!;
        foreach (var letter in "EN8F")
            codeKeyboard.Type(letter);
        foreach (var f in Frames(20)) yield return f;
        yield return $"keyboard-code-{size}";
        codeKeyboard.Cancel();
        foreach (var f in Frames(10)) yield return f;

        World.Find("btnRating")!.GetComponent<Button>()!.SimulateClick();
        while (World.Find("loginInput") is null)
            yield return "";
        foreach (var f in Frames(20)) yield return f;
        var nameKeyboard = World.Find("loginInput")!.GetComponent<OnScreenKeyboardField>()!.Open()!;
        foreach (var letter in "Owl7")
            nameKeyboard.Type(letter);
        foreach (var f in Frames(20)) yield return f;
        yield return $"keyboard-name-{size}";
    }
}
