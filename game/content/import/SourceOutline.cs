using SkiaSharp;

namespace Zentrile3D.Content.Import;

/// <summary>One drawn path of a source picture in its page's coordinates (every transform applied), with the colour it is drawn in.</summary>
public sealed record SourceOutline(SKPath Path, SKColor Color, bool IsStroke);

/// <summary>What the SVG library drew: the outlines in drawing order, and the page they were drawn on.</summary>
public sealed record SourceDrawing(IReadOnlyList<SourceOutline> Outlines, SKRect Page);
