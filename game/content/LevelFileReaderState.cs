using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>The level file being read: its text, its colours by name, the lines found so far and the first fault. Made anew with every run.</summary>
public sealed class LevelFileReaderState
{
    /// <summary>Stroke colour of each class of the current file, by class name without the dot ("str0").</summary>
    public Dictionary<string, Color> ColorsByName { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> ColorsBySpan { get; }

    public LevelFileReaderState() => ColorsBySpan = ColorsByName.GetAlternateLookup<ReadOnlySpan<char>>();

    internal List<Line> Pending { get; } = [];

    internal List<float> Coordinates { get; } = [];

    internal string StringSVG { get; set; } = "";

    internal string Url { get; set; } = "";

    internal string? Fault { get; set; }

    internal int FaultAt { get; set; }
}
