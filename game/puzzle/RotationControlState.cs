using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>What the rotation control publishes to the hint buttons. Made anew with every scene.</summary>
public sealed class RotationControlState
{
    /// <summary>Starts the guided rotation of the most recently made control (the rotate hint).</summary>
    public Callback StartRotateHelp { get; set; }
}
