using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The container-switch button's pictures: one small cube per container of the puzzle, the active one lit
/// and filled, the others dim outlines. They sit inside the switch ring, so the cubes keep within about a
/// third of the texture's size from its centre.
/// </summary>
internal static class ContainerGlyphs
{
    private static readonly Hue Active = Hue.Linear(Look.Ice, Look.Cyan, new SKPoint(0, 40), new SKPoint(0, 216));

    public static IEnumerable<Texture> All()
    {
        SKPoint[] two = [new(80, 128), new(176, 128)];
        SKPoint[] three = [new(128, 78), new(82, 160), new(174, 160)];
        for (int active = 0; active < 2; active++)
        {
            int lit = active;
            yield return Texture.Icon($"buttons/d1l{active + 1}", Look.Size.ContainerGlyph, c => Cubes(c, two, 47, lit));
        }
        for (int active = 0; active < 3; active++)
        {
            int lit = active;
            yield return Texture.Icon($"buttons/d2l{active + 1}", Look.Size.ContainerGlyph, c => Cubes(c, three, 43, lit));
        }
    }

    internal static void Cubes(SKCanvas c, SKPoint[] centres, float radius, int active)
    {
        for (int i = 0; i < centres.Length; i++)
        {
            var (outline, edges, top, left, right) = Shapes.Cube(centres[i].X, centres[i].Y, radius);
            using (outline)
            using (edges)
            using (top)
            using (left)
            using (right)
            {
                if (i == active)
                {
                    // Three shades of the accent give the lit cube its volume: bright top, mid left, deep right.
                    Neon.Tint(c, top, Hue.Solid(Colors.Whiten(Look.Cyan, 0.7f)), 0.8f);
                    Neon.Tint(c, left, Hue.Solid(Look.Cyan), 0.6f);
                    Neon.Tint(c, right, Hue.Solid(Look.IceDeep), 0.45f);
                    Neon.Stroke(c, edges, Active, Look.Core * 0.5f, 0.4f);
                    Neon.Stroke(c, outline, Active, Look.Core * 0.85f);
                }
                else
                {
                    Neon.DimStroke(c, edges, Look.Dim, Look.Thin);
                    Neon.DimStroke(c, outline, Look.Dim, Look.Thin * 1.4f);
                }
            }
        }
    }
}
