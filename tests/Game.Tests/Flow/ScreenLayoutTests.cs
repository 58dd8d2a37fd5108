/*
 * Boots the game headless for each window and text size, walks it from screen to screen, and fails
 * with the list of faults LayoutCheck finds at a stop. Sizes and Puzzles supply the cases; the
 * text size goes into the preference store as part of the boot, so the first screen is already
 * built with it. Scenes, panels and animations move on by stepped frames, so each input is
 * followed by a wait or some steps before AssertClean measures. Lookups go through the static
 * World and Run, so a test works with one host at a time.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// Every screen and panel, at a portrait and a landscape window, at the portrait window the game picks on a
/// 1280 × 1024 screen, and full screen on the small screens of handheld computers and netbooks (1280 × 800,
/// 1280 × 720, 800 × 480): nothing the player presses or reads overlaps anything else, runs out of its box or off the
/// screen, and no text is drawn too small to read (<see cref="LayoutCheck"/>). The texts are measured as shown, in
/// the process's language, so these run apart from the tests that change it.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>The window shapes looked at (the settings panel in every language is looked at on the same).</summary>
    internal static readonly (int Width, int Height)[] screens = [(540, 960), (960, 540), (486, 864), (1280, 800), (1280, 720), (800, 480)];

    /// <summary>Every screen at every text size the settings offer.</summary>
    public static TheoryData<int, int, int> Sizes()
    {
        // The cases are the full product of windows and text sizes: with three text sizes the six
        // windows would give 18 rows. A window or size added to either list therefore lengthens
        // each theory that draws on Sizes.
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in screens)
            foreach (var textSize in PlayerSettings.TextSizes)
                data.Add(w, h, textSize);
        return data;
    }

    /// <summary>A store with a text size chosen in the settings.</summary>
    static Action<PreferenceStore> WithTextSize(int textSize, Action<PreferenceStore>? more = null) => store =>
    {
        // The text size is written first and the caller's extra values after it, so `more` can add
        // keys, or overwrite this one, before the game reads the store.
        store.SetInt(PlayerSettings.TextSizeKey, textSize);
        more?.Invoke(store);
    };

    /// <summary>
    /// Two frames run before measuring, so a change made just before the call, such as a new scroll
    /// position, has been laid out. The faults are joined into the message, so one failed run names
    /// them all with the window they occurred at.
    /// </summary>
    static void AssertClean(FlowHost flow, string what)
    {
        flow.Step(2);
        var faults = LayoutCheck.Faults(flow.host.Width, flow.host.Height);
        Assert.True(faults.Count == 0, $"{what} at {flow.host.Width}x{flow.host.Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The layer has to exist and the panel count as open within 60 frames; the 30 frames after
    /// that let the opening finish, so callers measure the panel at rest.
    /// </summary>
    static void OpenPanel(FlowHost flow, string button, string layer)
    {
        flow.Click(button);
        Assert.True(flow.host.StepUntil(() => World.Find(layer) is not null && Panels.AnyOpen, 60), $"{layer} opens");
        flow.Step(30);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_main_menu_and_its_panels(int width, int height, int textSize)
    {
        // The menu's state comes from the store, so the extra key has to be there before the boot;
        // setting it once the menu is built would be too late for this walk.
        var flow = FlowHost.BootPastTutorial(width, height, WithTextSize(textSize, store => store.SetInt("Main1", 1)));
        flow.WaitForScene("Menu");
        AssertClean(flow, "the main menu");
        // Down the whole list, a screen at a time: the levels, the collections, the random puzzles, the daily block.
        var list = World.Find("levelsList")!.GetComponent<ScrollList>()!;
        // Steps of half a view make neighbouring views overlap by half: with a view 800 units high
        // the stops are 0, 400, 800 and so on. A row cut by the edge of one view can then be seen
        // whole in the next. A list that fits its view has one stop, at 0.
        for (var position = 0f; position <= list.MaxPosition; position += list.Rect!.RectSize.Y * 0.5f)
        {
            list.Position = position;
            AssertClean(flow, $"the main menu scrolled to {position:0}");
        }
        // Back to the top before the panels are opened, so they are measured over the same menu
        // position in each case.
        list.Position = 0f;
        flow.Step(2);
        // Each panel is closed and given 30 frames before the next opens; otherwise OpenPanel's
        // AnyOpen could be satisfied by the panel still closing.
        OpenPanel(flow, "btnDifficulty", "difficultyLayer");
        AssertClean(flow, "the difficulty panel");
        flow.Click("btnCloseDifficulty");
        flow.Step(30);
        OpenPanel(flow, "btnInfo", "infoLayer");
        AssertClean(flow, "the information panel");
        flow.Click("btnCloseInfo");
        flow.Step(30);
        OpenPanel(flow, "btnSettings", "settingsLayer");
        AssertUnderTopBar("settingsPanel", width, height);
        AssertClean(flow, "the settings panel");
    }

    /// <summary>
    /// The same check for a PlayHost, which opens a puzzle directly instead of walking there
    /// through the menu.
    /// </summary>
    static void AssertClean(Zentrile3D.Tests.Play.PlayHost play, string what)
    {
        play.host.Step(2);
        var faults = LayoutCheck.Faults(play.host.Width, play.host.Height);
        Assert.True(faults.Count == 0, $"{what} at {play.host.Width}x{play.host.Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>Each kind of puzzle on every screen; at the larger text sizes a level and a generated puzzle.</summary>
    public static TheoryData<int, int, string?, int, int> Puzzles()
    {
        // At the first text size a window gets all four puzzles, at each further size just Main/12
        // and the generated one (a null level). With n text sizes that is 4 + 2(n - 1) rows a
        // window, so 8 for three sizes, which keeps the slow solving runs down.
        var data = new TheoryData<int, int, string?, int, int>();
        foreach (var (w, h) in screens)
            foreach (var textSize in PlayerSettings.TextSizes)
                foreach (var (level, difficulty) in new (string?, int)[] { ("Main/12", 0), ("Hearts/7", 1), ("Main/60", 2), (null, 0) })
                    if (textSize == PlayerSettings.TextSizes[0] || level is "Main/12" or null)
                        data.Add(w, h, level, difficulty, textSize);
        return data;
    }

    /// <summary>A box lies on the screen and under the top bar.</summary>
    static void AssertUnderTopBar(string name, int width, int height)
    {
        // Screen boxes have their origin at the bottom left and Y grows upwards, so "under the
        // bar" means the box's greatest Y is no more than the bar's least. Half a pixel is allowed
        // for rounding.
        var box = ScreenBox.Of(name);
        var bar = ScreenBox.Of("topBtnsLayer");
        Assert.True(box.Inside(new ScreenBox(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, height))), $"{name} {box} lies on the {width}x{height} screen");
        Assert.True(box.Max.Y <= bar.Min.Y + 0.5f, $"{name} {box} keeps under the top bar {bar}");
    }

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void A_puzzle_in_play_its_picture_hint_and_its_completion(int width, int height, string? level, int difficulty, int textSize)
    {
        // This hook is handed no store, so the text size goes through the static PlayerPrefs,
        // before the puzzle is opened.
        var play = Zentrile3D.Tests.Play.PlayHost.Open(level, difficulty, width, height, prepareStore: () => PlayerPrefs.SetInt(PlayerSettings.TextSizeKey, textSize));
        play.WaitForPlay();
        play.host.Step(240);
        AssertClean(play, $"{level ?? "a generated puzzle"} in play");
        // The bottom row's buttons stand on one line, whichever of them the puzzle shows.
        string[] row = ["btnZrotation", "btnShowPicture", "btnTurnHint", "switchPieceGroup"];
        // Buttons the puzzle doesn't show are left out, as they have no box to measure. Middles
        // are compared rather than edges, so buttons of different heights can still share a line.
        var middles = row.Where(n => World.Find(n) is not null).ToDictionary(n => n, n => (ScreenBox.Of(n).Min.Y + ScreenBox.Of(n).Max.Y) / 2f);
        // A level needs at least three of the buttons and a generated puzzle two, with one more
        // above difficulty 0: Main/12 needs 3, Hearts/7 at difficulty 1 needs 4, the generated
        // puzzle 2. This also comes before Max and Min, which throw on an empty set.
        Assert.True(middles.Count >= (level is null ? 2 : 3) + (difficulty > 0 ? 1 : 0), "the row shows its buttons: " + string.Join(", ", middles.Keys));
        Assert.True(middles.Values.Max() - middles.Values.Min() < 1f, "one line: " + string.Join(", ", middles.Select(m => $"{m.Key} {m.Value:0.#}")));
        // A generated puzzle has no picture to show, so this part is for levels. The click on the
        // preview puts the picture away again before the puzzle is solved.
        if (level is not null)
        {
            play.Click("btnShowPicture");
            play.host.Step(30);
            AssertUnderTopBar("previewFrame", width, height);
            AssertClean(play, $"the picture of {level}");
            play.Click("preview");
            play.host.Step(30);
        }
        play.SolveByTap();
        play.host.Step(40);
        AssertClean(play, $"{level ?? "a generated puzzle"} solved");
    }

    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures", name);

    /// <summary>
    /// Pages the menu down, one frame a press, until the collection's entry has a centre on the
    /// screen, for 14 presses at most. It has to start in the main menu, and it returns with
    /// SubMenu loaded and ten frames run.
    /// </summary>
    static void OpenMyPictures(FlowHost flow)
    {
        for (var i = 0; i < 14 && Interface.ScreenCentreOf(Zentrile3D.Content.MyPictures.CollectionName) is null; i++)
        {
            flow.host.KeyDown(Key.PageDown);
            flow.Step();
        }
        flow.Click(Zentrile3D.Content.MyPictures.CollectionName);
        flow.WaitForScene("SubMenu");
        flow.Step(10);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void My_pictures_lays_out_its_tiles_as_the_main_collection_does(int width, int height, int textSize)
    {
        // The collection is looked at empty first, then left, filled and opened again, so the
        // tiles come from a menu built after the pictures were added.
        var flow = FlowHost.BootPastTutorial(width, height, WithTextSize(textSize));
        flow.WaitForScene("Menu");
        OpenMyPictures(flow);
        Assert.True(World.Find("myPicturesHint")?.ActiveInHierarchy, "an empty collection says how to add a picture");
        AssertClean(flow, "My pictures, empty");
        flow.Click("btnHome");
        flow.WaitForScene("Menu");
        // The heart is added twice on purpose: each Add has to report success, so a repeated file
        // counts as a picture of its own and three tiles result.
        foreach (var file in new[] { "tabler/heart.svg", "fluent/fish.svg", "tabler/heart.svg" })
            Assert.True(Zentrile3D.Content.MyPictures.Add(Fixture(file)).Added);
        OpenMyPictures(flow);

        AssertClean(flow, "My pictures with three pictures");
        foreach (var id in new[] { 1, 2 })
        {
            var frame = World.Find("level" + id)!;
            var frameBox = ScreenBox.Of(frame);
            // The border is given in the frame's units and the boxes in pixels, so it is scaled by
            // the canvas and by the tile's own scale: 25 × 1.5 × 0.8 would be 30 pixels.
            var border = LevelFrameBorder * frame.GetComponent<RectTransform>()!.Canvas!.ScaleFactor * frame.Transform.LocalScale.X;
            var inside = new ScreenBox(frameBox.Min + new System.Numerics.Vector2(border), frameBox.Max - new System.Numerics.Vector2(border));
            // A missing child gives null, which is not equal to true, so absence fails here with a
            // message before the lookups below dereference it.
            Assert.True(frame.Transform.Find("preview")?.GameObject.ActiveInHierarchy == true, $"picture {id} shows its drawing");
            Assert.True(frame.Transform.Find("numberFrame")?.GameObject.ActiveInHierarchy == true, $"picture {id} has its number in a badge");
            var drawing = ScreenBox.Of(frame.Transform.Find("preview")!.GameObject);
            var badge = ScreenBox.Of(frame.Transform.Find("numberFrame")!.GameObject);
            var number = ScreenBox.Of(frame.Transform.Find("text")!.GameObject);
            var remove = ScreenBox.Of("btnRemovePicture" + id);
            Assert.True(drawing.Inside(inside), $"picture {id}: the drawing {drawing} lies inside the frame's border {inside}");
            // The badge, the number and the remove button may each lie over the frame but not over
            // the drawing. The number has to be inside its badge, and the remove button clear of
            // it.
            foreach (var (part, box) in new[] { ("the badge", badge), ("the number", number), ("the remove button", remove) })
                Assert.False(box.Overlaps(drawing), $"picture {id}: {part} {box} keeps off the drawing {drawing}");
            Assert.True(number.Inside(badge), $"picture {id}: the number {number} is in its badge {badge}");
            Assert.False(remove.Overlaps(badge), $"picture {id}: the remove button {remove} keeps off the badge {badge}");
        }
        Assert.True(World.Find("myPicturesMore")?.ActiveInHierarchy, "with pictures in it the collection still says how to add more");
    }

    /// <summary>The level frame's drawn border, in the frame's units (its picture's 20 of 320 pixels on a 400 frame).</summary>
    const float LevelFrameBorder = 25f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_collection_menu_the_code_field_with_a_refusal_and_the_tutorial(int width, int height, int textSize)
    {
        var flow = FlowHost.BootPastTutorial(width, height, WithTextSize(textSize, store => store.SetInt("Hearts3", 1)));
        flow.WaitForScene("Menu");
        var list = World.Find("levelsList")!.GetComponent<ScrollList>()!;
        // The field low on the screen, where the notice of a refusal comes up.
        for (var i = 0; i < 400 && (Interface.ScreenCentreOf("codeInput")?.Y ?? 0f) < height * 0.12f; i++)
        {
            list.Position += 20f;
            flow.Step();
        }
        flow.Click("codeInput");
        flow.host.Type("K7QM3XRB");
        flow.Step();
        flow.Click("btnPlayCode");
        Assert.True(flow.host.StepUntil(() => World.Find("shareNotice") is not null, 30), "the refusal is shown");
        flow.Step(10);
        Assert.False(ScreenBox.Of("codeInput").Overlaps(ScreenBox.Of("shareNotice")), $"the refused code {ScreenBox.Of("codeInput")} stays in sight over the notice {ScreenBox.Of("shareNotice")}");
        AssertClean(flow, "the code field with a refusal");

        // The collection is chosen before the scene change, because the submenu is reached here
        // without the click that would have chosen it.
        Run.Puzzle.CollectionName = "Hearts";
        SceneTransition.GoToScene("SubMenu");
        flow.WaitForScene("SubMenu");
        AssertClean(flow, "the Hearts menu");

        // A second game, booted without skipping the tutorial, so the store needs the text size
        // again. World now belongs to this one, and `flow` must not be used after it.
        var first = FlowHost.Boot(width, height, prepare: WithTextSize(textSize));
        first.WaitForScene("StartingGameScene", 900);
        first.Step(200);
        AssertClean(first, "the tutorial");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_daily_puzzle_and_its_completion(int width, int height, int textSize)
    {
        var flow = FlowHost.BootPastTutorial(width, height, WithTextSize(textSize));
        flow.WaitForScene("Menu");
        // The board callback is replaced by one that does nothing, so solving the puzzle leaves
        // the completion panel as the thing to measure.
        Run.Daily.ShowBoard = (_, _) => { };
        DailyButton.OnClick(Run);
        flow.WaitForScene("GameScene");
        // Both conditions matter: the puzzle has been built, and its pieces have stopped drifting,
        // before they are measured and turned.
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1 && !Run.Scene.Control!.IsDrifting, 600));
        flow.Step(240);
        AssertClean(flow, "the daily puzzle");
        // A piece is solved at the identity rotation, so writing it to each one solves the puzzle
        // without any dragging. The tap that follows, at (270, 672) in a 540 × 960 window, is the
        // player's input that the wait for completion starts from.
        foreach (var piece in Run.Scene.Pieces)
            piece.Transform.Rotation = System.Numerics.Quaternion.Identity;
        flow.host.Click(new System.Numerics.Vector2(width * 0.5f, height * 0.7f));
        // The panel is there before the glow and the stars come to rest, and a moving star would
        // be measured at a passing place.
        Assert.True(flow.host.StepUntil(() => World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving, 600), "the panel shows");
        flow.Step(40);
        AssertClean(flow, "the daily puzzle solved");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_rating_screens_pages_the_days_board_and_the_name_dialog(int width, int height, int textSize)
    {
        using var server = new Zentrile3D.Tests.Rating.ScriptedServer();
        // Each of the hundred rows has four fields, and odd, even and third rows differ: row 2 is
        // "2,Longestname1,12.5,60" and row 3 is "3,-,12.5,123.875". So long names, missing names
        // and both lengths of number occur on the page.
        var times = string.Join(',', Enumerable.Range(1, 100).SelectMany(k => new[] { k.ToString(System.Globalization.CultureInfo.InvariantCulture), k % 3 == 0 ? "-" : "Longestname1", "12.5", k % 2 == 0 ? "60" : "123.875" })) + ",####";
        // Thirty name and score pairs from 100000 downwards; the fifth is "kite" with 99996, the
        // name the store gives the player below. The wide W names press hardest on the column.
        var points = "#" + string.Join(',', Enumerable.Range(0, 30).SelectMany(i => new[] { i == 4 ? "kite" : "WWWWWWWWWWWW", (100000 - i).ToString(System.Globalization.CultureInfo.InvariantCulture) })) + ",####";
        // The times address also contains "Get.php" and is registered ahead of the general reply,
        // which itself answers with the day's board for addresses under /Daily/ and with the
        // points otherwise.
        server.On("TimesGet.php", times).On("Set.php", "1")
            .On("Get.php", url => new(url.Contains("/Daily/", StringComparison.Ordinal) ? "#moss,12.5,kite,13.25,2,13.25,####" : points));
        var flow = FlowHost.BootPastTutorial(width, height, WithTextSize(textSize, store =>
        {
            store.SetString("name", "kite");
            store.SetString("isName", "true");
        }));
        // The rating address is set after the boot and before the rating button is clicked, so the
        // list's requests go to the scripted server.
        Settings.Set("http://rating.test/", null);
        flow.WaitForScene("Menu");
        flow.Click("btnRating");
        // The loading sign being gone is not enough: the names also have to be filled in, or an
        // empty page would pass the check.
        Assert.True(flow.host.StepUntil(() => World.Find("loading") is null && Run.Rating.RatingRequest!.PlayersNames.Content.Length > 0, 120));
        flow.Step(30);
        AssertClean(flow, "the points page");
        flow.Click("btnRecTimes");
        flow.Step(30);
        AssertClean(flow, "the times page");
        // The name dialog is opened from the points page, so the walk returns there from the times
        // first.
        flow.Click("btnRecPoints");
        flow.Step(30);
        flow.Click("myNamePointsBtn");
        flow.Step(30);
        AssertClean(flow, "the name dialog");
        flow.Click("btnCloseLogin");
        flow.Step(30);
        // The day's board is opened by a direct call with a fixed day, so the result doesn't hang
        // on today's date.
        Run.Rating.RatingRequest!.OpenDaily(new DateOnly(2026, 12, 25), "normal");
        flow.Step(30);
        AssertClean(flow, "the day's board");
    }
}
