using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// Every screen and panel, at a portrait and a landscape window and at the portrait window the game picks on a
/// 1280 × 1024 screen: nothing the player presses or reads overlaps anything else, runs out of its box or off the
/// screen (<see cref="LayoutCheck"/>).
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 960, 540 }, { 486, 864 } };

    static void AssertClean(FlowHost flow, string what)
    {
        flow.Step(2);
        var faults = LayoutCheck.Faults(flow.host.Width, flow.host.Height);
        Assert.True(faults.Count == 0, $"{what} at {flow.host.Width}x{flow.host.Height}:\n" + string.Join("\n", faults));
    }

    static void OpenPanel(FlowHost flow, string button, string layer)
    {
        flow.Click(button);
        Assert.True(flow.host.StepUntil(() => World.Find(layer) is not null && Panels.AnyOpen, 60), $"{layer} opens");
        flow.Step(30);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_main_menu_and_its_panels(int width, int height)
    {
        var flow = FlowHost.BootPastTutorial(width, height);
        flow.WaitForScene("Menu");
        AssertClean(flow, "the main menu");
        OpenPanel(flow, "btnSettings", "settingsLayer");
        AssertUnderTopBar("settingsPanel", width, height);
        AssertClean(flow, "the settings panel");
    }

    static void AssertClean(Zentrile3D.Tests.Play.PlayHost play, string what)
    {
        play.host.Step(2);
        var faults = LayoutCheck.Faults(play.host.Width, play.host.Height);
        Assert.True(faults.Count == 0, $"{what} at {play.host.Width}x{play.host.Height}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<int, int, string?, int> Puzzles()
    {
        var data = new TheoryData<int, int, string?, int>();
        foreach (var (w, h) in new[] { (540, 960), (960, 540), (486, 864) })
            foreach (var (level, difficulty) in new (string?, int)[] { ("Main/12", 0), ("Hearts/7", 1), ("Main/60", 2), (null, 0) })
                data.Add(w, h, level, difficulty);
        return data;
    }

    /// <summary>A box lies on the screen and under the top bar.</summary>
    static void AssertUnderTopBar(string name, int width, int height)
    {
        var box = ScreenBox.Of(name);
        var bar = ScreenBox.Of("topBtnsLayer");
        Assert.True(box.Inside(new ScreenBox(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, height))), $"{name} {box} lies on the {width}x{height} screen");
        Assert.True(box.Max.Y <= bar.Min.Y + 0.5f, $"{name} {box} keeps under the top bar {bar}");
    }

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void A_puzzle_in_play_its_picture_hint_and_its_completion(int width, int height, string? level, int difficulty)
    {
        var play = Zentrile3D.Tests.Play.PlayHost.Open(level, difficulty, width, height);
        play.WaitForPlay();
        play.host.Step(240);
        AssertClean(play, $"{level ?? "a generated puzzle"} in play");
        // The bottom row's buttons stand on one line, whichever of them the puzzle shows.
        string[] row = ["btnZrotation", "btnHelp1", "btnHelp2", "btnChangeCont"];
        var middles = row.Where(n => World.Find(n) is not null).ToDictionary(n => n, n => (ScreenBox.Of(n).Min.Y + ScreenBox.Of(n).Max.Y) / 2f);
        Assert.True(middles.Count >= (level is null ? 2 : 3) + (difficulty > 0 ? 1 : 0), "the row shows its buttons: " + string.Join(", ", middles.Keys));
        Assert.True(middles.Values.Max() - middles.Values.Min() < 1f, "one line: " + string.Join(", ", middles.Select(m => $"{m.Key} {m.Value:0.#}")));
        if (level is not null)
        {
            play.Click("btnHelp1");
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
}
