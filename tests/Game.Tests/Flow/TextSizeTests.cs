using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// The text size: a settings row that steps through 100, 125, 150 and 200 %, draws every text at that size at once,
/// is kept with the settings and read back by the next start; --text-size holds for one run. Whether every screen
/// still holds its texts at each size is the layout test's (<see cref="ScreenLayoutTests"/>).
/// </summary>
[Collection(SerialTests.Name)]
public sealed class TextSizeTests
{
    /// <summary>
    /// The size in pixels the window sets a text at before fitting it to its box, and the size it draws it at (at
    /// most a quarter smaller, to fit), as last laid out.
    /// </summary>
    static (float Set, float Drawn) DrawnSize(string name)
    {
        var rect = World.Find(name)!.GetComponent<RectTransform>()!;
        var toScreen = rect.LocalToCanvas * rect.Canvas!.CanvasToScreen;
        var scale = new System.Numerics.Vector2(toScreen.M11, toScreen.M12).Length();
        var (min, max) = rect.LocalRect;
        var laid = new TextLayout().Get(World.Find(name)!.GetComponent<Text>()!, (max.X - min.X) * scale, (max.Y - min.Y) * scale, scale);
        return (laid.Lines[0].Pieces[0].Size / laid.Shrink, laid.Lines[0].Pieces[0].Size);
    }

    static string Label(string button) => World.Find(button)!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Shown;

    [Fact]
    public void The_row_steps_through_the_sizes_draws_every_text_at_once_and_the_next_start_keeps_it()
    {
        var flow = FlowHost.BootPastTutorial(540, 960);
        flow.WaitForScene("Menu");
        flow.Click("btnSettings");
        Assert.True(flow.host.StepUntil(() => World.Find("settingsLayer") is not null && Panels.AnyOpen, 60), "the settings panel opens");
        flow.Step(30);
        Assert.Equal("100%", Label("btnTextSize"));
        // The panel may be set a little smaller to fit its grown rows on the screen: sizes are compared at its scale.
        static float PanelScale() => World.Find("settingsPanel")!.Transform.LocalScale.X;
        var plain = DrawnSize("MusicLabel").Set / PanelScale();
        var title = DrawnSize("settingsTitle").Set / PanelScale();
        foreach (var (percent, shown) in new[] { (125, "125%"), (150, "150%"), (200, "200%"), (100, "100%") })
        {
            flow.Click("btnTextSize");
            flow.Step(2);
            Assert.Equal(percent, PlayerPrefs.GetInt(PlayerSettings.TextSizeKey));
            Assert.Equal(shown, Label("btnTextSize"));
            // The panel's own texts at once: a label grows by the size (a headline only up to a headline's size).
            Assert.Equal(plain * PanelScale() * Text.Grown(48, percent / 100f) / 48f, DrawnSize("MusicLabel").Set, 2);
            Assert.Equal(title * PanelScale() * Text.Grown(52, percent / 100f) / 52f, DrawnSize("settingsTitle").Set, 2);
            Assert.True(DrawnSize("MusicLabel").Drawn >= plain * (percent == 100 ? 1f : 1.1f), $"the label is drawn larger at {percent} %");
        }
        flow.Click("btnTextSize");
        flow.Click("btnTextSize");
        Assert.Equal(150, PlayerPrefs.GetInt(PlayerSettings.TextSizeKey));

        var again = FlowHost.BootPastTutorial(540, 960, s => s.SetInt(PlayerSettings.TextSizeKey, 150));
        again.WaitForScene("Menu");
        Assert.Equal(1.5f, Interface.TextScale);
        Assert.Equal(150, Run.Progress.TextSize);
    }

    [Theory]
    // stored (-1: none), --text-size (null: none), the run's size, the size kept
    [InlineData(-1, null, 100, 100)]
    [InlineData(200, null, 200, 200)]
    [InlineData(130, null, 100, 100)]
    [InlineData(-5, null, 100, 100)]
    [InlineData(125, "150", 150, 125)]
    [InlineData(-1, "200%", 200, 100)]
    public void A_stored_size_is_read_back_and_the_command_line_holds_for_one_run(int stored, string? forTheRun, int used, int kept)
    {
        Fresh.Run();
        Settings.Load(forTheRun is null ? [] : ["--text-size", forTheRun]);
        if (stored != -1)
            PlayerPrefs.SetInt(PlayerSettings.TextSizeKey, stored);
        PlayerSettings.Load();
        Assert.Equal(used / 100f, Interface.TextScale);
        Assert.Equal(kept, Run.Progress.TextSize);
        Assert.Equal(stored == -1 ? -1 : stored, PlayerPrefs.GetInt(PlayerSettings.TextSizeKey, -1));
        Settings.Load([]);
    }

    [Theory]
    [InlineData("125", false)]
    [InlineData("200%", false)]
    [InlineData("175", true)]
    [InlineData("0", true)]
    [InlineData("-100", true)]
    [InlineData("big", true)]
    [InlineData("99999999999999999999", true)]
    public void The_command_line_takes_only_the_offered_sizes(string value, bool refused)
    {
        if (!refused)
        {
            CommandLine.Parse(["--text-size", value]);
            return;
        }
        var error = Assert.Throws<FormatException>(() => CommandLine.Parse(["--text-size", value]));
        Assert.Contains("100, 125, 150, 200", error.Message);
    }

    [Theory]
    // a text's own size, the text size, the size drawn
    [InlineData(40, 1f, 40)]
    [InlineData(40, 1.25f, 50)]
    [InlineData(40, 2f, 80)]
    [InlineData(48, 2f, 80)]
    [InlineData(110, 2f, 110)]
    [InlineData(80, 1.5f, 80)]
    public void Small_texts_grow_by_the_text_size_up_to_a_headline_and_headlines_keep_theirs(int size, float textScale, float drawn) =>
        Assert.Equal(drawn, Text.Grown(size, textScale));
}
