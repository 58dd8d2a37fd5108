namespace Zentrile3D.Content;

/// <summary>A generated pattern: its Lines in picture units and the estimated length of all its strokes.</summary>
public sealed record GeneratedPattern(List<Line> Lines, float StrokeLength);
