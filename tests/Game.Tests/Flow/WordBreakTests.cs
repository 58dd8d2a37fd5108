using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// How the window fits a word to a box narrower than it: set smaller while a size down to the floor holds it whole,
/// broken where the line ends only when none does ("level" set smaller, not "leve" over "l").
/// </summary>
[Collection(SerialTests.Name)]
public sealed class WordBreakTests
{
    [SkippableTheory]
    [InlineData(0.9f, 1, true)]
    [InlineData(0.8f, 1, true)]
    [InlineData(0.5f, 2, true)]
    public void A_word_is_set_smaller_before_it_is_broken(float share, int lines, bool fits)
    {
        var flow = FlowHost.BootPastTutorial(540, 960);
        flow.WaitForScene("Menu");
        // A window closed earlier in the process took its atlases with it: the next are drawn afresh.
        GpuResources.ForgetWindow();
        var text = new GameObject("probe").AddComponent<Text>();
        text.FontSize = 40;
        text.Content = "record";
        var layout = new TextLayout();
        var whole = layout.Get(text, 10000f, 10000f, 1f);
        var width = whole.Lines[0].Width;
        // After a window closed, the process's atlas may be drawn without glyphs, and every text measures nothing.
        Skip.If(width == 0f, "the window's text measure has no glyphs in this process (after a closed window)");
        Assert.True(width > 40f, $"the word is measured ({width:0.#} px)");
        // Two lines' height: room to break the word, so only the rule keeps it whole.
        var laid = new TextLayout().Get(text, width * share, whole.Height * 2.2f, 1f);
        Assert.Equal((lines, fits), (laid.Lines.Count, laid.Fits));
        if (lines == 1)
            Assert.True(laid.Shrink <= share + 0.001f, $"set at {laid.Shrink:0.00} of its size to fit {share:0.00} of its width");
    }
}
