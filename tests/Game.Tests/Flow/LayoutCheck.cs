using SkiaSharp;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// Looks at the interface as last laid out, as a player would: every button, text field and shown text must lie on
/// the screen, keep off every other one, and a text must fit its box. What a later drawn panel covers is not seen and
/// not looked at; a scrolled list's rows are looked at while they are whole in its view, against each other only.
/// Returns one line per fault ("'A' overlaps 'B'", "text 'X' runs out of its box", "'A' is off screen"), so a test can
/// run it over any screen, language or text size and show what went wrong.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Less than this much of a pixel is not a fault (rounding of scaled layouts).</summary>
    const float Slack = 1f;

    /// <summary>The text measure of the window's own font (the same DejaVu faces and letter spacing).</summary>
    const float LetterSpacing = 0.02f;
    const float LineBox = 1.18f;

    sealed record Element(GameObject Go, ScreenBox Box, ScrollList? List, int Order, string Kind);

    public static List<string> Faults(int width, int height)
    {
        var screen = new ScreenBox(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, height));
        var drawn = Interface.DrawList.ToArray();
        var elements = new List<Element>();
        var seen = new HashSet<GameObject>();
        var partlyHidden = new List<string>();
        for (var i = 0; i < drawn.Length; i++)
        {
            var d = drawn[i];
            var go = d.Graphic.GameObject;
            if (d.Canvas.RenderMode != RenderMode.ScreenSpaceOverlay || d.Graphic.InheritedAlpha * d.Graphic.Color.A < 0.05f)
                continue;
            var kind = KindOf(go, d.Graphic);
            if (kind is null || !seen.Add(go))
                continue;
            var box = ScreenBox.Of(go);
            if (box.Max.X - box.Min.X < Slack || box.Max.Y - box.Min.Y < Slack)
                continue;
            // A button as large as the screen is a surface to tap anywhere (a picture closed by a tap), under the rest.
            if (kind == "button" && Area(box) >= 0.9f * width * height)
                continue;
            var list = ListAround(go);
            if (list?.Rect is { } view && !Within(box, ScreenBox.Of(view.GameObject)))
                continue;
            if (IsCovered(go, box, i, drawn, out var partly))
                continue;
            if (partly is not null)
                partlyHidden.Add($"'{go.Name}' {box} is partly under '{partly.Name}' {ScreenBox.Of(partly)}");
            elements.Add(new Element(go, box, list, i, kind));
        }

        var faults = partlyHidden;
        foreach (var e in elements)
        {
            if (!Within(e.Box, screen))
                faults.Add($"'{e.Go.Name}' {e.Box} is off screen {screen}");
            if (e.Kind == "text" && e.Go.GetComponent<Text>() is { } text && Overflow(text) is { } overflow)
                faults.Add($"text '{e.Go.Name}' (\"{Shorten(text.Content)}\") runs out of its box: {overflow}");
        }
        for (var a = 0; a < elements.Count; a++)
            for (var b = a + 1; b < elements.Count; b++)
            {
                var (x, y) = (elements[a], elements[b]);
                if (x.List != y.List || IsAncestor(x.Go, y.Go) || IsAncestor(y.Go, x.Go))
                    continue;
                if (Overlap(x.Box, y.Box))
                    faults.Add($"'{x.Go.Name}' {x.Box} overlaps '{y.Go.Name}' {y.Box}");
            }
        return faults;
    }

    /// <summary>"button", "text" or null: what the player presses or reads. A label drawn by its own button is the button's.</summary>
    static string? KindOf(GameObject go, Graphic graphic)
    {
        if (go.GetComponent<Button>() is not null || go.GetComponent<InputField>() is not null)
            return graphic is Text && go.GetComponent<Image>() is not null ? null : "button";
        return graphic is Text t && t.Content.Trim().Length > 0 ? "text" : null;
    }

    /// <summary>
    /// Under a blocking picture drawn later that holds it whole (a panel's backdrop), it is not seen; one that covers
    /// only a part of it (a panel over half a label) is named in <paramref name="partly"/>.
    /// </summary>
    internal static bool IsCovered(GameObject go, ScreenBox box, int order, Interface.Drawn[] drawn, out GameObject? partly)
    {
        partly = null;
        for (var j = order + 1; j < drawn.Length; j++)
        {
            var d = drawn[j];
            if (d.Graphic is not Image || d.Canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
                continue;
            if (IsAncestor(go, d.Graphic.GameObject) || IsAncestor(d.Graphic.GameObject, go))
                continue;
            var alpha = d.Graphic.InheritedAlpha * d.Graphic.Color.A;
            var cover = ScreenBox.Of(d.Graphic.GameObject);
            // A backdrop that takes presses hides what it holds, however faint it is drawn.
            if (Within(box, cover) && (alpha >= 0.5f || d.Graphic.RaycastTarget && d.Interactive))
                return true;
            if (alpha >= 0.5f && Overlap(box, cover) && ListAround(d.Graphic.GameObject) == ListAround(go))
                partly ??= d.Graphic.GameObject;
        }
        return false;
    }

    static ScrollList? ListAround(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollList>() is { } list)
                return list;
        return null;
    }

    static bool IsAncestor(GameObject ancestor, GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == ancestor)
                return true;
        return false;
    }

    static float Area(ScreenBox b) => (b.Max.X - b.Min.X) * (b.Max.Y - b.Min.Y);

    static bool Within(ScreenBox inner, ScreenBox outer) =>
        inner.Min.X >= outer.Min.X - Slack && inner.Min.Y >= outer.Min.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;

    static bool Overlap(ScreenBox a, ScreenBox b) =>
        a.Min.X < b.Max.X - Slack && b.Min.X < a.Max.X - Slack && a.Min.Y < b.Max.Y - Slack && b.Min.Y < a.Max.Y - Slack;

    static string Shorten(string s) => s.Length <= 30 ? s.Replace('\n', '/') : s[..30].Replace('\n', '/') + "…";

    /// <summary>
    /// Lays the text out as the window does (words wrapped to the box's width, every paragraph a new line) and says
    /// how it goes past its box, in the text's own units, or null when it fits.
    /// </summary>
    public static string? Overflow(Text text)
    {
        var rect = text.GameObject.GetComponent<RectTransform>()!;
        var box = rect.RectSize;
        var widest = 0f;
        var height = 0f;
        var x = 0f;
        var lineHeight = 0f;
        foreach (var run in text.Runs)
        {
            var paragraphs = run.Text.Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    height += lineHeight > 0f ? lineHeight : run.Size * LineBox * text.LineSpacing;
                    widest = MathF.Max(widest, x);
                    x = 0f;
                    lineHeight = 0f;
                }
                foreach (var word in Words(paragraphs[p]))
                {
                    var w = Measure(word, run.Bold, run.Size);
                    if (x > 0f && x + w > box.X + 0.5f && word.Trim().Length > 0)
                    {
                        height += lineHeight;
                        widest = MathF.Max(widest, x);
                        x = 0f;
                        w = Measure(word.TrimStart(), run.Bold, run.Size);
                    }
                    x += w;
                }
                lineHeight = MathF.Max(lineHeight, run.Size * LineBox * text.LineSpacing);
            }
        }
        widest = MathF.Max(widest, x);
        // A text ending in a line break ends there: its empty last line is not drawn.
        if (!text.Content.EndsWith('\n'))
            height += lineHeight > 0f ? lineHeight : text.FontSize * LineBox * text.LineSpacing;
        if (widest > box.X + 2f)
            return $"{widest:0} wide in {box.X:0}";
        if (height > box.Y + 2f)
            return $"{height:0} high in {box.Y:0}";
        return null;
    }

    static IEnumerable<string> Words(string s)
    {
        var start = 0;
        for (var i = 1; i <= s.Length; i++)
            if (i == s.Length || (s[i] == ' ' && s[i - 1] != ' '))
            {
                if (i > start)
                    yield return s[start..i];
                start = i;
            }
    }

    static readonly Dictionary<bool, SKTypeface> faces = [];

    static float Measure(string s, bool bold, float size)
    {
        if (s.Length == 0)
            return 0f;
        lock (faces)
        {
            if (!faces.TryGetValue(bold, out var face))
            {
                var path = Path.Combine(Resources.Root, "fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
                face = faces[bold] = SKTypeface.FromFile(path) ?? throw new Xunit.Sdk.XunitException($"no font at {path}");
            }
            using var font = new SKFont(face, size);
            var glyphs = new System.Globalization.StringInfo(s).LengthInTextElements;
            return font.MeasureText(s) + LetterSpacing * size * Math.Max(0, glyphs - 1);
        }
    }
}
