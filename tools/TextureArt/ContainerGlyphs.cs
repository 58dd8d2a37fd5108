using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The container-switch button's pictures: one small cube per container of the puzzle, the active one lit
/// and filled, the others dim outlines. They sit inside the switch ring, so the cubes keep within about a
/// third of the texture's size from its centre.
/// </summary>
internal static class ContainerGlyphs
{
    private const int Size = 150;

    private static readonly Hue Active = Hue.Linear(Look.Ice, Look.Cyan, new SKPoint(0, 40), new SKPoint(0, 216));

    public static IEnumerable<Texture> All()
    {
        SKPoint[] two = [new(80, 128), new(176, 128)];
        SKPoint[] three = [new(128, 80), new(84, 164), new(172, 164)];
        for (int active = 0; active < 2; active++)
        {
            int lit = active;
            yield return Texture.Icon($"buttons/d1l{active + 1}", Size, c => Cubes(c, two, 44, lit));
        }
        for (int active = 0; active < 3; active++)
        {
            int lit = active;
            yield return Texture.Icon($"buttons/d2l{active + 1}", Size, c => Cubes(c, three, 40, lit));
        }
    }

    private static void Cubes(SKCanvas c, SKPoint[] centres, float radius, int active)
    {
        for (int i = 0; i < centres.Length; i++)
        {
            var (outline, edges, top) = Shapes.Cube(centres[i].X, centres[i].Y, radius);
            using (outline)
            using (edges)
            using (top)
            {
                if (i == active)
                {
                    Neon.Tint(c, outline, Active, 0.45f);
                    Neon.Tint(c, top, Hue.Solid(SKColors.White), 0.35f);
                    Neon.Stroke(c, edges, Active, Look.Core * 0.6f, 0.6f);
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
