using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Screenshots of every screen in the real window, to look at the layout of one window shape: the main menu (also
/// scrolled under the top bar), a collection menu, the difficulty selector, the rating screen, a collection level,
/// its completion panel, and a generated puzzle with its panel. It runs only when asked for (ZENTRILE3D_SHOTS names
/// the folder; ZENTRILE3D_SHOTS_SIZE the window, 540x960 unless set; ZENTRILE3D_SHOTS_LANGUAGE the language, English
/// unless set) and a display is there. The rating lists players named in Latin, Cyrillic, CJK and Tibetan letters
/// (no font we ship has Tibetan: it shows as stand-in squares).
/// </summary>
[Collection(SerialTests.Name)]
public sealed class ScreenTourShots
{
    const string FolderVariable = "ZENTRILE3D_SHOTS";
    const string SizeVariable = "ZENTRILE3D_SHOTS_SIZE";
    const string LanguageVariable = "ZENTRILE3D_SHOTS_LANGUAGE";

    [SkippableFact]
    public void Every_screen_of_one_window_shape()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"set {FolderVariable} to a folder to write the screenshots");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var size = Environment.GetEnvironmentVariable(SizeVariable) ?? "540x960";
        var (width, height) = ShotTour.SizeOf(size);
        Directory.CreateDirectory(folder!);

        using var server = new Zentrile3D.Tests.Rating.RatingServerProcess();
        // Every write under a name carries its key (32 lower-case hex digits).
        var players = new[] { ("kites", 40), ("Zoe", 1250), ("\u0410\u043b\u0451\u043d\u0430", 900), ("さくら", 720), ("김민준", 610), ("王芳", 505), ("བཀྲ་ཤིས", 330) };
        for (var i = 0; i < players.Length; i++)
            Assert.Equal("1", server.Get($"Zentrile3D/PlayersRating/Set.php?n={Uri.EscapeDataString(players[i].Item1)}&p={players[i].Item2}&k={KeyOf(i)}").Trim());
        var language = Environment.GetEnvironmentVariable(LanguageVariable) ?? "en";
        // ZENTRILE3D_SHOTS_ARGS adds options of a run (--reduce-motion, --reduce-flashing) to see their screens.
        GameSetup.Prepare(["--server-root", server.Root, "--language", language, .. ShotTour.RunOptions()], persistent: false);
        Rng.SetSeed(31);
        PlayerPrefs.SetString("isFirst", "false");
        PlayerPrefs.SetInt("Hearts3", 1);
        PlayerPrefs.SetInt("Main1", 1);
        PlayerPrefs.SetString("name", "Zoe");
        PlayerPrefs.SetString("isName", "true");
        // Zoe's own key, so the list the game asks for under her name is given, not refused for another key.
        PlayerPrefs.SetString("nameKey", KeyOf(1));
        // Another language's shots are written beside English ones, named with the language first.
        var tour = Tour(size).Select(name => name.Length > 0 && language != "en" ? language + "-" + name : name);
        var (code, written) = ShotTour.Run(folder!, width, height, tour, 40000);
        Assert.Equal(0, code);
        Assert.Equal(10, written.Count);
    }

    static string KeyOf(int player) => (player + 1).ToString("x32", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The walk through the screens: each step yields "" to wait a frame, or a name to take a screenshot of the frame
    /// drawn next.
    /// </summary>
    static IEnumerable<string> Tour(string size)
    {
        static bool Settled(string scene) => World.Current.ActiveSceneName == scene && !SceneTransition.IsBusy;
        IEnumerable<string> Frames(int n) => Enumerable.Repeat("", n);

        while (!Settled("Menu"))
            yield return "";
        foreach (var f in Frames(30)) yield return f;
        yield return $"menu-{size}";
        World.Find("levelsList")!.GetComponent<ScrollList>()!.Position = 700f;
        foreach (var f in Frames(10)) yield return f;
        yield return $"menu-scrolled-{size}";

        Run.Puzzle.CollectionName = "Hearts";
        Run.Puzzle.IsRandomPuzzle = false;
        SceneTransition.GoToScene("SubMenu");
        while (!Settled("SubMenu"))
            yield return "";
        foreach (var f in Frames(30)) yield return f;
        yield return $"submenu-{size}";

        World.Find("btnDifficulty")!.GetComponent<Button>()!.SimulateClick();
        foreach (var f in Frames(40)) yield return f;
        yield return $"difficulty-{size}";
        World.FindIncludingInactive("difficultyLayer")!.SetActive(false);

        World.Find("btnRating")!.GetComponent<Button>()!.SimulateClick();
        // The list once the server's reply is in (a loaded machine may take longer than a player's wait).
        for (var i = 0; i < 600 && !(World.Find("playersNames")?.GetComponent<Text>()?.Content.Length > 0); i++)
            yield return "";
        foreach (var f in Frames(60)) yield return f;
        yield return $"rating-{size}";
        World.Find("btnCloseRating")?.GetComponent<Button>()?.SimulateClick();
        foreach (var f in Frames(40)) yield return f;

        foreach (var (random, name) in new[] { (false, "hearts7"), (true, "random") })
        {
            Run.Puzzle.IsRandomPuzzle = random;
            Run.Puzzle.PictureId = random ? 1 : 7;
            SceneTransition.GoToScene("GameScene");
            while (!(Settled("GameScene") && Run.PuzzleScene.PuzzlesBuilt > 0 && Run.Scene.Control is not null && !Run.Scene.Control.IsDrifting))
                yield return "";
            yield return $"{name}-{size}";
            foreach (var c in Run.Scene.Pieces)
                c.Transform.Rotation = Quaternion.Identity;
            Assert.True(Run.Scene.Control.IsFinishPosition());
            while (World.Find("completeStatsLayer") is null || Run.Scene.Completion!.IsGlowing || Run.Scene.StarRating!.IsMoving || Run.Scene.Completion.IsCountingUp)
                yield return "";
            foreach (var f in Frames(30)) yield return f;
            yield return $"{name}-complete-{size}";
        }

        // Last, over the solved puzzle: the settings panel with its language row.
        World.Find("btnSettings")!.GetComponent<Button>()!.SimulateClick();
        foreach (var f in Frames(40)) yield return f;
        yield return $"settings-{size}";
    }
}
