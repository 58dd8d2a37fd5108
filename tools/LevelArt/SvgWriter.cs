using System.Globalization;
using System.Text;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>
/// Writes a picture as a level file in the exact shape the game's substring reader expects:
/// each stroke class as ".strN {stroke:VALUE;", every element's class attribute first, points lists with one
/// space between points and one trailing space.
/// </summary>
public static class SvgWriter
{
    public static string Write(Canvas canvas)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1000\" height=\"1000\" viewBox=\"0 0 1000 1000\">\n");
        sb.Append(" <defs>\n  <style type=\"text/css\">\n   <![CDATA[\n");
        for (int i = 0; i < canvas.Colors.Count; i++)
            sb.Append(CultureInfo.InvariantCulture, $"    .str{i} {{stroke:{canvas.Colors[i]};stroke-width:33;stroke-linecap:round}}\n");
        sb.Append("    .fil0 {fill:none}\n   ]]>\n  </style>\n </defs>\n");
        sb.Append(" <g id=\"Layer_x0020_1\">\n");
        foreach (var shape in canvas.Shapes)
        {
            string cls = "fil0 str" + shape.ClassIndex.ToString(CultureInfo.InvariantCulture);
            if (shape.Kind == ShapeKind.Line)
            {
                var (a, b) = (shape.Points[0], shape.Points[1]);
                sb.Append($"  <line class=\"{cls}\" x1=\"{Num(a.X)}\" y1=\"{Num(a.Y)}\" x2=\"{Num(b.X)}\" y2=\"{Num(b.Y)}\" />\n");
            }
            else
            {
                string tag = shape.Kind == ShapeKind.Polygon ? "polygon" : "polyline";
                sb.Append($"  <{tag} class=\"{cls}\" points=\"");
                foreach (var p in shape.Points) sb.Append(Num(p.X)).Append(',').Append(Num(p.Y)).Append(' ');
                sb.Append("\" />\n");
            }
        }
        sb.Append(" </g>\n</svg>\n");
        return sb.ToString();
    }

    /// <summary>A coordinate as the file holds it: at most two decimals, invariant, never "-0".</summary>
    public static string Num(double v)
    {
        double r = Rounded(v);
        return r == 0 ? "0" : r.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>The value the game will read back for a coordinate.</summary>
    public static double Rounded(double v) => Math.Round(v, 2, MidpointRounding.AwayFromZero);
}
