/*
 * Walks the game through its menus, panels and puzzles inside the test's own process and names the
 * moments to photograph. The test fills a rating server of its own, prepares the game and its
 * preferences, then hands the Tour iterator to ShotTour.Run. In Tour an empty string lets a frame
 * pass and another string names a screenshot, so the code between two yields runs only when the
 * next step is asked for. Tour passes on the steps of Frames, Until and PlayAndSolve one by one,
 * and reads and changes the game through World and Run.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Screenshots of every screen and panel in the real window, to look at one window shape as a player would: the
/// menus (My pictures empty and with pictures), the code field's refusal, the settings, difficulty, information and rating panels
/// with the name dialog and the day's board, a puzzle at each difficulty with its picture hint and its completion,
/// and the daily puzzle. It runs only when asked for (ZENTRILE3D_LAYOUT_SHOTS names the folder,
/// ZENTRILE3D_LAYOUT_SHOTS_SIZE the window, 540x960 unless set, ZENTRILE3D_LAYOUT_SHOTS_TEXT the text size in
/// percent, 100 unless set, ZENTRILE3D_LAYOUT_SHOTS_LANGUAGE the language, English unless set) and a display is there. A step that waits longer
/// than it should is shot anyway, its name ending in "-late", so the pictures show where it stuck.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class LayoutTourShots
{
    const string FolderVariable = "ZENTRILE3D_LAYOUT_SHOTS";
    const string SizeVariable = "ZENTRILE3D_LAYOUT_SHOTS_SIZE";
    const string TextSizeVariable = "ZENTRILE3D_LAYOUT_SHOTS_TEXT";
    const string LanguageVariable = "ZENTRILE3D_LAYOUT_SHOTS_LANGUAGE";

    [SkippableFact]
    public void Every_screen_and_panel()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"set {FolderVariable} to a folder to write the screenshots");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var size = Environment.GetEnvironmentVariable(SizeVariable) ?? "540x960";
        // The window's measures are read before size gains its text and language marks below; from
        // then on size only goes into file names.
        var (width, height) = ShotTour.SizeOf(size);
        Directory.CreateDirectory(folder!);

        // The pictures the tour adds go to a folder of its own, not the player's.
        var data = Path.Combine(Path.GetTempPath(), "zentrile3d-layout-tour-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        using var server = new Zentrile3D.Tests.Rating.RatingServerProcess();
        // The boards get known entries before the game starts. Zoe's 1250 points match the name
        // and points given to the player below.
        foreach (var (name, points) in new[] { ("kites", 40), ("Zoe", 1250), ("moss", 700), ("Longestname1", 99999) })
            server.Get($"Zentrile3D/PlayersRating/Set.php?n={name}&p={points}");
        server.Get("Zentrile3D/PlayersRating/TimeSet.php?n=kites&level=1&diff=normal&time=12.5");
        // One UTC date serves all three daily times. They go in as diff=normal, so the tour must
        // play the daily puzzle at that difficulty.
        var day = DailyPuzzle.DayText(DateOnly.FromDateTime(DateTime.UtcNow));
        foreach (var (name, time) in new[] { ("kites", "41.5"), ("lynx", "3.75"), ("moss", "18.25") })
            server.Get($"Zentrile3D/Daily/Set.php?n={name}&day={day}&diff=normal&time={time}");
        var language = Environment.GetEnvironmentVariable(LanguageVariable) ?? "en";
        GameSetup.Prepare(["--server-root", server.Root, "--language", language], persistent: false);
        Rng.SetSeed(31);
        PlayerPrefs.SetString("isFirst", "false");
        PlayerPrefs.SetInt("Hearts3", 1);
        PlayerPrefs.SetInt("Main1", 1);
        PlayerPrefs.SetInt("Main2", 1);
        PlayerPrefs.SetString("name", "Zoe");
        PlayerPrefs.SetString("isName", "true");
        PlayerPrefs.SetInt("points", 1250);
        // A null from TextSizeOf leaves the setting and the file names alone. Otherwise the names
        // carry the text size, so runs can share a folder: 150 turns 540x960 into 540x960-text150,
        // and the language de then makes it de-540x960-text150.
        if (PlayerSettings.TextSizeOf(Environment.GetEnvironmentVariable(TextSizeVariable) ?? "") is { } textSize)
        {
            PlayerPrefs.SetInt(PlayerSettings.TextSizeKey, textSize);
            size += $"-text{textSize}";
        }
        if (language != "en")
            size = language + "-" + size;
        var (code, written) = ShotTour.Run(folder!, width, height, Tour(size), 40000);
        // Comes before the assertions, which would leave the folder behind when they throw. Delete
        // throws on a missing folder, hence the check.
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        Assert.Equal(0, code);
        Assert.DoesNotContain(written, w => w.EndsWith("-late.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// The name alone is not enough: when the tour goes from SubMenu to SubMenu, or from one puzzle
    /// to the next, it already matches, and only IsBusy holds the wait.
    /// </summary>
    static bool Settled(string scene) => World.Current.ActiveSceneName == scene && !SceneTransition.IsBusy;

    static IEnumerable<string> Frames(int n) => Enumerable.Repeat("", n);

    /// <summary>Waits for <paramref name="condition"/>, at most <paramref name="frames"/> frames, then a little more; null when it held.</summary>
    static IEnumerable<string> Until(Func<bool> condition, int frames = 900)
    {
        // The condition is asked before each frame, so one that already holds costs none. Running
        // out of frames ends the wait just as quietly, so a caller that cares must ask again, as
        // Shot does.
        for (var i = 0; i < frames && !condition(); i++)
            yield return "";
    }

    /// <summary>
    /// Asks the condition afresh at the moment of the shot. One that does not hold gives
    /// rating-points-late-540x960 instead of rating-points-540x960.
    /// </summary>
    static string Shot(string name, Func<bool> held, string size) => $"{name}{(held() ? "" : "-late")}-{size}";

    /// <summary>
    /// A missing object or one without a Button is passed over, so the tour goes on and the next
    /// picture shows what was there.
    /// </summary>
    static void Press(string name) => World.Find(name)?.GetComponent<Button>()?.SimulateClick();

    static IEnumerable<string> Tour(string size)
    {
        foreach (var f in Until(() => Settled("Menu"))) yield return f;
        foreach (var f in Frames(30)) yield return f;
        yield return $"menu-{size}";

        var list = World.Find("levelsList")!.GetComponent<ScrollList>()!;
        // Scrolls 40 units a step until the code field's centre passes 30% of the screen height,
        // 288 on a screen 960 high. A field with no centre yet counts as 0, and 60 steps, 2400
        // units, are the limit.
        foreach (var f in Until(() => World.Find("codeInput") is not null && (Interface.ScreenCentreOf("codeInput")?.Y ?? 0f) > GameLoop.Screen.Height * 0.3f, 60))
        {
            list.Position += 40f;
            yield return f;
        }
        World.Find("codeInput")!.GetComponent<InputField>()!.Text = "K7QM3XRB";
        Press("btnPlayCode");
        foreach (var f in Frames(20)) yield return f;
        yield return $"menu-daily-code-refused-{size}";

        // Each panel gets 40 frames to open before its shot and 40 to close before the next is
        // pressed. These are plain waits with no condition, so these shots are not marked late.
        Press("btnSettings");
        foreach (var f in Frames(40)) yield return f;
        yield return $"settings-{size}";
        Press("btnCloseSettings");
        foreach (var f in Frames(40)) yield return f;

        Press("btnDifficulty");
        foreach (var f in Frames(40)) yield return f;
        yield return $"difficulty-{size}";
        Press("btnCloseDifficulty");
        foreach (var f in Frames(40)) yield return f;

        Press("btnInfo");
        foreach (var f in Frames(40)) yield return f;
        yield return $"info-{size}";
        Press("btnCloseInfo");
        foreach (var f in Frames(40)) yield return f;

        // A function, not a value, so that the daily board at the end of the tour reads the
        // request current then, not one kept from before the scene changes.
        var rating = () => Run.Rating.RatingRequest!;
        Press("btnRating");
        foreach (var f in Until(() => World.Find("loading") is null && rating().PlayersNames.Content.Length > 0, 600)) yield return f;
        foreach (var f in Frames(30)) yield return f;
        yield return Shot("rating-points", () => rating().PlayersNames.Content.Length > 0, size);
        Press("btnRecTimes");
        foreach (var f in Frames(40)) yield return f;
        yield return $"rating-times-{size}";
        Press("btnRecPoints");
        foreach (var f in Frames(40)) yield return f;
        Press("myNamePointsBtn");
        foreach (var f in Frames(40)) yield return f;
        yield return $"rating-name-dialog-{size}";
        Press("btnCloseLogin");
        Press("btnCloseRating");
        foreach (var f in Frames(40)) yield return f;

        foreach (var collection in new[] { "Hearts", "Crystals", "Butterflies", MyPictures.CollectionName, MyPictures.CollectionName })
        {
            // The player's collection comes twice in the list: the first pass shoots it empty and
            // then adds pictures, the second shoots it filled. This needs a data folder that
            // starts empty, or both passes would give the same file name.
            var filled = collection == MyPictures.CollectionName && MyPictures.Numbers().Count > 0;
            Run.Puzzle.CollectionName = collection;
            Run.Puzzle.IsRandomPuzzle = false;
            SceneTransition.GoToScene("SubMenu");
            foreach (var f in Until(() => Settled("SubMenu"))) yield return f;
            foreach (var f in Frames(30)) yield return f;
            yield return $"submenu-{collection}{(collection == MyPictures.CollectionName ? filled ? "-pictures" : "-empty" : "")}-{size}";
            if (collection == MyPictures.CollectionName && !filled)
            {
                var fixtures = Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures");
                // The heart is added twice, and the repeat must be accepted too.
                foreach (var file in new[] { "tabler/heart.svg", "fluent/fish.svg", "tabler/heart.svg" })
                    Assert.True(MyPictures.Add(Path.Combine(fixtures, file)).Added);
            }
        }

        // Main/12 with 0 becomes collection Main, picture 12, and the name Main-12-normal; the
        // difficulty is also the index into the three names.
        foreach (var (level, difficulty) in new[] { ("Main/12", 0), ("Hearts/7", 1), ("Main/60", 2) })
        {
            Run.Progress.DifficultyId = difficulty;
            var at = level.Split('/');
            Run.Puzzle.CollectionName = at[0];
            Run.Puzzle.PictureId = int.Parse(at[1], System.Globalization.CultureInfo.InvariantCulture);
            Run.Puzzle.IsRandomPuzzle = false;
            var name = level.Replace('/', '-') + "-" + new[] { "normal", "hard", "superhard" }[difficulty];
            foreach (var f in PlayAndSolve(name, size, withHint: true)) yield return f;
        }

        // The loop above leaves the difficulty at 2; 0 is normal, which the daily times on the
        // server were stored under.
        Run.Progress.DifficultyId = 0;
        // The daily button goes to the puzzle itself.
        DailyButton.OnClick(Run);
        foreach (var f in PlayAndSolve("daily", size, withHint: false)) yield return f;
        // Nothing is pressed here: the board has to come by itself once the daily puzzle is
        // complete.
        foreach (var f in Until(() => rating().ShownBoard is not null && World.Find("loading") is null, 600)) yield return f;
        foreach (var f in Frames(40)) yield return f;
        yield return Shot("rating-daily-board", () => rating().ShownBoard is not null, size);
    }

    static IEnumerable<string> PlayAndSolve(string name, string size, bool withHint)
    {
        // withHint also tells who starts the scene. The chosen levels are started here, while
        // DailyButton.OnClick has already sent the game to the daily puzzle, and a second start
        // would interfere.
        if (!withHint)
            yield return "";
        else
            SceneTransition.GoToScene("GameScene");
        bool Ready() => Settled("GameScene") && Run.PuzzleScene.PuzzlesBuilt > 0 && Run.Scene.Control is { IsDrifting: false };
        // The puzzle before may still satisfy Ready, being in GameScene with its pieces built, so
        // a few frames pass for the change of scene to begin before Ready is asked.
        foreach (var f in Frames(5)) yield return f;
        foreach (var f in Until(Ready)) yield return f;
        foreach (var f in Frames(240)) yield return f;
        yield return Shot(name, Ready, size);
        if (withHint)
        {
            Press("btnShowPicture");
            foreach (var f in Frames(30)) yield return f;
            yield return Shot(name + "-hint", () => World.Find("preview") is not null, size);
            Press("preview");
            foreach (var f in Frames(30)) yield return f;
        }
        // Identity is the solved rotation of a piece, so this solves the puzzle without input.
        // IsFinishPosition then makes the game check the pose; its answer is dropped, because Done
        // watches for the result.
        foreach (var c in Run.Scene.Pieces)
            c.Transform.Rotation = Quaternion.Identity;
        Run.Scene.Control?.IsFinishPosition();
        // The panel is looked for first, so Completion and StarRating are read only once it
        // exists. Waiting for the glow, stars and counting to end gives a picture of the final
        // figures.
        bool Done() => World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving && !Run.Scene.Completion.IsCountingUp;
        foreach (var f in Until(Done, 600)) yield return f;
        foreach (var f in Frames(30)) yield return f;
        yield return Shot(name + "-complete", Done, size);
    }
}
