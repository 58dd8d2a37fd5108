using System.Numerics;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Writes a particle system's dots for the dot shader, which turns each towards the camera on the GPU. Small dots are
/// one triangle each, the equilateral triangle round the dot's disc (a software renderer pays more for every triangle
/// than for the few extra clear pixels), its texture coordinates running past the texture's square, outside which the
/// shader draws nothing; large dots are squares, two triangles of four vertices, where the pixels cost more. Each
/// vertex is at the dot's centre with its corner's offset along the camera's right and up as the extra pair. Dots too
/// small to see or fully transparent are left out. Colours are the dots' own; the material's tint is a uniform.
/// </summary>
static class DotVertices
{
    public const int PerTriangleDot = 3;
    public const int PerSquareDot = 4;
    static readonly float halfRootThree = MathF.Sqrt(3f) / 2f;
    const float Smallest = 1e-4f;

    /// <summary>Half the drawn size of a dot: its size capped by the system's limit, times the material's width factor.</summary>
    public static float HalfSize(in Particle p, float maxParticleSize, float widthScale) =>
        MathF.Min(p.StartSize, maxParticleSize) * widthScale * 0.5f;

    public static bool Shows(in Particle p, float maxParticleSize, float widthScale) =>
        HalfSize(p, maxParticleSize, widthScale) >= Smallest && p.StartColor.A != 0;

    /// <summary>The dots that show, the largest half size among them and the box round their centres (min above max with none).</summary>
    public static (int count, float largest, Vector3 centresMin, Vector3 centresMax) Measure(ReadOnlySpan<Particle> particles, float maxParticleSize, float widthScale)
    {
        var n = 0;
        var largest = 0f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ref readonly var p in particles)
            if (Shows(p, maxParticleSize, widthScale))
            {
                n++;
                largest = MathF.Max(largest, HalfSize(p, maxParticleSize, widthScale));
                min = Vector3.Min(min, p.Position);
                max = Vector3.Max(max, p.Position);
            }
        return (n, largest, min, max);
    }

    /// <summary>Writes the shown dots from vertex 0 on, as squares or as triangles.</summary>
    public static void Write(ReadOnlySpan<Particle> particles, float maxParticleSize, float widthScale, bool squares, in MeshSpans into)
    {
        var v = 0;
        foreach (ref readonly var p in particles)
        {
            if (!Shows(p, maxParticleSize, widthScale))
                continue;
            var h = HalfSize(p, maxParticleSize, widthScale);
            if (squares)
            {
                // Corners round the square as it is seen: top left, bottom left, bottom right, top right (v runs down).
                Corner(into, v, p, -h, h, 0f, 0f);
                Corner(into, v + 1, p, -h, -h, 0f, 1f);
                Corner(into, v + 2, p, h, -h, 1f, 1f);
                Corner(into, v + 3, p, h, h, 1f, 0f);
                v += PerSquareDot;
                continue;
            }
            // Top, bottom left, bottom right, twice the half size from the centre; the texture square spans ±half size.
            Corner(into, v, p, 0f, 2f * h, 0.5f, -0.5f);
            Corner(into, v + 1, p, -2f * halfRootThree * h, -h, 0.5f - halfRootThree, 1f);
            Corner(into, v + 2, p, 2f * halfRootThree * h, -h, 0.5f + halfRootThree, 1f);
            v += PerTriangleDot;
        }
    }

    static void Corner(in MeshSpans into, int v, in Particle p, float right, float up, float u, float tv)
    {
        into.Positions[v * 3] = p.Position.X;
        into.Positions[v * 3 + 1] = p.Position.Y;
        into.Positions[v * 3 + 2] = p.Position.Z;
        into.TexCoords[v * 2] = u;
        into.TexCoords[v * 2 + 1] = tv;
        into.Extras[v * 2] = right;
        into.Extras[v * 2 + 1] = up;
        into.Colors[v * 4] = p.StartColor.R;
        into.Colors[v * 4 + 1] = p.StartColor.G;
        into.Colors[v * 4 + 2] = p.StartColor.B;
        into.Colors[v * 4 + 3] = p.StartColor.A;
    }
}
