using System.Globalization;
using System.Text;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Writes contours as a level file in the exact shape the game's level reader accepts (the shape the shipped levels
/// are written in): each colour a class ".strN {stroke:#RRGGBB;", the class attribute first in every element, a
/// two-point run as a line, points lists with one space after every point.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(IReadOnlyList<Contour> contours, IReadOnlyList<uint> colors)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1000\" height=\"1000\" viewBox=\"0 0 1000 1000\">\n");
        sb.Append(" <defs>\n  <style type=\"text/css\">\n   <![CDATA[\n");
        for (var i = 0; i < colors.Count; i++)
            sb.Append(CultureInfo.InvariantCulture, $"    .str{i} {{stroke:{ImportColors.Hex(colors[i])};stroke-width:33;stroke-linecap:round}}\n");
        sb.Append("    .fil0 {fill:none}\n   ]]>\n  </style>\n </defs>\n");
        sb.Append(" <g id=\"Layer_x0020_1\">\n");
        foreach (var c in contours)
        {
            var cls = "fil0 str" + IndexOf(colors, c.Rgb).ToString(CultureInfo.InvariantCulture);
            var p = c.Points;
            if (p.Count == 2)
            {
                sb.Append(CultureInfo.InvariantCulture, $"  <line class=\"{cls}\" x1=\"{Num(p[0].X)}\" y1=\"{Num(p[0].Y)}\" x2=\"{Num(p[1].X)}\" y2=\"{Num(p[1].Y)}\" />\n");
                continue;
            }
            sb.Append("  <").Append(c.IsPolygon ? "polygon" : "polyline").Append(" class=\"").Append(cls).Append("\" points=\"");
            foreach (var point in p)
                sb.Append(Num(point.X)).Append(',').Append(Num(point.Y)).Append(' ');
            sb.Append("\" />\n");
        }
        sb.Append(" </g>\n</svg>\n");
        return sb.ToString();
    }

    static int IndexOf(IReadOnlyList<uint> colors, uint rgb)
    {
        for (var i = 0; i < colors.Count; i++)
            if (colors[i] == rgb)
                return i;
        throw new ArgumentException("a contour's colour has no class");
    }

    /// <summary>A coordinate as the file holds it: at most two decimals, invariant, never "-0".</summary>
    public static string Num(double v)
    {
        var r = Math.Round(v, 2, MidpointRounding.AwayFromZero);
        return r == 0 ? "0" : r.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
