using System.Numerics;
using System.Text.RegularExpressions;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Tests.Flow;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// A language chosen in the settings shows at once on the screen it was chosen over: every drawn text, the ones the
/// code wrote from its own values too (the completion's time and points, the top bar's level, the daily button, the
/// rating screen's headings), is in the new language without leaving the screen. English is switched to a
/// language of another script, so a text left in the former language is seen by its Latin letters.
/// </summary>
[Collection(SerialTests.Name)]
public sealed partial class LanguageSwitchTests : IDisposable
{
    readonly IHttpTransport transport = Http.Transport;

    public void Dispose()
    {
        Catalogue.Use("en");
        Http.Transport = transport;
    }

    /// <summary>
    /// The drawn texts that hold a Latin letter once their rich-text tags are left out; with <paramref name="afterSwitch"/>
    /// a message the new catalogue itself writes in Latin letters ("OK" in Japanese) is the new language, not left over.
    /// </summary>
    static List<string> LatinTexts(bool afterSwitch)
    {
        var found = new List<string>();
        foreach (var d in Interface.DrawList)
        {
            if (d.Graphic is not Text text || text.InheritedAlpha <= 0.001f)
                continue;
            if (afterSwitch && text.Message is { } message && text.Shown.Contains(Catalogue.Translate(message), StringComparison.Ordinal))
                continue;
            var shown = Tags().Replace(text.Shown, "");
            if (Latin().IsMatch(shown))
                found.Add($"{text.GameObject.Name}: \"{shown.Replace("\n", "\\n", StringComparison.Ordinal)}\"");
        }
        return found;
    }

    /// <summary>Switches from English as the settings' language row does, and checks that nothing drawn stayed English.</summary>
    static void SwitchAndLook(FlowHost flow, string language, string screen)
    {
        Assert.Equal("en", Catalogue.Language);
        Assert.NotEmpty(LatinTexts(afterSwitch: false));
        PlayerSettings.SetLanguage(language);
        flow.Step(2);
        var stale = LatinTexts(afterSwitch: true);
        Assert.True(stale.Count == 0, $"{screen} in {language} still shows {stale.Count} English texts:\n" + string.Join("\n", stale));
        PlayerSettings.SetLanguage("en");
        flow.Step(2);
    }

    [Fact]
    public void A_language_chosen_over_a_screen_rewrites_every_text_on_it_at_once()
    {
        var flow = FlowHost.BootPastTutorial(540, 960, store =>
        {
            store.SetInt("points", 41_200);
            store.SetString("name", "\u0420\u0435\u043d");
            store.SetString("isName", "true");
        });
        using var server = new Rating.RatingServerProcess();
        flow.platform.IsNetworkReachable = true;
        Http.Transport = new HttpClientTransport();
        Settings.Set(server.Root, null);
        flow.WaitForScene("Menu");
        flow.Step(30);
        SwitchAndLook(flow, "ru", "the main menu");

        flow.Click("btnRating");
        Assert.True(flow.host.StepUntil(() => World.Find("playersNames")?.GetComponent<Text>()?.Content.Length > 0, 300), "the rating list shows");
        flow.Step(30);
        SwitchAndLook(flow, "ja", "the rating screen");
        flow.host.TapKey(Key.Escape);
        flow.Step(40);

        // A themed collection's level: its name is in the top bar ("Hearts 3") and the panel's heading.
        Run.Puzzle.CollectionName = "Hearts";
        Run.Puzzle.IsRandomPuzzle = false;
        Run.Puzzle.PictureId = 3;
        SceneTransition.GoToScene("GameScene");
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.Scene.Control is { IsDrifting: false }, 600));
        SwitchAndLook(flow, "uk", "the puzzle");
        foreach (var piece in Run.Scene.Pieces)
            piece.Transform.Rotation = Quaternion.Identity;
        flow.host.Click(new Vector2(flow.host.Width * 0.5f, flow.host.Height * 0.7f));
        var completion = Run.Scene.Completion!;
        Assert.True(flow.host.StepUntil(() => World.Find("completeStatsLayer") is not null && !completion.IsGlowing
            && !Run.Scene.StarRating!.IsMoving && !completion.IsCountingUp, 900), "the completion panel shows");
        flow.Step(30);
        var englishTime = completion.Time.Shown;
        SwitchAndLook(flow, "zh_CN", "the completion panel");

        // The values themselves as the new language writes them: a decimal comma, grouped thousands.
        PlayerSettings.SetLanguage("ru");
        flow.Step(2);
        Assert.Equal(Completion.TimeText(Run.Times.SpentTime), completion.Time.Shown);
        Assert.NotEqual(englishTime, completion.Time.Shown);
        Assert.Contains(Catalogue.Numbers.Whole(Run.Progress.Points), completion.Points.Shown, StringComparison.Ordinal);
        Assert.Contains('\u00A0', completion.Points.Shown);
        flow.AssertNoFault();
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex Latin();
}
