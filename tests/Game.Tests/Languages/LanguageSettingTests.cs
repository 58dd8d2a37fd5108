using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;

namespace Zentrile3D.Tests.Languages;

/// <summary>The settings' language row: a press shows the next language at once, it is kept, and the next start reads it.</summary>
[Collection(SerialTests.Name)]
public sealed class LanguageSettingTests : IDisposable
{
    public void Dispose() => Catalogue.Use("en");

    static Text TextOf(string name) => World.Find(name)?.GetComponent<Text>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown");

    [Fact]
    public void A_press_on_the_language_row_shows_the_next_language_at_once_and_it_is_kept_for_the_next_start()
    {
        var flow = FlowHost.BootPastTutorial(540, 960);
        flow.WaitForScene("Menu");
        flow.Click("btnSettings");
        flow.Step(40);
        Assert.Equal(("SETTINGS", "System (English)"), (TextOf("settingsTitle").Shown, World.Find("btnLanguage")!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Shown));
        // System, English, then German.
        flow.Click("btnLanguage");
        flow.Click("btnLanguage");
        Assert.Equal("de", Catalogue.Language);
        Assert.Equal("de", PlayerPrefs.GetString(PlayerSettings.LanguageKey));
        flow.Step();
        // The panel, its composed labels and the menu behind it, without leaving the screen.
        Assert.Equal("EINSTELLUNGEN", TextOf("settingsTitle").Shown);
        Assert.StartsWith("Musiklautstärke  ", TextOf("MusicLabel").Shown, StringComparison.Ordinal);
        Assert.Equal("Deutsch", World.Find("btnLanguage")!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Shown);
        Assert.Equal("Menu", FlowHost.Scene);
        flow.AssertNoFault();

        // The next start shows the kept language; --language picks another for one run.
        GameSetup.Prepare([], persistent: false, StoreWith("de"));
        PlayerProgress.GetState();
        Assert.Equal("de", Catalogue.Language);
        Fresh.Run(store: StoreWith("de"), language: "fr");
        PlayerProgress.GetState();
        Assert.Equal("fr", Catalogue.Language);
    }

    static PreferenceStore StoreWith(string language)
    {
        var store = new PreferenceStore();
        store.SetString(PlayerSettings.LanguageKey, language);
        return store;
    }

    [Fact]
    public void A_kept_language_the_game_no_longer_ships_follows_the_system_instead()
    {
        GameSetup.Prepare([], persistent: false, StoreWith("xx"));
        PlayerProgress.GetState();
        Assert.Equal("", Run.Progress.Language);
        Assert.Equal(PlayerSettings.LanguageOf(""), Catalogue.Language);
    }
}
