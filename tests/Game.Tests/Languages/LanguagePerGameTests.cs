using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The language belongs to a game's world, not to the process: a game switched to German leaves a game beside it in
/// English, as the test runner's parallel tests need (one of them used to read another's German refusals).
/// </summary>
public sealed class LanguagePerGameTests
{
    [Fact]
    public async Task Two_games_side_by_side_keep_their_own_languages()
    {
        Fresh.Run();
        var english = World.Current;
        Catalogue.Use("en");
        Fresh.Run();
        var german = World.Current;
        Catalogue.Use("de");
        Assert.NotSame(english, german);
        Assert.Equal("Punkte", Catalogue.Translate("points"));

        english.Enter();
        Assert.Equal(("en", "points"), (Catalogue.Language, Catalogue.Translate("points")));
        var englishVersion = Catalogue.Version;
        german.Enter();
        Assert.Equal(("de", "Punkte"), (Catalogue.Language, Catalogue.Translate("points")));
        // A text laid out in one game's language is never taken for one laid out in the other's.
        Assert.NotEqual(englishVersion, Catalogue.Version);

        // Each game's threads see their own language, whatever the other game switches to meanwhile.
        var seen = await Task.WhenAll(
            Task.Run(() => { english.Enter(); Catalogue.Use("fr"); return Catalogue.Language; }),
            Task.Run(() => { german.Enter(); return Catalogue.Translate("points"); }));
        Assert.Equal(["fr", "Punkte"], seen);
        german.Enter();
        Assert.Equal("de", Catalogue.Language);
        english.Enter();
        Assert.Equal("fr", Catalogue.Language);
    }
}
