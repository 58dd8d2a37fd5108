using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>
/// A vertical scroll list: its object's rectangle is the viewport and <see cref="Content"/> moves up and down in it.
/// Drag with inertia, the mouse wheel and Page Up / Page Down / Home / End scroll it; it stops at its ends.
/// </summary>
public sealed class ScrollList : Component
{
    const float DragThreshold = 12f;
    float velocity;
    Vector2 lastPointer;
    float lastDragTime;
    bool pointerDown;
    readonly List<Action<float>> moved = [];

    public RectTransform? Content { get; set; }
    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
    public bool IsDragging { get; private set; }
    public float DecelerationRate { get; set; } = 0.135f;
    public float WheelStep { get; set; } = 240f;

    /// <summary>The fastest glide, canvas units a second (a flick seen in a single frame would be faster still).</summary>
    public const float MaxGlideSpeed = 20000f;

    /// <summary>Asked as a drag ends: false stops the list where it was let go, for players whom motion tires.</summary>
    public Func<bool> Glides { get; set; } = static () => true;

    /// <summary>Raised with the content's new y whenever it moves.</summary>
    public void OnMoved(Action<float> handler) => moved.Add(handler);

    /// <summary>The content's vertical position: 0 at the top, growing as the list scrolls down.</summary>
    public float Position
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content is null)
                return;
            var clamped = Math.Clamp(value, 0f, MaxPosition);
            if (clamped == Content.AnchoredPosition.Y)
                return;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, clamped);
            foreach (var m in moved.ToArray())
                m(clamped);
        }
    }

    public float MaxPosition
    {
        get
        {
            if (Content is null || Rect is null)
                return 0f;
            return MathF.Max(0f, Content.SizeDelta.Y - Rect.RectSize.Y);
        }
    }

    protected override void Configure(SceneProps props)
    {
        if (props.String("content") is { } name)
            Content = GameObject.Transform.Find(name)?.GameObject.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (IsDragging || pointerDown || MathF.Abs(velocity) < 1f)
            return;
        if (!Glides())
        {
            velocity = 0f;
            return;
        }
        Position += velocity * FrameClock.DeltaTime;
        velocity *= MathF.Pow(DecelerationRate, FrameClock.DeltaTime);
        if (Position <= 0f || Position >= MaxPosition)
            velocity = 0f;
    }

    internal void BeginDrag(Vector2 pointer)
    {
        pointerDown = true;
        IsDragging = false;
        velocity = 0f;
        lastPointer = pointer;
        lastDragTime = FrameClock.Time;
    }

    internal void Drag(Vector2 pointer)
    {
        var scale = Rect?.Canvas?.ScaleFactor ?? 1f;
        var dy = (pointer.Y - lastPointer.Y) / scale;
        if (!IsDragging && MathF.Abs(pointer.Y - lastPointer.Y) < DragThreshold)
            return;
        IsDragging = true;
        Position += dy;
        var dt = MathF.Max(FrameClock.Time - lastDragTime, 1f / 120f);
        velocity = Math.Clamp(dy / dt, -MaxGlideSpeed, MaxGlideSpeed);
        lastPointer = pointer;
        lastDragTime = FrameClock.Time;
    }

    /// <summary>The last step, from the last frame's pointer to where it was let go (none when it did not move).</summary>
    internal void DragToRelease(Vector2 pointer)
    {
        if (pointerDown && pointer != lastPointer)
            Drag(pointer);
    }

    internal void EndDrag()
    {
        pointerDown = false;
        IsDragging = false;
    }

    internal void Wheel(float steps)
    {
        velocity = 0f;
        Position -= steps * WheelStep;
    }

    internal void HandleKeys()
    {
        var page = Rect?.RectSize.Y * 0.9f ?? 0f;
        if (Actions.Pressed(InputAction.ScrollPageDown))
            Position += page;
        if (Actions.Pressed(InputAction.ScrollPageUp))
            Position -= page;
        if (Actions.Pressed(InputAction.ScrollHome))
            Position = 0f;
        if (Actions.Pressed(InputAction.ScrollEnd))
            Position = MaxPosition;
    }
}
