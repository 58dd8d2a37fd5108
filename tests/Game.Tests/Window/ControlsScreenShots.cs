using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Screenshots of the controls screen in the real window, to look at: the settings with their controls row, the
/// puzzle's page, the menus' page as a pad sees it, a capture waiting for a key, and a clash's question. It runs only
/// when asked for (ZENTRILE3D_SHOTS names the folder; ZENTRILE3D_SHOTS_SIZE the window, 540x960 unless set;
/// ZENTRILE3D_SHOTS_ARGS options of the run) and a
/// display is there.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class ControlsScreenShots
{
    [SkippableFact]
    public void The_controls_screen_and_its_questions()
    {
        var folder = Environment.GetEnvironmentVariable("ZENTRILE3D_SHOTS");
        Skip.If(string.IsNullOrEmpty(folder), "set ZENTRILE3D_SHOTS to a folder to write the screenshots");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var size = Environment.GetEnvironmentVariable("ZENTRILE3D_SHOTS_SIZE") ?? "540x960";
        var (width, height) = ShotTour.SizeOf(size);
        Directory.CreateDirectory(folder!);
        var language = Environment.GetEnvironmentVariable("ZENTRILE3D_SHOTS_LANGUAGE") ?? "en";
        GameSetup.Prepare(["--language", language, .. ShotTour.RunOptions()], persistent: false);
        PlayerPrefs.SetString("isFirst", "false");
        var tour = Tour().Select(name => name.Length > 0 ? $"{(language == "en" ? "" : language + "-")}{name}-{size}" : name);
        var (code, written) = ShotTour.Run(folder!, width, height, tour, 4000);
        Assert.Equal(0, code);
        Assert.Equal(6, written.Count);
    }

    static IEnumerable<string> Tour()
    {
        static void Press(string name) => World.Find(name)!.GetComponent<Button>()!.SimulateClick();
        IEnumerable<string> Frames(int n) => Enumerable.Repeat("", n);

        while (!(World.Current.ActiveSceneName == "Menu" && !SceneTransition.IsBusy))
            yield return "";
        Press("btnSettings");
        foreach (var f in Frames(40)) yield return f;
        yield return "settings-controls";
        Press("btnControls");
        foreach (var f in Frames(5)) yield return f;
        yield return "controls-puzzle";
        Press("btnControlsNext");
        Press("btnControlsNext");
        // As a PlayStation pad names its buttons (a frame with no name keeps this one).
        Input.SetFrame(new InputFrame(Input.MousePosition) { PadName = "DualSense Wireless Controller" });
        foreach (var f in Frames(5)) yield return f;
        yield return "controls-menus-pad";
        Press("btnControlsPrevious");
        Press("btnControlsPrevious");
        Press("bindRestart0");
        foreach (var f in Frames(5)) yield return f;
        yield return "controls-capture";
        ControlsScreen.CloseOpen();
        Press("bindRestart0");
        yield return "";
        // H is the turning hint's: the question offers a swap.
        ControlsScreen.Find()!.Answer(Binding.Of(Key.H));
        foreach (var f in Frames(5)) yield return f;
        yield return "controls-conflict";
        ControlsScreen.CloseOpen();
        Press("btnControlsNext");
        Press("btnControlsNext");
        Press("bindFocusDown0");
        yield return "";
        // Up is the ring's only key up: it can be swapped with Down, not taken away.
        ControlsScreen.Find()!.Answer(Binding.Of(Key.Up));
        foreach (var f in Frames(5)) yield return f;
        yield return "controls-conflict-locked";
    }
}
