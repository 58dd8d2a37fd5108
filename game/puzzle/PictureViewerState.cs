namespace Zentrile3D.Puzzle;

/// <summary>What the picture viewer was asked to show. Made anew with every run.</summary>
public sealed class PictureViewerState
{
    /// <summary>What to show: "Main/12", "Hearts/3" or "random".</summary>
    public string Request { get; set; } = "Main/1";

    /// <summary>Turn the containers apart as soon as the picture is built (screenshots of the tangle).</summary>
    public bool StartTurned { get; set; }

    /// <summary>Containers to build; 0 takes the chosen difficulty's.</summary>
    public int Containers { get; set; }
}
