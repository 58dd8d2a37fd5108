using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The fonts' atlases drawn while the window opens are used when the first text is drawn if they hold what is wanted
/// then, though the language was set in between (it is, at every start): drawn again they cost the first frame.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class FontsDrawnAheadTests : IDisposable
{
    public void Dispose()
    {
        Catalogue.Use("en");
        GpuResources.ForgetWindow();
    }

    [Theory]
    // Set again to the language they were drawn for: the same characters, the two drawn ahead serve.
    [InlineData("en", 2)]
    // Another script: both are drawn again for its characters.
    [InlineData("ja", 4)]
    public void Atlases_drawn_ahead_serve_when_they_hold_the_characters_of_the_language_set_since(string setSince, int drawings)
    {
        Fresh.Run();
        GpuResources.ForgetWindow();
        var before = GlyphAtlas.Drawings;
        GpuResources.PrepareFonts();
        // The start sets the language after the drawing began, a new catalogue version whatever it is.
        Catalogue.Use("de");
        Catalogue.Use(setSince);
        _ = GpuResources.Font(bold: false);
        _ = GpuResources.Font(bold: true);
        Assert.Equal(drawings, GlyphAtlas.Drawings - before);
        Assert.Equal("Level 12", GpuResources.Prepare("Level 12", bold: false));
    }
}
