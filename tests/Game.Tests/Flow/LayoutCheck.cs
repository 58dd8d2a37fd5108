using System.Numerics;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// Looks at the interface as last laid out, as a player would: every button, text field and shown text must lie on
/// the screen and keep off every other one, and a text must fit its box and be drawn at least
/// <see cref="SmallestLetters"/> pixels tall. Texts are laid out by the window's own text layout, with the fonts the
/// window draws that text with in the current language and its shrinking to fit, so what is measured is what is
/// drawn. What a later drawn panel covers is not seen and not looked at; a scrolled list's rows are looked at while
/// they are whole in its view, against each other only. Returns one line per fault ("'A' overlaps 'B'", "text 'X'
/// runs out of its box", "text 'X' reaches its button's rim", "text 'X' breaks a word across lines", "text 'X' leaves a
/// mark alone on a line", "text 'X' is drawn 7.5 px tall", "'A' is off screen"), so a test can run it over any
/// screen, language or text size and show what went wrong.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Less than this much of a pixel is not a fault (rounding of scaled layouts).</summary>
    const float Slack = 1f;

    /// <summary>The height in pixels a text's capitals (or taller letters) must reach to be read on a small screen held at arm's length.</summary>
    public const float SmallestLetters = 9f;

    sealed record Element(GameObject Go, ScreenBox Box, ScrollList? List, int Order, string Kind);

    public static List<string> Faults(int width, int height) => Faults(width, height, out _);

    /// <summary>The faults, and how many texts were looked at (a screen whose texts were not found must not pass).</summary>
    public static List<string> Faults(int width, int height, out int textsLooked)
    {
        textsLooked = 0;
        var layout = new TextLayout();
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
            // A button's own label comes after its picture: looked at as a text, not again as something pressed.
            if (kind is null || !seen.Add(go) && kind != "label")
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
            if (e.Kind != "label" && !Within(e.Box, screen))
                faults.Add($"'{e.Go.Name}' {e.Box} is off screen {screen}");
            if (e.Kind is "text" or "label" && e.Go.GetComponent<Text>() is { } text)
            {
                textsLooked++;
                faults.AddRange(TextFaults(layout, text, e));
            }
        }
        elements.RemoveAll(e => e.Kind == "label");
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

    /// <summary>
    /// "button", "text", "label" or null: what the player presses or reads. A label drawn by its own button is read
    /// but not pressed apart from it.
    /// </summary>
    static string? KindOf(GameObject go, Graphic graphic)
    {
        var shows = graphic is Text t && t.Shown.Trim().Length > 0;
        if (go.GetComponent<Button>() is not null || go.GetComponent<InputField>() is not null)
            return graphic is not Text || go.GetComponent<Image>() is null ? "button" : shows ? "label" : null;
        return shows ? "text" : null;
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

    /// <summary>A text's faults as the window lays it out: running out of its box, or letters drawn too small.</summary>
    static IEnumerable<string> TextFaults(TextLayout layout, Text text, Element e)
    {
        var rect = e.Go.GetComponent<RectTransform>()!;
        var toScreen = rect.LocalToCanvas * rect.Canvas!.CanvasToScreen;
        var scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        var (min, max) = rect.LocalRect;
        var (width, height) = ((max.X - min.X) * scale, (max.Y - min.Y) * scale);
        var laid = layout.Get(text, width, height, scale);
        var what = $"text '{e.Go.Name}' (\"{Shorten(text.Shown)}\")";
        if (!laid.Fits)
        {
            var size = TextLayout.Size(laid);
            yield return $"{what} runs out of its box: {size.X:0} x {size.Y:0} px at {laid.Shrink * 100f:0} % of its size in a box of {width:0} x {height:0}";
        }
        else if (RoomInsideRim(e.Go, TextLayout.Size(laid).Y / Math.Max(1, laid.Lines.Count)) is { } room && TextLayout.Size(laid).X > room + Slack)
        {
            yield return $"{what} reaches its button's rim: {TextLayout.Size(laid).X:0} px wide where the rim leaves {room:0}";
        }
        // A message of the game's own is written to be read whole; a name or a code from outside may be broken to fit.
        else if (laid.BrokeWord && text.Message is not null)
        {
            yield return $"{what} breaks a word across lines in a box of {width:0} x {height:0} px";
        }
        // A mark (a bullet) wrapped onto a line of its own reads as a stray dot, not as the mark of its words.
        if (laid.Lines.Count > 1 && laid.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)).Trim()).Any(l => l.Length == 1 && !char.IsLetterOrDigit(l[0])))
            yield return $"{what} leaves a mark alone on a line";
        // How tall its letters are drawn: for each size it is set in, its tallest letter or a capital H, whichever is
        // taller (so a name of small letters is judged as the same name in capitals); the least of those sizes.
        var tallestBySize = new Dictionary<float, float>();
        foreach (var line in laid.Lines)
            foreach (var piece in line.Pieces)
            {
                var tall = TextLayout.LetterHeight(piece.Text, piece.Run.Bold, piece.Size);
                if (tall > 0f)
                    tallestBySize[piece.Size] = MathF.Max(tall, tallestBySize.GetValueOrDefault(piece.Size));
            }
        var smallest = tallestBySize.Count == 0 ? float.MaxValue : tallestBySize.Values.Min();
        if (smallest < SmallestLetters)
            yield return $"{what} is drawn {smallest:0.0} px tall (at {laid.Shrink * 100f:0} % of its size), under {SmallestLetters:0} px";
    }

    /// <summary>
    /// The width a text has inside the rim of the rounded button it is drawn on, at the height of its letters: the
    /// button's art (stretched to the button) has its glowing rim <see cref="RimShare"/> of its width in, and rounded
    /// ends <see cref="EndShare"/> of its width long and <see cref="EndHeightShare"/> of its height high at each side,
    /// which close in on letters the taller they are. Null for a text on no button, or a button of other art.
    /// </summary>
    static float? RoomInsideRim(GameObject go, float textHeight)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is null)
                continue;
            if (t.GameObject.GetComponent<Image>()?.Sprite?.Texture.Path is not { } art
                || !art.Replace('\\', '/').EndsWith(RoundedButtonArt, StringComparison.Ordinal))
                return null;
            var button = ScreenBox.Of(t.GameObject);
            var (width, height) = (button.Max.X - button.Min.X, button.Max.Y - button.Min.Y);
            // A line's letters (not its leading) reach this share of the way from the middle to the end's top.
            var reach = MathF.Min(1f, LettersOfALine * textHeight / 2f / (EndHeightShare * height));
            return width * (1f - 2f * (RimShare + EndShare * (1f - MathF.Sqrt(1f - reach * reach))));
        }
        return null;
    }

    const string RoundedButtonArt = "textures/ui/button.png";

    /// <summary>The rounded button's art (512 x 160): its rim 16 pixels in, its ends' inner curve 64 across and 64 up from the middle.</summary>
    const float RimShare = 16f / 512f, EndShare = 64f / 512f, EndHeightShare = 64f / 160f;

    /// <summary>The share of a line's height its capitals take (the rest is the leading above and below).</summary>
    const float LettersOfALine = 0.6f;

    static string Shorten(string s) => s.Length <= 30 ? s.Replace('\n', '/') : s[..30].Replace('\n', '/') + "…";
}
