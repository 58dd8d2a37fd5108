using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// Every screen and panel at the larger text sizes in the languages whose words run longest: the test language
/// (every message 40 % longer, in accented letters) at every size, every shipped language at the largest size at
/// both window shapes, and the longest (German, Russian, Polish and the test language) full screen on a netbook and
/// a handheld computer. One game walks all its screens, so a language costs one boot: the tutorial, the main menu
/// scrolled through (with the code field), its difficulty and information panels, the Hearts menu,
/// My pictures, the rating screen's points and times pages, the name dialog and the day's board, and a puzzle with
/// its picture hint and its completion (<see cref="LayoutCheck"/>).
/// </summary>
[Collection(SerialTests.Name)]
public sealed class LanguageTextSizeLayoutTests : IDisposable
{
    const int Largest = 200;

    static readonly string[] longest = ["de", "ru", "pl", Catalogue.PseudoLanguage];

    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (960, 540) })
        {
            foreach (var textSize in PlayerSettings.TextSizes)
                data.Add(Catalogue.PseudoLanguage, w, h, textSize);
            // English at every size is the screen layout test's own.
            foreach (var code in Engine.Languages.Shipped.Select(l => l.Code).Where(c => c != "en"))
                data.Add(code, w, h, Largest);
        }
        foreach (var (w, h) in new[] { (800, 480), (1280, 800) })
            foreach (var code in longest)
                data.Add(code, w, h, Largest);
        return data;
    }

    public void Dispose() => Catalogue.Use("en");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_keeps_its_texts_in_their_boxes(string language, int width, int height, int textSize)
    {
        var faults = new List<string>();
        FlowHost? walking = null;
        void Look(string screen)
        {
            walking!.Step(2);
            faults.AddRange(LayoutCheck.Faults(width, height, out var looked).Select(f => $"{screen}: {f}"));
            Assert.True(looked >= 1, $"no text of the {screen} was looked at");
        }

        var first = FlowHost.Boot(width, height, prepare: store => store.SetInt(PlayerSettings.TextSizeKey, textSize), language: language);
        first.WaitForScene("StartingGameScene", 900);
        first.Step(200);
        walking = first;
        Look("tutorial");

        using var server = ScreenWalk.ScriptRating();
        var flow = FlowHost.BootPastTutorial(width, height, store =>
        {
            store.SetInt(PlayerSettings.TextSizeKey, textSize);
            store.SetInt("Main1", 1);
            store.SetInt("Hearts3", 1);
            store.SetString("name", "kite");
            store.SetString("isName", "true");
        }, language);
        Settings.Set("http://rating.test/", null);
        walking = flow;
        Assert.Equal(language, Catalogue.Language);
        flow.WaitForScene("Menu");
        Look("the main menu");
        // Down the list from the collections on: the rows that are translated (the collections, the random puzzles,
        // the daily block, the code field and its placeholder) are each whole in one of the views; the levels' numbers
        // and a refused code's notice read the same in every language and are English's to look at.
        foreach (var position in ScreenWalk.ScrollThrough(flow, step: 0.8f, fromRow: "Hearts"))
            Look($"the main menu scrolled to {position:0}");
        // The settings panel, its switches and its language button, is looked at by its own layout tests.
        foreach (var (opener, layer, closer) in ScreenWalk.MenuPanels.Where(p => p.Layer != "settingsLayer"))
        {
            ScreenWalk.OpenPanel(flow, opener, layer);
            Look(layer);
            flow.Click(closer);
            flow.Step(30);
        }

        ScreenWalk.OpenRating(flow);
        Look("the points page");
        flow.Click("btnRecTimes");
        flow.Step(30);
        Look("the times page");
        flow.Click("btnRecPoints");
        flow.Step(30);
        flow.Click("myNamePointsBtn");
        flow.Step(30);
        Look("the name dialog");
        flow.Click("btnCloseLogin");
        flow.Step(30);
        Run.Rating.RatingRequest!.OpenDaily(new DateOnly(2026, 12, 25), "normal");
        flow.Step(30);
        Look("the day's board");
        flow.host.TapKey(Key.Escape);
        flow.WaitForScene("Menu");

        Run.Puzzle.CollectionName = "Hearts";
        SceneTransition.GoToScene("SubMenu");
        flow.WaitForScene("SubMenu");
        Look("the Hearts menu");
        flow.Click("btnHome");
        flow.WaitForScene("Menu");
        ScreenWalk.OpenMyPictures(flow);
        Look("My pictures");

        Run.Puzzle.CollectionName = "Main";
        Run.Puzzle.IsRandomPuzzle = false;
        Run.Puzzle.PictureId = 12;
        SceneTransition.GoToScene("GameScene");
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.Scene.Control is { IsDrifting: false }, 600));
        Look("the puzzle");
        flow.Click("btnShowPicture");
        flow.Step(30);
        Look("the picture hint");
        flow.Click("preview");
        flow.Step(30);
        flow.SolveInPlace();
        flow.Step(40);
        Look("the completion");
        flow.AssertNoFault();
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults in {language} at {width}x{height}, text {textSize} %:\n" + string.Join("\n", faults));
    }

    /// <summary>The screens the player reaches from a panel, in English and the test language at the largest text size.</summary>
    public static TheoryData<string, int, int> PanelScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (960, 540) })
            foreach (var language in new[] { "en", Catalogue.PseudoLanguage })
                data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelScreens))]
    public void The_controls_screens_pages_and_the_on_screen_keyboard_keep_their_texts_in_their_boxes(string language, int width, int height)
    {
        var flow = FlowHost.BootPastTutorial(width, height, store => store.SetInt(PlayerSettings.TextSizeKey, Largest), language);
        flow.WaitForScene("Menu");
        var faults = new List<string>();
        void Look(string screen)
        {
            flow.Step(2);
            faults.AddRange(LayoutCheck.Faults(width, height, out var looked).Select(f => $"{screen}: {f}"));
            Assert.True(looked >= 1, $"no text of the {screen} was looked at");
        }

        ScreenWalk.OpenPanel(flow, "btnSettings", "settingsLayer");
        flow.Click("btnControls");
        Assert.True(ControlsScreen.IsOpen, "the controls screen opens");
        foreach (var page in ControlsTexts.Pages)
        {
            Look($"the controls page '{page.Title}'");
            flow.Click("btnControlsNext");
        }
        // The first page again: a key another action has, pressed for "Start over", asks with all three choices.
        flow.Click("bindRestart0");
        flow.host.TapKey(Key.H);
        flow.Step();
        Assert.NotNull(World.Find("btnConflictTake"));
        Look("the controls screen's clash question");
        flow.Click("btnConflictCancel");
        flow.Step(2);
        flow.Click("btnCloseControls");
        flow.Step(10);
        flow.Click("btnCloseSettings");
        Assert.True(flow.host.StepUntil(() => !Panels.AnyOpen, 60), "the settings close");

        PadDriver.OpenKeyboard(flow.host, "codeInput");
        Look("the code's on-screen keyboard");
        OnScreenKeyboard.CloseOpen();
        flow.Step(10);
        // The name's keyboard has the most command keys (a shift and a space too), each the narrowest.
        Run.Rating.RatingRequest!.Open();
        Assert.True(flow.host.StepUntil(() => World.Find("login") is not null, 60), "the name dialog opens");
        flow.Step(30);
        PadDriver.OpenKeyboard(flow.host, "loginInput");
        Look("the name's on-screen keyboard");
        flow.AssertNoFault();
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults in {language} at {width}x{height}, text {Largest} %:\n" + string.Join("\n", faults));
    }
}
