namespace Zentrile3D.Engine;

/// <summary>
/// A pressable rectangle. Pointer-down handlers run when a press lands on it; click handlers run when the press is
/// released over it again. Presses go to the topmost raycast target under the pointer and up to the nearest button.
/// </summary>
public sealed class Button : Component
{
    readonly List<Action> clickHandlers = [];
    readonly List<Action> downHandlers = [];

    public bool Interactable { get; set; } = true;

    /// <summary>The keyboard's and the gamepad's focus stops here (a bar set by where it is pressed has − and + for that).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Held down by the pointer right now (used for the pressed tint).</summary>
    public bool IsPressed { get; internal set; }

    public ButtonEvent OnClick => new(clickHandlers);
    public ButtonEvent OnPointerDown => new(downHandlers);

    internal void Click()
    {
        foreach (var handler in clickHandlers.ToArray())
            handler();
    }

    internal void PointerDown()
    {
        foreach (var handler in downHandlers.ToArray())
            handler();
    }

    /// <summary>Clicks the button as a press and release on it would (tests and keyboard shortcuts).</summary>
    public void SimulateClick()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        PointerDown();
        Click();
    }

    protected override void Configure(SceneProps props)
    {
        Interactable = props.Bool("interactable", Interactable);
        Focusable = props.Bool("focusable", Focusable);
    }
}

public readonly struct ButtonEvent(List<Action> handlers)
{
    public void AddListener(Action handler) => handlers.Add(handler);
    public void RemoveListener(Action handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();
    public int Count => handlers.Count;
}
