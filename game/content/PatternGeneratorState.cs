using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>The generator's choices for the pattern being drawn, its two end colours and the segment in progress. Made anew with every run.</summary>
public sealed class PatternGeneratorState
{
    /// <summary>Order of the turn symmetry of the current pattern.</summary>
    public int SegmentsAmount { get; set; } = 4;

    /// <summary>Number of points of the current pattern's segment (5 to 32).</summary>
    public int PointsInSegmentAmount { get; set; } = 3;

    /// <summary>Angle of one segment, radians.</summary>
    public float AnglePart { get; set; }

    /// <summary>Colour at the centre of the blend.</summary>
    public Color Color0 { get; set; }

    /// <summary>Colour at distance R from the centre of the blend.</summary>
    public Color Color1 { get; set; }

    /// <summary>The points of one segment; emptied after every pattern.</summary>
    public List<Vector2> PointsList { get; } = [];

    /// <summary>Estimated total stroke length of the current pattern, picture units; picks the line template.</summary>
    public float LinesSum { get; set; }

    /// <summary>Set when the budget is used up; no Line is added while it is set.</summary>
    public bool StopNewLine { get; set; }

    /// <summary>Budget of the join in progress.</summary>
    internal float LinesSumMaxBorder { get; set; }

    /// <summary>The Line being made.</summary>
    internal Line? Line { get; set; }
}
