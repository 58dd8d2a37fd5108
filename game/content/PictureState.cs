using System.Numerics;

namespace Zentrile3D.Content;

/// <summary>The current picture: its points and lines. Made anew with every run.</summary>
public sealed class PictureState
{
    public List<Vector3> Points { get; } = [];

    public List<Line> Lines { get; } = [];

    /// <summary>The estimated length of a generated picture's strokes, picture units (0 for a level): picks its look.</summary>
    public float StrokeLength { get; set; }
}
