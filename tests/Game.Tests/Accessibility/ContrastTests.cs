/*
 * Walks the real game window through its screens and measures how each text and icon stands out
 * from the pixels behind it. Tour is the script: Measure takes one step of it after a frame, and a
 * step that names a screen starts a measure. The draw callback then captures the screen on
 * successive frames, hiding texts and then graphics in between, and InkContrast compares the
 * captures. The rows go back to the main test, which writes the table and checks that each listed
 * screen was measured and each row passes. Two smaller tests check the contrast calculation and
 * the ink measure on known values.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Puzzle;
using Zentrile3D.Tests.Window;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Accessibility;

/// <summary>
/// Every screen in the real window, each text and each graphic that carries meaning measured against the pixels
/// really drawn behind it: the tutorial, the main menu (with the focus ring, and with a code refused), the
/// information, settings and difficulty panels, the rating's pages and name dialog, the on-screen keyboard, two level
/// lists, the panel that removes a picture, the network error, a puzzle in play with the wheel on, its picture and
/// its completion. Texts need 4.5 : 1 (3 : 1 when large),
/// graphics 3 : 1. ZENTRILE3D_CONTRAST_TABLE names a file to write the table of every element measured,
/// ZENTRILE3D_CONTRAST_SHOTS a folder for a screenshot of each screen measured, ZENTRILE3D_CONTRAST_SIZE another window.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class ContrastTests
{
    const string TableVariable = "ZENTRILE3D_CONTRAST_TABLE";
    const string ShotsVariable = "ZENTRILE3D_CONTRAST_SHOTS";
    const string SizeVariable = "ZENTRILE3D_CONTRAST_SIZE";

    /// <summary>The window measured: 540 × 960 unless ZENTRILE3D_CONTRAST_SIZE names another (960x540).</summary>
    static readonly (int Width, int Height) size = SizeFrom(Environment.GetEnvironmentVariable(SizeVariable));
    static int Width => size.Width;
    static int Height => size.Height;

    /// <summary>
    /// Accepts exactly two positive whole numbers joined by a small x: "960x540" gives (960, 540).
    /// An unset variable, a missing part, a zero or a negative number gives 540 × 960.
    /// </summary>
    static (int, int) SizeFrom(string? text)
    {
        var parts = (text ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0
            ? (w, h) : (540, 960);
    }

    /// <summary>
    /// White on black is (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. The assertion
    /// rounds both sides to one decimal before comparing.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(119, 119, 119, 255, 255, 255, 4.48)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]
    [InlineData(128, 128, 128, 128, 128, 128, 1.0)]
    public void Ratios_are_the_guidelines_ones(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, double expected) =>
        Assert.Equal(expected, Contrast.Ratio(Contrast.Luminance(r1, g1, b1), Contrast.Luminance(r2, g2, b2)), 1);

    [Fact]
    public void The_ink_measure_takes_the_body_of_a_stroke_not_its_soft_edge_and_misses_nothing_drawn()
    {
        // A grey bar with a soft edge over a dark field, its right third over a lighter field.
        const int w = 30, h = 10;
        var behind = new byte[w * h * 4];
        var drawn = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                // The right third is the lighter field: columns 20 to 29 hold 90, the others 10.
                byte back = x < 20 ? (byte)10 : (byte)90;
                // Rows 3 to 6 are fully covered. Rows 2 and 7 are half covered: 105 over the dark
                // field, 145 over the light one. The remaining rows equal the background and so
                // are no ink.
                byte ink = y is >= 3 and <= 6 ? (byte)200 : y is 2 or 7 ? (byte)((200 + back) / 2) : back;
                for (var c = 0; c < 3; c++)
                    (behind[i + c], drawn[i + c]) = (back, ink);
                behind[i + 3] = drawn[i + 3] = 255;
            }
        // The soft rows are ink but only half covered, so they stay out of the body. That leaves 4
        // * 30 = 120 pixels, 40 of them over the lighter field; the 10th percentile is sorted
        // entry 11, which is one of those 40.
        var all = InkContrast.Of(drawn, behind, w, h, new ScreenBox(Vector2.Zero, new Vector2(w, h)))!.Value;
        var dark = Contrast.Ratio(Contrast.Luminance(200, 200, 200), Contrast.Luminance(10, 10, 10));
        var light = Contrast.Ratio(Contrast.Luminance(200, 200, 200), Contrast.Luminance(90, 90, 90));
        // The worst part of the body counts: the bar over the lighter field.
        Assert.Equal(light, all.Ratio, 2);
        // Keeps the two possible answers far apart, so that the check above can't pass with the
        // dark field's ratio.
        Assert.True(dark > 2 * light);
        // Six of the ten rows changed by at least the ink step, the soft ones by 95 or 55.
        Assert.Equal(6 * w, all.Ink);
        // Two equal captures hold no ink, which counts as not seen and gives null, not a ratio.
        Assert.Null(InkContrast.Of(drawn, drawn, w, h, new ScreenBox(Vector2.Zero, new Vector2(w, h))));
    }

    /// <summary>
    /// Graphic is what gets hidden between captures; it is null for the focus ring, which is hidden
    /// by moving the mouse. Needs is the lowest ratio allowed.
    /// </summary>
    sealed record Element(string Name, string Kind, Graphic? Graphic, ScreenBox Box, double Needs);

    sealed record Row(string Screen, string Name, string Kind, double Ratio, double Needs)
    {
        /// <summary>
        /// The allowance matches the two decimals printed: 4.496 is shown as 4.50 and passes a need
        /// of 4.5.
        /// </summary>
        public bool Passes => Ratio >= Needs - 0.005;
    }

    /// <summary>What one screen's measure is: the texts and graphics on it, or the focus ring alone.</summary>
    enum Measuring { Screen, Ring }

    [SkippableFact]
    public void Every_text_and_meaningful_graphic_stands_out_from_what_is_behind_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var data = Directory.CreateTempSubdirectory("zentrile3d-contrast").FullName;
        var priorData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Holds for the whole process, so the earlier value is put back in the finally block, also
        // when a check fails.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        try
        {
            var rows = Measure();
            var table = Table(rows);
            // Written before the checks, so the table is there to read when they fail.
            if (Environment.GetEnvironmentVariable(TableVariable) is { Length: > 0 } path)
                File.WriteAllText(path, table);
            // A screen that gave no rows has nothing that could fail, so without this check it
            // would pass unmeasured.
            foreach (var screen in ScreenNames)
                Assert.True(rows.Any(r => r.Screen == screen), $"the screen '{screen}' was measured:\n{table}");
            // Gathers all the failures first, so one run reports them together.
            var failing = rows.Where(r => !r.Passes).Select(r => $"{r.Screen}: {r.Kind} '{r.Name}' {r.Ratio:0.00} : 1, needs {r.Needs:0.#}").ToList();
            Assert.True(failing.Count == 0, "too little contrast:\n" + string.Join("\n", failing));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", priorData);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// These must match the names that Tour yields letter for letter, since the step's own text
    /// becomes the row's Screen.
    /// </summary>
    static readonly string[] ScreenNames =
    [
        "tutorial", "tutorial solved", "main menu", "main menu, focus ring", "main menu, a code refused", "information",
        "settings", "difficulty", "rating, points", "rating, times", "name dialog", "on-screen keyboard",
        "Hearts levels", "My pictures", "remove picture panel", "network error", "Hearts 7, hard, wheel on", "picture hint", "Hearts 7 solved",
    ];

    /// <summary>
    /// The local variables here are the state shared by the callbacks below. AfterFrame sets
    /// `asked`, AfterDraw collects captures until the measure is complete and clears it, and only
    /// then does the walk go on.
    /// </summary>
    static List<Row> Measure()
    {
        // Disposed when the method returns, so it runs for as long as the window does.
        using var server = new Zentrile3D.Tests.Rating.RatingServerProcess();
        // Gives the rating pages some entries to show; Zoe's 1250 points agree with the name and
        // points set for the player below.
        foreach (var (name, points) in new[] { ("kites", 40), ("Zoe", 1250), ("moss", 700) })
            server.Get($"Zentrile3D/PlayersRating/Set.php?n={name}&p={points}");
        server.Get("Zentrile3D/PlayersRating/TimeSet.php?n=kites&level=1&diff=normal&time=12.5");
        // Still backgrounds: the captures a frame apart then differ only by what the measure hides.
        GameSetup.Prepare(["--server-root", server.Root, "--reduce-motion"], persistent: false);
        // A fixed seed, so that what is drawn from Rng repeats from run to run.
        Rng.SetSeed(31);
        PlayerPrefs.SetInt("Hearts3", 1);
        PlayerPrefs.SetInt("Main1", 1);
        PlayerPrefs.SetString("name", "Zoe");
        PlayerPrefs.SetString("isName", "true");
        PlayerPrefs.SetInt("points", 1250);

        var rows = new List<Row>();
        var steps = Tour().GetEnumerator();
        (string Name, Measuring How)? asked = null;
        // This and the flag below are set after one frame and used up at the start of the next, so
        // each reaches exactly one frame's input.
        var pendingKey = (Key?)null;
        var mouseMoves = false;
        List<Element>? elements = null;
        // In order: everything shown, then without the texts (or the ring), then without the
        // graphics too.
        var captures = new List<byte[]>();
        // Only what this measure switched off itself, so that restoring doesn't switch on anything
        // that was off before.
        var hidden = new List<Graphic>();

        void Finish(string screen, Measuring how)
        {
            foreach (var e in elements!)
            {
                // Texts stand out from the frame without texts, graphics from the frame without either.
                var layer = how == Measuring.Ring || e.Kind == "text" ? 1 : 2;
                // A text compares captures 0 and 1, a graphic 1 and 2, so a graphic is judged with
                // no text on top of it. An element with too little ink gives null and gets no row.
                if (InkContrast.Of(captures[layer - 1], captures[layer], Width, Height, e.Box) is { } m)
                    rows.Add(new Row(screen, e.Name, e.Kind, m.Ratio, e.Needs));
            }
            // Everything is switched on again before the walk goes on, so the next screens are
            // drawn complete.
            foreach (var g in hidden)
                g.Enabled = true;
            hidden.Clear();
            captures.Clear();
            elements = null;
        }

        void AfterDraw()
        {
            // Most drawn frames belong to no measure and are passed over.
            if (asked is not { } screen)
                return;
            // One capture for each drawn frame: what is hidden after this one is missing from the
            // next, so a screen takes three frames and the ring two.
            var capture = ScreenCapture.CaptureScreenshotAsTexture();
            // Copied so that each capture keeps its own pixels for the comparison in Finish.
            captures.Add((byte[])capture.Pixels!.Clone());
            if (captures.Count == 1)
            {
                // Only the first capture is saved, as it shows everything. "main menu, focus ring"
                // becomes main-menu-focus-ring.png.
                if (Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } folder)
                    ImageConversion.WriteFileAtomically(Path.Combine(folder, screen.Name.Replace(", ", "-").Replace(' ', '-') + ".png"), ImageConversion.EncodeToPNG(capture));
                // Listed once, from the complete frame; the later frames lack the elements hidden
                // in between.
                elements = screen.How == Measuring.Ring ? [RingElement()] : Elements();
                // The ring hides when the mouse moves (in the next frame's input); the texts and graphics are hidden here.
                if (screen.How == Measuring.Ring)
                    mouseMoves = true;
                else
                    Hide(elements.Where(e => e.Kind == "text"));
            }
            else if (captures.Count == 2 && screen.How == Measuring.Screen)
                Hide(elements!.Where(e => e.Kind == "graphic"));
            else
            {
                Finish(screen.Name, screen.How);
                // Lets AfterFrame take the next step.
                asked = null;
            }
        }

        void Hide(IEnumerable<Element> which)
        {
            // Passes over elements without a graphic and those already switched off.
            foreach (var e in which)
                if (e.Graphic is { Enabled: true } g)
                {
                    g.Enabled = false;
                    hidden.Add(g);
                }
        }

        var options = new HostOptions
        {
            Size = (Width, Height),
            Mute = true,
            Frames = 20000,
            BeforeFrame = (_, input) =>
            {
                // Put into the input before the frame runs, then cleared, so the key counts as
                // pressed in one frame only.
                if (pendingKey is { } key)
                {
                    input.KeysPressed.Add(key);
                    pendingKey = null;
                }
                if (mouseMoves)
                {
                    input.MousePosition = new Vector2(3f, Height / 2f);
                    mouseMoves = false;
                }
            },
            AfterFrame = _ =>
            {
                // The walk stands still while a screen is being captured; a step taken now could
                // change the screen between captures.
                if (asked is not null)
                    return;
                // The end of the walk closes the window, which lets WindowHost.Run return.
                if (!steps.MoveNext())
                    Application.Quit();
                else if (steps.Current is { Length: > 0 } step)
                {
                    // "key:Tab" is cut after its four-character prefix and read as Key.Tab. An
                    // empty step matches nothing here and so just waits a frame. Any other text is
                    // a screen's name, and one ending in "focus ring" measures the ring alone.
                    if (step.StartsWith("key:", StringComparison.Ordinal))
                        pendingKey = Enum.Parse<Key>(step[4..]);
                    else if (step == "mouse")
                        mouseMoves = true;
                    else
                        asked = (step, step.EndsWith("focus ring", StringComparison.Ordinal) ? Measuring.Ring : Measuring.Screen);
                }
            },
        };
        // Returns only when the window has closed, so `rows` is complete after it.
        var exit = WindowHost.Run(options, loop =>
        {
            // Captures are taken after drawing, so a screen on which nothing moves has to be drawn
            // each frame too.
            loop.DrawEveryFrame = true;
            // Any callback already set is kept and called first; the measure is added after it.
            var drawn = loop.AfterDraw;
            loop.AfterDraw = () =>
            {
                drawn?.Invoke();
                AfterDraw();
            };
            return loop.Boot(GameSetup.FirstScene);
        });
        Assert.Equal(0, exit);
        return rows;
    }

    /// <summary>
    /// The texts shown and the graphics that mean something (icons of buttons, stars, badges) of the frame just laid
    /// out, leaving out what a panel covers.
    /// </summary>
    static List<Element> Elements()
    {
        var found = new List<Element>();
        // A graphic can stand in the draw list more than once; only its first entry counts.
        var seen = new HashSet<Graphic>();
        var screenArea = (float)Width * Height;
        // A copy whose index is the drawing order, which the check for covering panels needs.
        var drawn = Interface.DrawList.ToArray();
        for (var order = 0; order < drawn.Length; order++)
        {
            var d = drawn[order];
            var go = d.Graphic.GameObject;
            // The graphic's own alpha times what it inherits, so a text in a faded group counts as
            // faded. Below 0.05 it is left out.
            var alpha = d.Graphic.InheritedAlpha * d.Graphic.Color.A;
            if (d.Canvas.RenderMode != RenderMode.ScreenSpaceOverlay || alpha < 0.05f || !seen.Add(d.Graphic))
                continue;
            var box = ScreenBox.Of(go);
            // What an open panel's backdrop holds is out of play: it is dimmed on purpose and takes no presses.
            if (Flow.LayoutCheck.IsCovered(go, box, order, drawn, out _))
                continue;
            // Graphics of 15 % of the window or more are taken as backgrounds and left out: at 540
            // × 960 the limit is 77,760 pixels.
            var area = (box.Max.X - box.Min.X) * (box.Max.Y - box.Min.Y);
            if (d.Graphic is Text text && text.Shown.Trim().Length > 0)
            {
                var rect = go.GetComponent<RectTransform>()!;
                // Turns layout units into window pixels: a rectangle 24 units high that covers 48
                // pixels gives 2. One without height keeps a scale of 1.
                var scale = rect.RectSize.Y > 0f ? (box.Max.Y - box.Min.Y) / rect.RectSize.Y : 1f;
                var runs = text.Runs.Where(r => r.Text.Trim().Length > 0).ToList();
                // The smallest run decides, so a text with one small part must meet the stricter
                // ratio. Without any visible run the text's own font size is used.
                var pixels = (runs.Count > 0 ? runs.Min(r => r.Size) : text.FontSize) * scale;
                // Bold lowers the size that counts as large, so it is granted only when every
                // visible run is bold.
                var bold = runs.Count > 0 && runs.All(r => r.Bold);
                found.Add(new Element(NameOf(go), "text", text, box, Contrast.IsLarge(pixels, bold) ? Contrast.LargeText : Contrast.Text));
            }
            else if (d.Graphic is Image { ActiveSprite: { } sprite, Type: ImageType.Simple } image && alpha >= 0.3f && area < 0.15f * screenArea
                     && IsMeaningful(go, sprite))
                found.Add(new Element(NameOf(go), "graphic", image, box, Contrast.Graphic));
        }
        return found;
    }

    /// <summary>
    /// An icon that is pressed (its picture says what it does), a star, a badge or a ring that marks a state. A
    /// button that holds its own label is told by the label, and the frame's glow and drifting spots mean nothing.
    /// </summary>
    static bool IsMeaningful(GameObject go, Sprite sprite)
    {
        // A sprite without a texture or path gives an empty name, which the last line does not
        // accept as an icon.
        var file = Path.GetFileNameWithoutExtension(sprite.Texture?.Path ?? "");
        // These mark a state wherever they stand, so they count without being on a button.
        if (file is "star" or "starEmpty" or "numberFrame" or "touchCircle")
            return true;
        // The names ruled out are plain button shapes and backgrounds, which say nothing of what
        // the button does.
        return go.GetComponent<Button>() is not null && go.GetComponentInChildren<Text>() is null && file is not ("button" or "white" or "panel" or "");
    }

    static string NameOf(GameObject go)
    {
        var parent = go.Transform.Parent?.GameObject.Name;
        // Labels often share the same name, so the parent's is put in front: a "Text" under
        // "btnInfo" is listed as "btnInfo/Text". One without a parent keeps its own name.
        return go.Name is "Text" or "text" or "Label" && parent is not null ? parent + "/" + go.Name : go.Name;
    }

    /// <summary>The focus ring around the focused button, as far out as its glow reaches.</summary>
    static Element RingElement()
    {
        // The outset is multiplied by the ring's scale before it widens the box on all four sides,
        // so the box grows with the ring.
        var (min, max, scale) = World.Current.Focus.Ring;
        var reach = KeyboardFocus.RingOutset * scale;
        return new Element("focus ring on " + World.Current.Focus.FocusedName, "graphic", null, new ScreenBox(min - new Vector2(reach), max + new Vector2(reach)), Contrast.Graphic);
    }

    /// <summary>
    /// The name alone is not enough: a transition may still be running over the scene when it is
    /// already the active one.
    /// </summary>
    static bool Settled(string scene) => World.Current.ActiveSceneName == scene && !SceneTransition.IsBusy;

    static IEnumerable<string> Frames(int n) => Enumerable.Repeat("", n);

    /// <summary>
    /// The condition is tested anew each frame, and one that already holds costs no frame. After
    /// the last allowed frame the walk simply goes on, so a screen that never came shows up in a
    /// later step.
    /// </summary>
    static IEnumerable<string> Until(Func<bool> condition, int frames = 900)
    {
        for (var i = 0; i < frames && !condition(); i++)
            yield return "";
    }

    /// <summary>
    /// World.Find sees only active objects, so a button that is hidden fails here by name. The
    /// click is made directly and needs no mouse position.
    /// </summary>
    static void Press(string name) =>
        (World.Find(name)?.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown")).SimulateClick();

    /// <summary>
    /// The walk: "" waits a frame, "key:K" presses a key, "mouse" moves the mouse (the ring hides), any other step
    /// measures the screen it names.
    /// </summary>
    static IEnumerable<string> Tour()
    {
        // The code between two yields runs after the frame in which the step before it was
        // finished, so each press and lookup below sees the game as those waits left it.
        foreach (var f in Until(() => Settled("StartingGameScene"))) yield return f;
        var tutorial = World.Find("startingGame")!.GetComponent<Tutorial>()!;
        foreach (var f in Until(() => tutorial.Stage == "turning home")) yield return f;
        yield return "tutorial";
        // The glow and the stars must have stopped: anything that moves between two captures would
        // be taken for ink.
        foreach (var f in Until(() => World.Find("btnNextLevel") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving)) yield return f;
        foreach (var f in Frames(60)) yield return f;
        yield return "tutorial solved";
        Press("btnNextLevel");

        foreach (var f in Until(() => Settled("Menu"))) yield return f;
        foreach (var f in Frames(30)) yield return f;
        yield return "main menu";
        // The key arrives in the next frame's input, and the ten frames after it give the focus
        // ring time to show.
        yield return "key:Tab";
        foreach (var f in Frames(10)) yield return f;
        yield return "main menu, focus ring";
        yield return "mouse";
        foreach (var f in Frames(5)) yield return f;

        var list = World.Find("levelsList")!.GetComponent<ScrollList>()!;
        // Scrolls 40 units a frame until the code field's centre is above 40 % of the window's
        // height, for at most 120 frames. A field without a centre counts as 0, so the scrolling
        // goes on.
        foreach (var f in Until(() => (Interface.ScreenCentreOf("codeInput")?.Y ?? 0f) > Height * 0.4f, 120))
        {
            list.Position += 40f;
            yield return f;
        }
        World.Find("codeInput")!.GetComponent<InputField>()!.Text = "K7QM3XRB";
        Press("btnPlayCode");
        foreach (var f in Frames(20)) yield return f;
        yield return "main menu, a code refused";
        // Back to the top of the list, with two seconds' worth of frames at 60 a second before the
        // next press.
        list.Position = 0f;
        foreach (var f in Frames(120)) yield return f;

        // Each entry holds the button that opens the panel, the layer that shows it is there, the
        // screen's name in the table and the button that closes it.
        foreach (var (button, layer, screen, close) in new[]
        {
            ("btnInfo", "infoLayer", "information", "btnCloseInfo"),
            ("btnSettings", "settingsLayer", "settings", "btnCloseSettings"),
            ("btnDifficulty", "difficultyLayer", "difficulty", "btnCloseDifficulty"),
        })
        {
            Press(button);
            foreach (var f in Until(() => World.Find(layer) is not null && Panels.AnyOpen, 120)) yield return f;
            foreach (var f in Frames(40)) yield return f;
            yield return screen;
            Press(close);
            foreach (var f in Frames(40)) yield return f;
        }

        // A function, not a value, because it is defined before the rating is opened: each call
        // reads the request that is current then.
        var rating = () => Run.Rating.RatingRequest!;
        Press("btnRating");
        // The loading sign must be gone and the names filled in, or the page would be measured
        // without its entries.
        foreach (var f in Until(() => World.Find("loading") is null && rating().PlayersNames.Content.Length > 0, 600)) yield return f;
        foreach (var f in Frames(30)) yield return f;
        yield return "rating, points";
        Press("btnRecTimes");
        foreach (var f in Frames(40)) yield return f;
        yield return "rating, times";
        Press("btnRecPoints");
        foreach (var f in Frames(40)) yield return f;
        Press("myNamePointsBtn");
        foreach (var f in Frames(40)) yield return f;
        yield return "name dialog";
        // The field takes the focus first, as the key in the next step acts on what is focused.
        World.Current.Focus.Focus(rating().LoginInput);
        yield return "key:F2";
        foreach (var f in Until(() => OnScreenKeyboard.IsOpen, 60)) yield return f;
        foreach (var f in Frames(30)) yield return f;
        yield return "on-screen keyboard";
        OnScreenKeyboard.CloseOpen();
        yield return "mouse";
        foreach (var f in Frames(10)) yield return f;
        Press("btnCloseLogin");
        Press("btnCloseRating");
        foreach (var f in Frames(40)) yield return f;

        var fixtures = Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures");
        // Both must be accepted, as the list of own pictures and the panel that removes one are
        // measured with them.
        foreach (var file in new[] { "tabler/heart.svg", "fluent/fish.svg" })
            Assert.True(MyPictures.Add(Path.Combine(fixtures, file)).Added);
        PlayerPrefs.SetInt(MyPictures.CollectionName + "2", 1);
        // The own pictures come last because the remove button pressed after the loop belongs to
        // that list. The collection is chosen before the scene change, so that the scene opens
        // with it.
        foreach (var (collection, screen) in new[] { ("Hearts", "Hearts levels"), (MyPictures.CollectionName, "My pictures") })
        {
            Run.Puzzle.CollectionName = collection;
            Run.Puzzle.IsRandomPuzzle = false;
            SceneTransition.GoToScene("SubMenu");
            foreach (var f in Until(() => Settled("SubMenu"))) yield return f;
            foreach (var f in Frames(30)) yield return f;
            yield return screen;
        }
        Press("btnRemovePicture1");
        foreach (var f in Frames(40)) yield return f;
        yield return "remove picture panel";
        Press("btnKeepPicture");
        foreach (var f in Frames(40)) yield return f;
        // Shown directly, so the walk needs no request that really fails.
        NetworkErrorOverlay.StartShow(Run);
        foreach (var f in Frames(40)) yield return f;
        yield return "network error";
        Press("btnCloseError");
        foreach (var f in Frames(40)) yield return f;

        Run.Progress.DifficultyId = 1;
        Run.Puzzle.Choose(PuzzleRequest.Level("Hearts", 7, 1));
        SceneTransition.GoToScene("GameScene");
        // While the scene is being built its control and hints can be null, and the patterns then
        // simply give false. The pieces must also have stopped drifting, so that the captures
        // match.
        bool Ready() => Settled("GameScene") && Run.PuzzleScene.PuzzlesBuilt > 0 && Run.Scene.Control is { IsDrifting: false } && Run.Scene.Hints is { IsReady: true };
        foreach (var f in Until(Ready)) yield return f;
        foreach (var f in Until(() => World.Find("btnShowPicture") is not null && World.Find("rot360") is null, 600)) yield return f;
        foreach (var f in Frames(40)) yield return f;
        Run.Scene.WheelButton.Current!.Rotate();
        foreach (var f in Frames(5)) yield return f;
        yield return "Hearts 7, hard, wheel on";
        // The wheel is put back first, so it is not part of the picture hint's measure.
        Run.Scene.WheelButton.Current!.ResetWheel();
        Press("btnShowPicture");
        foreach (var f in Frames(40)) yield return f;
        yield return "picture hint";
        Press("preview");
        foreach (var f in Frames(40)) yield return f;
        // Solves the puzzle without input: each piece is turned to no rotation, then the control
        // is asked to check for the finished position.
        foreach (var c in Run.Scene.Pieces)
            c.Transform.Rotation = Quaternion.Identity;
        Run.Scene.Control?.IsFinishPosition();
        // Waits for the glow, the stars and the counting figures to end, as each of them would
        // differ from one capture to the next.
        foreach (var f in Until(() => World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving && !Run.Scene.Completion.IsCountingUp, 600)) yield return f;
        foreach (var f in Frames(40)) yield return f;
        yield return "Hearts 7 solved";
    }

    static string Table(List<Row> rows)
    {
        // Numbers are written in the invariant culture, so the table has the same decimal point on
        // every machine.
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"Contrast of every text and meaningful graphic against the pixels behind it, {Width} × {Height}, English.");
        s.AppendLine("Texts need 4.5 : 1 (large ones, 24 px or 18.66 px bold, 3 : 1); graphics 3 : 1. The backgrounds are held still");
        s.AppendLine("(reduce motion) so that the three captures of a screen differ only by what the measure hides.");
        s.AppendLine();
        s.AppendLine("| screen | elements | lowest, against what it needs | all pass |");
        s.AppendLine("|---|---|---|---|");
        // Groups keep the order in which their first rows came, so the screens stand in the order
        // of the walk.
        foreach (var screen in rows.GroupBy(r => r.Screen))
        {
            // Ranked by ratio over need, as the needs differ: a text at 4.6 of 4.5 (1.02) is
            // closer to failing than a graphic at 3.3 of 3 (1.1).
            var lowest = screen.MinBy(r => r.Ratio / r.Needs)!;
            s.AppendLine(CultureInfo.InvariantCulture, $"| {screen.Key} | {screen.Count()} | {lowest.Name} {lowest.Ratio:0.00} (needs {lowest.Needs:0.#}) | {(screen.All(r => r.Passes) ? "yes" : "**no**")} |");
        }
        s.AppendLine();
        s.AppendLine("| screen | element | kind | ratio | needs | pass |");
        s.AppendLine("|---|---|---|---|---|---|");
        foreach (var r in rows)
            s.AppendLine(CultureInfo.InvariantCulture, $"| {r.Screen} | {r.Name} | {r.Kind} | {r.Ratio:0.00} | {r.Needs:0.#} | {(r.Passes ? "yes" : "**no**")} |");
        return s.ToString();
    }
}
