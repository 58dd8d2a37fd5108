/*
 * Turns SVG text back into colour classes and segments, so that tests can compare what was written
 * with what was drawn. Classes reads the style rules and Segments the shapes; both walk forward
 * with IndexOf, each search starting where the last one ended. Segments come back as lines, then
 * polylines, then polygons, whatever their order in the text.
 */
using System.Globalization;

namespace Zentrile3D.Tools.LevelArt.Tests;

/// <summary>
/// Reads a level file the way the game does: by plain substring search for fixed markers, in a fixed order.
/// If the writer drifts from the accepted shape, this reader reads wrong numbers or throws.
/// </summary>
internal static class SubstringLevelReader
{
    public sealed record ReadSegment(string Class, double X1, double Y1, double X2, double Y2);

    public static Dictionary<string, string> Classes(string svg)
    {
        var classes = new Dictionary<string, string>(StringComparer.Ordinal);
        int a = svg.IndexOf(".str", StringComparison.Ordinal);
        while (a >= 0)
        {
            int b = svg.IndexOf(" {stroke:", a, StringComparison.Ordinal);
            // For ".str0 {stroke:gold;" the name is str0, without the dot, and the value starts 9
            // characters after b, behind " {stroke:". A class defined twice makes Add throw.
            string name = svg.Substring(a + 1, b - a - 1);
            int s = svg.IndexOf(';', b + 8);
            string value = svg.Substring(b + 9, s - b - 9);
            classes.Add(name, value);
            a = svg.IndexOf(".str", s, StringComparison.Ordinal);
        }
        return classes;
    }

    public static List<ReadSegment> Segments(string svg)
    {
        var result = new List<ReadSegment>();
        string[] names = ["x1", "y1", "x2", "y2"];
        int start = svg.IndexOf("<line", StringComparison.Ordinal);
        while (start >= 0)
        {
            int e = start, end = 0;
            var v = new double[4];
            for (int i = 0; i < 4; i++)
            {
                // Each search starts at the previous value's opening quote, so the attributes must
                // stand in the order x1, y1, x2, y2.
                start = svg.IndexOf(names[i], start, StringComparison.Ordinal);
                start = svg.IndexOf('"', start + 1);
                end = svg.IndexOf('"', start + 1);
                v[i] = Number(svg.Substring(start + 1, end - start - 1));
            }
            result.Add(new ReadSegment(ClassAt(svg, e), v[0], v[1], v[2], v[3]));
            start = svg.IndexOf("<line", end, StringComparison.Ordinal);
        }
        foreach (string tag in new[] { "<polyline", "<polygon" })
        {
            int search = 0;
            while (true)
            {
                int e = svg.IndexOf(tag, search, StringComparison.Ordinal);
                if (e < 0) break;
                int open = svg.IndexOf("points", e + 1, StringComparison.Ordinal);
                open = svg.IndexOf('"', open + 1);
                int end = svg.IndexOf('"', open + 2);
                // The length leaves out the character before the closing quote, which must be a
                // space: "1,2 3,4 " gives four numbers. Without that space the last digit would be
                // lost.
                string text = svg.Substring(open + 1, end - open - 2);
                string[] p = text.Split(',', ' ');
                string cls = ClassAt(svg, e);
                // Each step moves on by one point, so a segment starts where the last one ended:
                // three points are six numbers and give segments at f = 0 and f = 2.
                for (int f = 0; f < p.Length - 3; f += 2)
                    result.Add(new ReadSegment(cls, Number(p[f]), Number(p[f + 1]), Number(p[f + 2]), Number(p[f + 3])));
                // The closing side runs from the first point to the last, and tests that compare
                // segments depend on that direction.
                if (tag == "<polygon")
                    result.Add(new ReadSegment(cls, Number(p[0]), Number(p[1]), Number(p[^2]), Number(p[^1])));
                search = end;
            }
        }
        return result;
    }

    private static string ClassAt(string svg, int elementStart)
    {
        // Takes everything from the first "str" after the tag's start to the next quote, so the
        // colour class must come last: "fil0 str0" gives str0.
        int s = svg.IndexOf("str", elementStart + 1, StringComparison.Ordinal);
        int q = svg.IndexOf('"', s + 1);
        return svg.Substring(s, q - s);
    }

    private static double Number(string text) =>
        double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
