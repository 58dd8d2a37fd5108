using Zentrile3D.App;

namespace Zentrile3D.Puzzle;

/// <summary>What the rotation control publishes to the hint buttons. Made anew with every scene.</summary>
public sealed class RotationControlState
{
    /// <summary>Starts the guided rotation of the most recently made control (the rotate hint).</summary>
    public Callback StartRotateHelp { get; set; }

    /// <summary>Starts a roll about the wheel button's centre (a touch that began on the wheel button).</summary>
    public WheelTouchStart StartTouchBtnRot { get; set; } = static _ => { };
}
