using System.Globalization;

namespace Zentrile3D.Content;

/// <summary>
/// A short hash of a generated picture, so a bug report and a test can say which puzzle it was: the end points in
/// picture units rounded to 0.001 and the end colours rounded to 0.001, hashed in order (FNV-1a, 32 bits).
/// </summary>
public static class PatternFingerprint
{
    public static string Of(IReadOnlyList<Line> lines, IReadOnlyList<System.Numerics.Vector3> points)
    {
        var hash = 2166136261u;
        void Add(float value)
        {
            var rounded = (long)Math.Round(value * 1000.0, MidpointRounding.AwayFromZero);
            for (var b = 0; b < 8; b++)
            {
                hash ^= (byte)(rounded >> (8 * b));
                hash *= 16777619u;
            }
        }
        for (var i = 0; i < lines.Count; i++)
        {
            for (var k = 0; k < 2 && 2 * i + k < points.Count; k++)
            {
                Add(points[2 * i + k].X);
                Add(points[2 * i + k].Y);
            }
            foreach (var c in new[] { lines[i].Color0, lines[i].Color1 })
            {
                Add(c.R);
                Add(c.G);
                Add(c.B);
            }
        }
        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>The log's line for a generated puzzle.</summary>
    public static string LogLine(PuzzleCode code, IReadOnlyList<Line> lines, IReadOnlyList<System.Numerics.Vector3> points) =>
        $"puzzle {code.Text}: {lines.Count.ToString(CultureInfo.InvariantCulture)} segments, fingerprint {Of(lines, points)}";
}
