using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The settings panel holds its labels in every language and the test language at every text size, on every screen
/// the screen layout test looks at: each switch's word and the language button's name fit their boxes whole (no word
/// broken across lines), at or above the type floor, and nothing overlaps (<see cref="LayoutCheck"/>). One start per
/// screen; the text size is stepped with the panel's own row and the language changed under it, as a player would.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class SettingsLanguageLayoutTests : IDisposable
{
    public void Dispose() => Catalogue.Use("en");

    public static TheoryData<int, int> Screens()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in ScreenLayoutTests.screens)
            data.Add(w, h);
        return data;
    }

    /// <summary>Every shipped language, then the test language (every message longer, in accented letters).</summary>
    static readonly string[] languages = [.. Engine.Languages.Shipped.Select(l => l.Code), Catalogue.PseudoLanguage];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_fits_whole_in_every_language_at_every_text_size(int width, int height)
    {
        var flow = FlowHost.BootPastTutorial(width, height);
        flow.WaitForScene("Menu");
        flow.Click("btnSettings");
        Assert.True(flow.host.StepUntil(() => World.Find("settingsLayer") is not null && Panels.AnyOpen, 60), "the settings panel opens");
        flow.Step(30);
        var panel = World.Find("settingsLayer")!.GetComponent<SettingsPanel>()!;
        var faults = new List<string>();
        var looked = 0;
        // How large the panel is drawn at each text size: fitting its grown rows on the screen must not take back
        // what the text size gives.
        var panelScales = new Dictionary<int, float>();
        foreach (var language in languages)
        {
            // The language outside, so each one's glyphs are drawn once; the row steps from 100 % round to 100 % again.
            Catalogue.Use(language);
            foreach (var textSize in PlayerSettings.TextSizes)
            {
                Assert.Equal(textSize, Run.Progress.TextSize);
                panelScales.TryAdd(textSize, World.Find("settingsPanel")!.Transform.LocalScale.X);
                foreach (var chosen in Engine.Languages.IsShipped(language) ? new[] { "", language } : [""])
                {
                    // The system's choice names the system's language in the language shown ("Systemowy (English)");
                    // a chosen language is named in itself.
                    Run.Progress.Language = chosen;
                    panel.Refresh();
                    flow.Step(2);
                    faults.AddRange(LayoutCheck.Faults(width, height, out var texts).Select(f => $"{language} ({(chosen.Length == 0 ? "system" : "chosen")}) at {textSize} %: {f}"));
                    Assert.True(texts >= 20, $"only {texts} texts of the settings panel were looked at in {language} at {textSize} %");
                    looked++;
                }
                flow.Click("btnTextSize");
            }
        }
        foreach (var (textSize, scale) in panelScales)
        {
            // A label's size as drawn against the plain size: at least half of what the text size adds stays.
            var grown = scale / panelScales[PlayerSettings.TextSizes[0]] * Text.Grown(48, textSize / 100f) / 48f;
            Assert.True(grown >= 1f + (textSize / 100f - 1f) / 2f, $"at {textSize} % the panel's labels are drawn {grown:0.00} times their plain size");
        }
        flow.AssertNoFault();
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults in {looked} looks at the settings panel at {width} x {height}:\n" + string.Join("\n", faults.Take(60)));
    }
}
