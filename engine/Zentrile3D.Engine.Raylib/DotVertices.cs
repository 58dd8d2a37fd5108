namespace Zentrile3D.Engine.Window;

/// <summary>
/// Writes a particle system's dots for the dot shader, which turns each towards the camera on the GPU: one triangle a
/// dot, the equilateral triangle round the dot's disc (a software renderer pays for every triangle more than for the
/// few extra clear pixels), its texture coordinates running past the square where the texture's clear border is
/// repeated. Each vertex is at the dot's centre with its corner's offset along the camera's right and up as the extra
/// pair. Dots
/// too small to see or fully transparent are left out. Colours are the dots' own; the material's tint is a uniform.
/// </summary>
static class DotVertices
{
    public const int PerDot = 3;
    static readonly float HalfRootThree = MathF.Sqrt(3f) / 2f;
    const float Smallest = 1e-4f;

    /// <summary>Half the drawn size of a dot: its size capped by the system's limit, times the material's width factor.</summary>
    public static float HalfSize(in Particle p, float maxParticleSize, float widthScale) =>
        MathF.Min(p.startSize, maxParticleSize) * widthScale * 0.5f;

    public static bool Shows(in Particle p, float maxParticleSize, float widthScale) =>
        HalfSize(p, maxParticleSize, widthScale) >= Smallest && p.startColor.a != 0;

    public static int CountFor(ReadOnlySpan<Particle> particles, float maxParticleSize, float widthScale)
    {
        var n = 0;
        foreach (ref readonly var p in particles)
            if (Shows(p, maxParticleSize, widthScale))
                n++;
        return n * PerDot;
    }

    /// <summary>Writes the shown dots from vertex 0 on; returns the largest half size written (0 for none).</summary>
    public static float Write(ReadOnlySpan<Particle> particles, float maxParticleSize, float widthScale, in MeshSpans into)
    {
        var v = 0;
        var largest = 0f;
        foreach (ref readonly var p in particles)
        {
            if (!Shows(p, maxParticleSize, widthScale))
                continue;
            var h = HalfSize(p, maxParticleSize, widthScale);
            largest = MathF.Max(largest, h);
            // Top, bottom left, bottom right, twice the half size from the centre; the texture square spans ±half size.
            Corner(into, v, p, 0f, 2f * h, 0.5f, -0.5f);
            Corner(into, v + 1, p, -2f * HalfRootThree * h, -h, 0.5f - HalfRootThree, 1f);
            Corner(into, v + 2, p, 2f * HalfRootThree * h, -h, 0.5f + HalfRootThree, 1f);
            v += PerDot;
        }
        return largest;
    }

    static void Corner(in MeshSpans into, int v, in Particle p, float right, float up, float u, float tv)
    {
        into.Positions[v * 3] = p.position.X;
        into.Positions[v * 3 + 1] = p.position.Y;
        into.Positions[v * 3 + 2] = p.position.Z;
        into.TexCoords[v * 2] = u;
        into.TexCoords[v * 2 + 1] = tv;
        into.Extras[v * 2] = right;
        into.Extras[v * 2 + 1] = up;
        into.Colors[v * 4] = p.startColor.r;
        into.Colors[v * 4 + 1] = p.startColor.g;
        into.Colors[v * 4 + 2] = p.startColor.b;
        into.Colors[v * 4 + 3] = p.startColor.a;
    }
}
