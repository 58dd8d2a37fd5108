using System.Numerics;

namespace Zentrile3D.Engine.Window;

/// <summary>The vertex arrays of a stroke or dot mesh, as spans over whatever memory holds them.</summary>
readonly ref struct MeshSpans(Span<float> positions, Span<float> others, Span<float> texCoords, Span<float> extras, Span<byte> colors, Span<float> otherColors)
{
    /// <summary>x, y, z per vertex.</summary>
    public readonly Span<float> Positions = positions;
    /// <summary>x, y, z per vertex: the segment's other end (strokes only).</summary>
    public readonly Span<float> Others = others;
    /// <summary>Two numbers per vertex: texture coordinates for dots, the half-widths at both ends for strokes.</summary>
    public readonly Span<float> TexCoords = texCoords;
    /// <summary>Two numbers per vertex that tell the vertex shader where the vertex goes (see the writers).</summary>
    public readonly Span<float> Extras = extras;
    /// <summary>r, g, b, a per vertex.</summary>
    public readonly Span<byte> Colors = colors;
    /// <summary>r, g, b, a from 0 to 1 per vertex: the colour at the segment's second end (strokes only).</summary>
    public readonly Span<float> OtherColors = otherColors;
}

/// <summary>
/// Writes a line's vertices for the stroke shader, which draws every segment as one screen-space quad around its two
/// projected ends, a capsule cut out of it by the fragment shader: the material's profile across the body and the
/// same profile turned about each end for the round caps, so a stroke is two triangles whatever its angle.
/// Every vertex of a segment carries the whole segment: the first end as its position, the second end, the half-width
/// at each end, the colour at each end; its extra pair says which corner it is:
/// (end × (1 + first cap + 2 × second cap), side), with end −1 at the first end and +1 at the second and side ±1.
/// A line of several segments has caps only at its two ends (a segment seen end-on always shows as its caps).
/// </summary>
static class StrokeVertices
{
    public const int PerSegment = 4;

    public static int CountFor(int positionCount) => positionCount < 2 ? 0 : (positionCount - 1) * PerSegment;

    /// <summary>
    /// Writes the vertices of <paramref name="lr"/> from vertex <paramref name="first"/> on, its points taken into the
    /// mesh's space by <paramref name="toMesh"/>, its widths scaled by <paramref name="widthScale"/>. Colours are the
    /// line's own; the material's tint and width factor are the shader's uniforms.
    /// </summary>
    public static void Write(LineRenderer lr, in Matrix4x4 toMesh, float widthScale, in MeshSpans into, int first)
    {
        var points = lr.Positions;
        var segments = points.Length - 1;
        var v = first;
        for (var i = 0; i < segments; i++)
        {
            var t0 = i / (float)segments;
            var t1 = (i + 1) / (float)segments;
            var s = new Segment(
                Vector3.Transform(points[i], toMesh),
                Vector3.Transform(points[i + 1], toMesh),
                Lerp(lr.StartWidth, lr.EndWidth, t0) * widthScale * 0.5f,
                Lerp(lr.StartWidth, lr.EndWidth, t1) * widthScale * 0.5f,
                Color.Lerp(lr.StartColor, lr.EndColor, t0),
                Color.Lerp(lr.StartColor, lr.EndColor, t1),
                1f + (i == 0 ? 1f : 0f) + (i == segments - 1 ? 2f : 0f));
            // The quad's corners in order round it; the mesh's indices make triangles (0, 1, 2) and (0, 2, 3) of them.
            Put(into, v++, s, -1f, -1f);
            Put(into, v++, s, -1f, 1f);
            Put(into, v++, s, 1f, 1f);
            Put(into, v++, s, 1f, -1f);
        }
    }

    readonly record struct Segment(Vector3 A, Vector3 B, float HalfWidthA, float HalfWidthB, Color ColorA, Color ColorB, float Caps);

    static void Put(in MeshSpans into, int v, in Segment s, float end, float side)
    {
        into.Positions[v * 3] = s.A.X;
        into.Positions[v * 3 + 1] = s.A.Y;
        into.Positions[v * 3 + 2] = s.A.Z;
        into.Others[v * 3] = s.B.X;
        into.Others[v * 3 + 1] = s.B.Y;
        into.Others[v * 3 + 2] = s.B.Z;
        into.TexCoords[v * 2] = s.HalfWidthA;
        into.TexCoords[v * 2 + 1] = s.HalfWidthB;
        into.Extras[v * 2] = end * s.Caps;
        into.Extras[v * 2 + 1] = side;
        var a = s.ColorA.ToColor32();
        into.Colors[v * 4] = a.R;
        into.Colors[v * 4 + 1] = a.G;
        into.Colors[v * 4 + 2] = a.B;
        into.Colors[v * 4 + 3] = a.A;
        // The far colour goes in bytes' worth of precision too, so both ends look alike.
        var b = s.ColorB.ToColor32();
        into.OtherColors[v * 4] = b.R / 255f;
        into.OtherColors[v * 4 + 1] = b.G / 255f;
        into.OtherColors[v * 4 + 2] = b.B / 255f;
        into.OtherColors[v * 4 + 3] = b.A / 255f;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
