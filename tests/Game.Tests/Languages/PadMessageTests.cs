using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// A help naming pad buttons is translated first and filled with the pad's own names after, so a translation keeps
/// them; what was made for one language or pad is never shown for another.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class PadMessageTests : IDisposable
{
    public void Dispose() => Catalogue.Use("en");

    [Fact]
    public void The_gamepad_help_is_the_current_languages_with_the_pads_button_names()
    {
        Fresh.Run();
        (string Language, PadLayout Layout, string Shown)[] cases =
        [
            ("en", PadLayout.PlayStation, "Square: switch to the next piece."),
            ("de", PadLayout.PlayStation, "Square: zum nächsten Teil."),
            ("de", PadLayout.Nintendo, "Y: zum nächsten Teil."),
            ("de", PadLayout.Xbox, "View oder Menu: zurück."),
            ("ja", PadLayout.Xbox, "テキスト欄で A：スクリーンキーボード（A で入力、X で削除、Y か Menu で OK、B でキャンセル）。"),
            // Back to English after other languages: nothing made for them is kept.
            ("en", PadLayout.PlayStation, "Share or Options: go back."),
        ];
        foreach (var (language, layout, shown) in cases)
        {
            Catalogue.Use(language);
            var help = ControlsHelp.GamepadHelp(layout);
            Assert.Contains(shown, help);
            Assert.DoesNotContain("{", help);
        }
    }
}
