using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// How a text is fitted to its box: set smaller before a word is broken across lines, broken only at its floor, and
/// a text that may go back to its own size gives back what the text size added, never more.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class TextFitTests : IDisposable
{
    public void Dispose() => GpuResources.ForgetWindow();

    [Theory]
    // font size, text size, may shrink to its own size, floor
    [InlineData(48, 1f, true, 0.75f)]
    [InlineData(48, 1.25f, true, 0.75f)]
    [InlineData(48, 1.5f, true, 2f / 3f)]
    // Grown to a headline's size (80), not twice its own.
    [InlineData(48, 2f, true, 0.6f)]
    [InlineData(48, 2f, false, 0.75f)]
    // A headline does not grow, so it has nothing to give back.
    [InlineData(100, 2f, true, 0.75f)]
    public void The_floor_gives_back_at_most_what_the_text_size_added(int fontSize, float textScale, bool mayShrink, float floor) =>
        Assert.Equal(floor, TextLayout.FloorOf(new Text { FontSize = fontSize, MayShrinkToOwnSize = mayShrink }, textScale), 3);

    [Fact]
    public void A_long_word_is_set_smaller_whole_before_it_is_broken_and_broken_only_at_the_floor()
    {
        Fresh.Run();
        GpuResources.ForgetWindow();
        var text = new Text { Content = "Geschwindigkeit", FontSize = 40, Bold = true };
        var whole = TextLayout.Size(new TextLayout().Get(text, 10000f, 1000f, 1f)).X;
        Assert.True(whole > 100f, $"the word measures {whole:0.0} px");

        // Narrower than the word, wider than it at 80 %: set smaller, whole on one line.
        var smaller = new TextLayout().Get(text, whole * 0.85f, 1000f, 1f);
        Assert.Single(smaller.Lines);
        Assert.False(smaller.BrokeWord);
        Assert.InRange(smaller.Shrink, 0.75f, 0.85f);

        // Narrower than the word at the floor: broken where the line ends, at the floor, and said so.
        var broken = new TextLayout().Get(text, whole * 0.6f, 1000f, 1f);
        Assert.True(broken.BrokeWord);
        Assert.Equal(TextLayout.Floor, broken.Shrink, 3);
        Assert.True(broken.Lines.Count >= 2);
        Assert.True(broken.Fits);
    }
}
