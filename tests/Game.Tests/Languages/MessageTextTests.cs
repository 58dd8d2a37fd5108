using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Languages;

/// <summary>A text component shows a message in the current language and follows a switch; data it shows as it is.</summary>
[Collection(SerialTests.Name)]
public sealed class MessageTextTests : IDisposable
{
    public void Dispose() => Catalogue.Use("en");

    [Fact]
    public void A_message_follows_the_language_and_a_text_set_by_code_is_never_translated()
    {
        Fresh.Run();
        var message = new GameObject("message").AddComponent<Text>();
        var name = new GameObject("name").AddComponent<Text>();
        message.SetMessage("play");
        // A player may be called what a message says: a name is data.
        name.Content = "play";
        var framed = new GameObject("framed").AddComponent<Text>();
        framed.SetMessage("Music volume", "{0}  80%");
        var version = message.Version;

        Catalogue.Use("de");
        Assert.Equal(("spielen", "play", "Musiklautstärke  80%"), (message.Shown, name.Shown, framed.Shown));
        Assert.NotEqual(version, message.Version);
        Assert.Equal("spielen", string.Concat(message.Runs.Select(r => r.Text)));
        // The English stays what code reads and compares.
        Assert.Equal(("play", "Music volume  80%"), (message.Content, framed.Content));

        Catalogue.Use("ja");
        Assert.Equal(("プレイ", "play"), (message.Shown, name.Shown));
        name.SetMessage("play");
        Assert.Equal("プレイ", name.Shown);
        name.Content = "play";
        Assert.Equal("play", name.Shown);
    }
}
