using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// Every language and the test language (every message 40 % longer, in accented letters) laid out on every screen
/// and panel at both window shapes: the main menu, the information, difficulty and settings panels, the rating
/// screen, a puzzle and its completion panel. No text may run out of its box, overlap another, lie off the screen or
/// be drawn too small to read (<see cref="LayoutCheck"/>).
/// </summary>
[Collection(SerialTests.Name)]
public sealed class LanguageLayoutTests(LanguageLayoutTests.Server server) : IClassFixture<LanguageLayoutTests.Server>, IDisposable
{
    /// <summary>One rating server for every language, its list holding names in Latin, Cyrillic, CJK and Tibetan letters.</summary>
    public sealed class Server : IDisposable
    {
        public Rating.RatingServerProcess Process { get; } = new();

        /// <summary>Latin, Cyrillic, kana, Hangul, Hanzi, and Tibetan, which no font we ship has (drawn as stand-ins).</summary>
        public static readonly (string Name, int Points)[] Players =
            [("Zoë", 1250), ("\u0410\u043b\u0451\u043d\u0430", 900), ("さくら", 720), ("김민준", 610), ("王芳", 505), ("བཀྲ་ཤིས", 330)];

        public Server()
        {
            for (var i = 0; i < Players.Length; i++)
            {
                var (name, points) = Players[i];
                var reply = Process.Get($"Zentrile3D/PlayersRating/Set.php?n={Uri.EscapeDataString(name)}&p={points}&k={KeyOf(i)}");
                // A refused set-up would leave a list without the script it stands for, and the test would not say so.
                if (reply.Trim() != "1")
                    throw new InvalidOperationException($"The rating server did not take {name}: \"{reply}\"");
            }
        }

        /// <summary>A name's key, as a game makes one: 32 lower-case hex digits.</summary>
        public static string KeyOf(int player) => (player + 1).ToString("x32", System.Globalization.CultureInfo.InvariantCulture);

        public void Dispose() => Process.Dispose();
    }

    readonly IHttpTransport transport = Http.Transport;

    public void Dispose()
    {
        Catalogue.Use("en");
        Http.Transport = transport;
    }

    public static TheoryData<string, int, int> Languages()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var code in Engine.Languages.Shipped.Select(l => l.Code).Append(Catalogue.PseudoLanguage))
            foreach (var (w, h) in new[] { (540, 960), (960, 540) })
                data.Add(code, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_runs_out_of_its_box_on_any_screen(string language, int width, int height)
    {
        var faults = new List<string>();
        // The first start: the tutorial's words over the house.
        var first = FlowHost.Boot(width, height, language: language);
        first.WaitForScene("StartingGameScene");
        first.Step(120);
        faults.AddRange(LayoutCheck.Faults(width, height).Select(f => $"tutorial: {f}"));

        var flow = FlowHost.BootPastTutorial(width, height, store =>
        {
            store.SetString("name", "Ren");
            store.SetString("isName", "true");
            // The same key in every language's run: the first run's list keeps "Ren" under it, and a run with
            // another key would be refused the name and shown an empty list.
            store.SetString("nameKey", Server.KeyOf(Server.Players.Length));
        }, language);
        flow.platform.IsNetworkReachable = true;
        Http.Transport = new HttpClientTransport();
        Settings.Set(server.Process.Root, null);
        Assert.Equal(language, Catalogue.Language);
        void Look(string screen)
        {
            faults.AddRange(LayoutCheck.Faults(width, height, out var looked).Select(f => $"{screen}: {f}"));
            Assert.True(looked >= 2, $"only {looked} texts of the {screen} were looked at");
        }

        flow.WaitForScene("Menu");
        flow.Step(30);
        Look("menu");
        foreach (var (opener, panel, closer) in new[] { ("btnInfo", "info", "btnCloseInfo"), ("btnDifficulty", "difficulty", "btnCloseDifficulty"), ("btnSettings", "settings", "btnCloseSettings") })
        {
            flow.Click(opener);
            flow.Step(40);
            Look(panel);
            flow.host.TapKey(Key.Escape);
            flow.Step(40);
        }
        flow.Click("btnRating");
        // The list with every seeded name, in the frames a player would wait for the server's reply, laid out.
        Assert.True(flow.host.StepUntil(() => World.Find("playersNames")?.GetComponent<Text>()?.Content.Length > 0, 300),
            $"the rating list did not show in {language} at {width} x {height}");
        flow.Step(30);
        var names = World.Find("playersNames")!.GetComponent<Text>()!.Shown;
        foreach (var (name, _) in Server.Players)
            Assert.Contains(global::Zentrile3D.Rating.RatingNames.Drawn(name), names, StringComparison.Ordinal);
        Look("rating");
        flow.host.TapKey(Key.Escape);
        flow.Step(40);

        Run.Puzzle.CollectionName = "Main";
        Run.Puzzle.IsRandomPuzzle = false;
        Run.Puzzle.PictureId = 12;
        SceneTransition.GoToScene("GameScene");
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.Scene.Control is { IsDrifting: false }, 600));
        Look("puzzle");
        foreach (var piece in Run.Scene.Pieces)
            piece.Transform.Rotation = Quaternion.Identity;
        flow.host.Click(new Vector2(flow.host.Width * 0.5f, flow.host.Height * 0.7f));
        Assert.True(flow.host.StepUntil(() => World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing
            && !Run.Scene.StarRating!.IsMoving && !Run.Scene.Completion.IsCountingUp, 900), "the completion panel shows");
        flow.Step(30);
        Look("completion");
        flow.AssertNoFault();
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults in {language} at {width} x {height}:\n" + string.Join("\n", faults));
    }
}
