using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// A file dropped onto the game or a code typed into the menu and refused is explained in the player's language, the
/// reason's values (an element's name, a code, a number) kept as they are; the log and the command line keep the
/// English.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class RefusalLanguageTests : IDisposable
{
    const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">";

    /// <summary>Small refused files, each with the English reason it must be refused for.</summary>
    static readonly (string Content, string English)[] Refused =
    [
        ("", "the file is empty"),
        ("<html><body/></html>", "the file is XML but not an SVG picture"),
        (Svg + "<script>alert(1)</script></svg>", "the file holds a <script> element"),
        (Svg + "<rect width=\"10\" height=\"10\" fill=\"none\"/></svg>", "it has nothing to draw (no visible stroke or fill on the page)"),
        (Svg + "<g id=\"a\"><use href=\"#a\"/></g></svg>", "a part of the picture refers back to itself"),
    ];

    public void Dispose() => Catalogue.Use("en");

    public static TheoryData<string> Languages() => [.. Engine.Languages.Shipped.Select(l => l.Code).Where(c => c != "en")];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_refused_drop_is_explained_in_the_players_language(string language)
    {
        var flow = FlowHost.BootPastTutorial(language: language);
        flow.WaitForScene("Menu");
        var file = Path.Combine(flow.platform.DataFolder, "dropped.svg");
        foreach (var (content, english) in Refused)
        {
            File.WriteAllText(file, content);
            var reason = MyPictures.Add(file).Reason;
            Assert.NotNull(reason);
            Assert.Equal(english, reason.English);

            flow.host.Drop(file);
            flow.Step(2);

            Assert.True(ShareNotice.IsShown, english);
            var translated = reason.Translated;
            Assert.NotEqual(english, translated);
            Assert.Contains(translated, ShareNotice.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(english, ShareNotice.Message, StringComparison.Ordinal);
            if (english.Contains("<script>", StringComparison.Ordinal))
                Assert.Contains("<script>", translated, StringComparison.Ordinal);
        }
        Assert.Empty(MyPictures.Numbers());
    }

    /// <summary>Typed codes each refused for another reason, with the English the command line gives and a value the translation must keep.</summary>
    static readonly (string Typed, string English, string Kept)[] RefusedCodes =
    [
        ("d9cw-t4ya", "D9CWT4YA is not a puzzle code: a character is mistyped", "D9CWT4YA"),
        ("D9CWT4Y", "a puzzle code has 8 characters, not 7", "7"),
        ("D9CWT4YO", "'O' is not in puzzle codes (they use " + PuzzleCode.Alphabet + ")", PuzzleCode.Alphabet),
        ("2222268A", "2222268A was made by a newer version of the game", "2222268A"),
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_refused_code_is_explained_in_the_players_language(string language)
    {
        var flow = FlowHost.BootPastTutorial(language: language);
        flow.WaitForScene("Menu");
        var field = World.Find("codeInput")!.GetComponent<InputField>()!;
        foreach (var (typed, english, kept) in RefusedCodes)
        {
            Assert.False(PuzzleCode.TryParse(typed, out _, out var reason));
            Assert.StartsWith(english, reason.English, StringComparison.Ordinal);

            field.Text = typed;
            flow.Click("btnPlayCode");
            flow.Step(2);

            Assert.Equal("Menu", FlowHost.Scene);
            Assert.True(ShareNotice.IsShown, english);
            Assert.NotEqual(reason.English, reason.Translated);
            Assert.Contains(reason.Translated, ShareNotice.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(english, ShareNotice.Message, StringComparison.Ordinal);
            Assert.Contains(kept, ShareNotice.Message, StringComparison.Ordinal);
        }
    }
}
