/*
 * Parse walks the text once, gathering plain characters in a buffer and holding the open styles in
 * two stacks and a bold counter. Each tag that TryApply accepts first flushes the buffer as a Run
 * in the style so far, then changes that style, so "a<b>c</b>" gives "a" in the base weight and
 * "c" in bold.
 */
using System.Text;

namespace Zentrile3D.Engine;

/// <summary>Splits text with the tags &lt;color=#RRGGBB[AA]&gt;, &lt;b&gt; and &lt;size=N&gt; into styled runs. Unknown or broken tags are shown as text.</summary>
public static class RichText
{
    /// <summary>A piece of text in one style; <see cref="TagColor"/> is null where the text's own colour applies.</summary>
    public readonly record struct Run(string Text, Color? TagColor, int Size, bool Bold)
    {
        /// <summary>The drawn colour under a text of colour <paramref name="textColor"/>: tags keep their hue, the text's alpha fades all.</summary>
        public Color ColorUnder(Color textColor) => TagColor is { } c ? c.WithAlpha(c.A * textColor.A) : textColor;
    }

    /// <summary>
    /// Empty text gives an empty list, and tags still open at the end simply run to the end of the
    /// text.
    /// </summary>
    public static List<Run> Parse(string text, int baseSize, bool baseBold)
    {
        var runs = new List<Run>();
        var colors = new Stack<Color>();
        var sizes = new Stack<int>();
        var boldDepth = 0;
        var current = new StringBuilder();
        Color? Colour() => colors.Count > 0 ? colors.Peek() : null;
        int Size() => sizes.Count > 0 ? sizes.Peek() : baseSize;
        bool Bold() => baseBold || boldDepth > 0;
        void Flush()
        {
            // Adjacent tags leave nothing between them, so no empty run is made.
            if (current.Length == 0)
                return;
            runs.Add(new Run(current.ToString(), Colour(), Size(), Bold()));
            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, colors, sizes, ref boldDepth, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only the one character is taken as text, so a tag right behind a stray bracket still
            // counts: "<<b>" shows "<" and then turns bold.
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>
    /// Returns false before any flush or style change, so a rejected tag does not split the run
    /// around it.
    /// </summary>
    static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<int> sizes, ref int boldDepth, Action flush)
    {
        if (tag.SequenceEqual("b"))
        {
            flush();
            boldDepth++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            flush();
            // A stray closing tag is swallowed, and the floor of 0 keeps it from cancelling a
            // later opening one.
            boldDepth = Math.Max(0, boldDepth - 1);
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var value = tag[6..].Trim('"').ToString();
            if (!Color.TryParseHex(value, out var c))
                return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            flush();
            // Popping brings back the enclosing colour, or the text's own once the stack is empty.
            if (colors.Count > 0)
                colors.Pop();
            return true;
        }
        if (tag.StartsWith("size="))
        {
            // The size replaces the base size rather than scaling it; zero, negative or
            // non-integer values leave the tag visible as text.
            if (!int.TryParse(tag[5..], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var size) || size <= 0)
                return false;
            flush();
            sizes.Push(size);
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            flush();
            if (sizes.Count > 0)
                sizes.Pop();
            return true;
        }
        return false;
    }
}
