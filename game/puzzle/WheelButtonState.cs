using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>The wheel button of the scene, as the puzzle reaches it. Made anew with every scene.</summary>
public sealed class WheelButtonState
{
    internal WheelButton? Current { get; set; }

    /// <summary>Every puzzle starts with the wheel off; a scene without the button is logged as a fault.</summary>
    public void SwitchOff()
    {
        if (Current is null)
            Log.Error("A puzzle began, but the scene has no wheel button to switch off.");
        else
            Current.ResetWheel();
    }
}
