using System.Numerics;

namespace Zentrile3D.App;

/// <summary>The event hub's lists and the pointer it last saw; only the hub writes them. Made anew with every run.</summary>
internal sealed class EventHubState
{
    public CallbackList Update { get; } = new();
    public CallbackList TouchStart { get; } = new();
    public CallbackList TouchMove { get; } = new();
    public CallbackList TouchEnd { get; } = new();
    public CallbackList SecondFingerStart { get; } = new();
    public CallbackList TouchMove1 { get; } = new();
    public Vector2 TouchPoint { get; set; }
    public Vector2 SecondTouchPoint { get; set; }
    public Vector2 PriorTouchPoint { get; set; }
    public Vector2 MovedTouchPoint { get; set; }
    public bool IsTouch { get; set; }
    public bool IsMultiTouch { get; set; }
}
