using System.Numerics;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The texts of a screen that do not fit their boxes, as the window lays them out: a word wider than its box, or
/// lines taller than it even at the smallest size a text may be set at (<see cref="TextLayout.Floor"/>). A text that
/// fits its box draws inside it, so with the boxes apart the texts cannot overlap either.
/// </summary>
public static class TextFit
{
    public readonly record struct Fault(string Path, string Shown, string What)
    {
        public override string ToString() => $"{Path} \"{Shown.Replace("\n", "\\n", StringComparison.Ordinal)}\": {What}";
    }

    /// <summary>The faults of every text drawn on the screen as last laid out (those off the screen are not looked at).</summary>
    public static List<Fault> OfScreen(int screenWidth, int screenHeight) => OfScreen(screenWidth, screenHeight, out _);

    /// <summary>The faults, and how many texts were looked at (a screen whose texts were not found must not pass).</summary>
    public static List<Fault> OfScreen(int screenWidth, int screenHeight, out int looked)
    {
        looked = 0;
        var layout = new TextLayout();
        var faults = new List<Fault>();
        foreach (var d in Interface.DrawList)
        {
            if (d.Graphic is not Text text || d.Canvas.RenderMode != RenderMode.ScreenSpaceOverlay || text.InheritedAlpha <= 0.001f || text.Shown.Trim().Length == 0)
                continue;
            var toScreen = d.Rect.LocalToCanvas * d.Canvas.CanvasToScreen;
            var scale = new Vector2(toScreen.M11, toScreen.M12).Length();
            var (min, max) = d.Rect.LocalRect;
            var centre = Vector2.Transform((min + max) / 2f, toScreen);
            if (centre.X < 0 || centre.Y < 0 || centre.X > screenWidth || centre.Y > screenHeight)
                continue;
            var (width, height) = ((max.X - min.X) * scale, (max.Y - min.Y) * scale);
            var result = layout.Get(text, width, height, scale);
            looked++;
            if (result.Fits)
                continue;
            var size = TextLayout.Size(result);
            faults.Add(new Fault(PathOf(text.GameObject), text.Shown,
                $"{size.X:0} x {size.Y:0} px at {result.Shrink * 100f:0} % of its size in a box of {width:0} x {height:0}"));
        }
        return faults;
    }

    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
            names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
