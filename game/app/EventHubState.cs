using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The event hub's lists, its pass position and the pointer it last saw. Made anew with every run.</summary>
public sealed class EventHubState
{
    public List<Callback> UpdateCallbacks { get; } = [];

    public List<Callback> TouchStartCallbacks { get; } = [];

    public List<Callback> TouchMoveCallbacks { get; } = [];

    public List<Callback> TouchEndCallbacks { get; } = [];

    public List<Callback> TouchStart1Callbacks { get; } = [];

    public List<Callback> TouchMove1Callbacks { get; } = [];

    public Vector2 TouchPoint { get; set; }

    public Vector2 SecondTouchPoint { get; set; }

    public Vector2 PriorTouchPoint { get; set; }

    public Vector2 MovedTouchPoint { get; set; }

    public bool IsTouch { get; set; }

    public bool IsMultiTouch { get; set; }

    public int PassPosition { get; set; }

    internal List<Callback>? Dispatching { get; set; }
}
