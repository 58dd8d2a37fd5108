using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// A text measures the same whether it is laid out without a window, in the window the player sees, or without a
/// window again after one was opened and closed in the process (as the tests do): the layout tests judge headlessly
/// what the window draws, whatever ran before them.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class TextMeasureWindowTests : IDisposable
{
    public void Dispose()
    {
        Catalogue.Use("en");
        GpuResources.ForgetWindow();
    }

    /// <summary>Words of the switches and the language button, in the scripts the game draws, bold and not.</summary>
    static readonly (string Words, bool Bold)[] Samples =
    [
        ("KAPALI", true),
        ("\u0412\u042b\u041a\u041b", true),
        ("Systemowy (English)", true),
        ("\u00d6\u00d6\u00d6\u0191\u0191", true),
        ("Oben und unten vertauscht", false),
        ("\u8bbe\u7f6e\u97f3\u4e50", false),
    ];

    /// <summary>Each sample laid out at 24 px in a box 60 px wide (long words break there): its lines' widths.</summary>
    static string[] Measured()
    {
        var layout = new TextLayout();
        return [.. Samples.Select(sample =>
        {
            var text = new Text { Content = sample.Words, FontSize = 24, Bold = sample.Bold };
            var laid = layout.Get(text, maxWidth: 60f, maxHeight: 1000f, scale: 1f);
            return $"{sample.Words}: " + string.Join(" | ", laid.Lines.Select(l => l.Width.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        })];
    }

    [SkippableFact]
    public void A_text_measures_the_same_headless_in_the_window_and_after_the_window_closed()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Fresh.Run();
        GpuResources.ForgetWindow();
        var headless = Measured();
        string[]? inWindow = null;
        var code = WindowHost.Run(new HostOptions { Size = (320, 240), Mute = true, AfterFrame = _ =>
        {
            // Measured with the atlas the window draws from, not one left from the headless run.
            if (inWindow is null && GpuResources.Font(bold: true).Texture.Id != 0)
                inWindow = Measured();
            Application.Quit();
        } }, _ => true);
        Assert.Equal(0, code);
        var afterWindow = Measured();

        Assert.NotNull(inWindow);
        // The window's own measure is the truth: the text is drawn with it.
        Assert.Equal(inWindow, headless);
        Assert.Equal(inWindow, afterWindow);
        Assert.All(inWindow, line => Assert.DoesNotContain(" 0.00", line, StringComparison.Ordinal));
    }
}
