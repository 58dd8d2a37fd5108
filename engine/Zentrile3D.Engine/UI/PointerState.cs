using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>What the interface layer keeps from one frame to the next: the button and the list a press holds, and the text field that takes typing.</summary>
internal sealed class PointerState
{
    public Button? Pressed { get; set; }
    public ScrollList? Dragging { get; set; }
    public Vector2 PressPosition { get; set; }
    public InputField? FocusedField { get; set; }
}
