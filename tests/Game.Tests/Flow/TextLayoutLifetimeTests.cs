using System.Runtime.CompilerServices;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// The window's text layouts last as long as their texts: a screen left behind (a finished level, the menu before
/// it) is not kept alive by the layouts of the texts it drew, while a text still shown keeps its layout.
/// </summary>
public sealed class TextLayoutLifetimeTests
{
    [Fact]
    public void A_layout_keeps_its_text_laid_out_while_shown_and_lets_go_of_it_with_its_screen()
    {
        Fresh.Run();
        var layout = new TextLayout();
        var (gone, firstTwice) = LayOutOnAScreenLeftBehind(layout);
        // The next screen: a new world, the old one's objects reachable from nowhere but what kept them.
        Fresh.Run();
        var shown = new GameObject("title").AddComponent<Text>();
        shown.Content = "Level 13";
        var first = layout.Get(shown, 400f, 80f, 1f);
        for (var i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.True(firstTwice, "a text laid out twice unchanged got its kept layout back");
        Assert.False(gone.IsAlive, "a text of a screen left behind is still alive: the layouts keep it");
        Assert.Same(first, layout.Get(shown, 400f, 80f, 1f));
    }

    /// <summary>A text laid out (twice) on a screen that is then left, and a weak reference to it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Text, bool SameTwice) LayOutOnAScreenLeftBehind(TextLayout layout)
    {
        var text = new GameObject("level number").AddComponent<Text>();
        text.Content = "Level 12";
        var first = layout.Get(text, 400f, 80f, 1f);
        var again = layout.Get(text, 400f, 80f, 1f);
        return (new WeakReference(text.GameObject), ReferenceEquals(first, again));
    }
}
