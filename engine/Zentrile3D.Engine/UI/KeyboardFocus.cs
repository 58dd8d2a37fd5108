using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>
/// Marks a branch of the interface as modal for the keyboard and the gamepad: while it is laid out, the focus moves
/// only among its own buttons (the topmost such branch wins), so a panel keeps the focus until it closes.
/// </summary>
public sealed class FocusScope : Component
{
}

/// <summary>Marks the button the focus goes to first when it comes to a screen or a panel (else the first drawn).</summary>
public sealed class FirstFocus : Component
{
}

/// <summary>
/// Plays the interface without a pointer: one button (or text field) holds the focus, shown by a ring; the arrow keys
/// and the D-pad move it to the nearest one that way, Tab to the next in drawing order (Shift+Tab back), and Enter or
/// the gamepad's lower face button press it. The ring hides while the mouse is used; the first key after that only
/// brings it back. A focused button inside a scroll list is scrolled into view. Each world has its own (see
/// <see cref="World.Focus"/>), so two games in one process keep their rings apart.
/// </summary>
public sealed class KeyboardFocus
{
    readonly record struct Candidate(Component Target, RectTransform Rect, FocusScope? Scope);

    /// <summary>How far the drawn ring reaches outside its button, in canvas units (its margin and its glow).</summary>
    public const float RingOutset = 32f;

    readonly List<Candidate> candidates = [];
    readonly List<Candidate> inScope = [];
    FocusScope? topScope;
    Component? focused;
    bool shown;
    /// <summary>The focus sits where the screen put it, not the player: a first button made a moment later takes it.</summary>
    bool byDefault;

    /// <summary>The button or text field holding the focus (null when none).</summary>
    public Component? Focused => focused;

    /// <summary>The focused object's name (tests and the log).</summary>
    public string? FocusedName => focused?.GameObject.Name;

    /// <summary>The ring is on screen: something holds the focus and the last input was a key or the gamepad.</summary>
    public bool RingVisible => shown && focused is not null && !Suspended;

    /// <summary>
    /// Set by the game while the keys and the gamepad do other work (turning a puzzle): no ring, and the arrows, Tab
    /// and Enter are left to the game.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>A button pressed this frame by Enter or the gamepad (the game leaves its own Enter shortcut alone then).</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>The ring's rectangle in screen pixels (y up), and the canvas scale for its thickness.</summary>
    public (Vector2 Min, Vector2 Max, float Scale) Ring
    {
        get
        {
            if (focused is null || focused.GameObject.GetComponent<RectTransform>() is not { Canvas: not null } rect)
                return (Vector2.Zero, Vector2.Zero, 1f);
            var (min, max) = ScreenBounds(rect);
            return (min, max, rect.Canvas.ScaleFactor);
        }
    }

    internal void BeginLayout()
    {
        candidates.Clear();
        topScope = null;
    }

    internal void EnterScope(FocusScope scope) => topScope = scope;

    internal void Collect(Component target, RectTransform rect, FocusScope? scope) => candidates.Add(new Candidate(target, rect, scope));

    /// <summary>
    /// Moves, shows or presses the focus for this frame's keys (after the pointer was routed and a text field took its
    /// keys: <paramref name="fieldWasTyping"/> tells that one was taking them, so its Enter was its own).
    /// </summary>
    internal void Handle(bool fieldWasTyping)
    {
        PressedThisFrame = false;
        inScope.Clear();
        foreach (var c in candidates)
            if (c.Scope == topScope && IsUsable(c.Target) && (OnScreen(c.Rect) || InScrollList(c.Target)))
                inScope.Add(c);
        if (Input.LastDevice == InputDevice.Mouse)
            shown = false;
        // The ring goes where the typing goes: a field clicked into holds the focus, so a key after the click does not
        // send the ring elsewhere.
        if (Interface.FocusedField is { IsFocused: true } typingField && typingField != focused && IndexInScope(typingField) >= 0)
        {
            focused = typingField;
            byDefault = false;
        }
        var index = IndexInScope(focused);
        if (index >= 0 && byDefault && focused!.GameObject.GetComponent<FirstFocus>() is null && DefaultTarget() != focused)
            index = -1;
        if (index < 0)
        {
            focused = null;
            // A panel opened or a screen came while the ring was up: it moves there at once.
            if (shown && !Suspended && inScope.Count > 0)
            {
                FocusDefault();
                index = IndexInScope(focused);
            }
        }
        if (Suspended || inScope.Count == 0)
            return;

        var direction = Direction();
        var forward = Actions.Pressed(InputAction.FocusNext);
        var back = Actions.Pressed(InputAction.FocusPrevious);
        var press = Actions.Pressed(InputAction.Confirm);
        if (direction == Vector2.Zero && !forward && !back && !press)
            return;
        if (!shown || index < 0)
        {
            // The first key after the mouse, or a focus that went away: the ring comes back where it was, else on
            // the first target; the key does nothing more.
            shown = true;
            if (index < 0)
                FocusDefault();
            return;
        }
        if (press)
        {
            if (focused is InputField && fieldWasTyping)
                PressedThisFrame = true;
            else
                Press(focused!);
            return;
        }
        if (focused is InputField { IsFocused: true } && direction.X != 0f)
            return;
        if (forward || back)
        {
            Focus(inScope[(index + (back ? inScope.Count - 1 : 1)) % inScope.Count].Target);
            return;
        }
        if (Nearest(inScope[index].Target, inScope[index].Rect, direction) is { } next)
            Focus(next);
    }

    int IndexInScope(Component? target)
    {
        for (var i = 0; i < inScope.Count; i++)
            if (inScope[i].Target == target)
                return i;
        return -1;
    }

    void FocusDefault()
    {
        Focus(DefaultTarget());
        byDefault = true;
    }

    Component DefaultTarget()
    {
        foreach (var c in inScope)
            if (c.Target.GameObject.GetComponent<FirstFocus>() is not null)
                return c.Target;
        return inScope[0].Target;
    }

    /// <summary>Gives the focus to a target (the game's choice of a first button, or a test).</summary>
    public void Focus(Component target)
    {
        if (focused is InputField field && field != target)
            Interface.Unfocus(field);
        byDefault = false;
        focused = target;
        if (target is InputField input)
            Interface.FocusField(input);
        if (target.GameObject.GetComponent<RectTransform>() is { } rect)
            ScrollIntoView(target, rect);
    }

    void Press(Component target)
    {
        PressedThisFrame = true;
        if (target is Button button)
            button.SimulateClick();
        else if (target is InputField field)
            Interface.FocusField(field);
    }

    static Vector2 Direction()
    {
        if (Actions.Pressed(InputAction.FocusLeft))
            return -Vector2.UnitX;
        if (Actions.Pressed(InputAction.FocusRight))
            return Vector2.UnitX;
        if (Actions.Pressed(InputAction.FocusUp))
            return Vector2.UnitY;
        if (Actions.Pressed(InputAction.FocusDown))
            return -Vector2.UnitY;
        return Vector2.Zero;
    }

    /// <summary>
    /// The target nearest along a direction by its place on the screen: among those whose centre lies that way, the
    /// one whose near edge is closest, a sideways gap between the rectangles counting double. Edges, not centres: a
    /// wide row just under a tile beats a tile of the same size far down in its column. From inside a scroll list
    /// whose items go on out of view that way, the ring stays in the list (a bar over the list hides where the
    /// scrolled-away items are), so the bar is reached only at the list's end.
    /// </summary>
    Component? Nearest(Component fromTarget, RectTransform from, Vector2 direction)
    {
        if (ScrollListOf(fromTarget) is { } list && Nearest(from, direction, list, out var listGoesOn) is { } inList && listGoesOn)
            return inList;
        return Nearest(from, direction, null, out _);
    }

    Component? Nearest(RectTransform from, Vector2 direction, ScrollList? within, out bool anyOutOfView)
    {
        anyOutOfView = false;
        var (fromMin, fromMax) = ScreenBounds(from);
        var origin = (fromMin + fromMax) / 2f;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Component? best = null;
        var bestScore = float.MaxValue;
        var bestTieBreak = float.MaxValue;
        foreach (var c in inScope)
        {
            if (c.Rect == from || (within is not null && ScrollListOf(c.Target) != within))
                continue;
            var (min, max) = ScreenBounds(c.Rect);
            var toCentre = (min + max) / 2f - origin;
            if (Vector2.Dot(toCentre, direction) <= 1f)
                continue;
            // The gaps between the two rectangles on each axis (0 where they overlap).
            anyOutOfView |= !OnScreen(c.Rect);
            var gap = Vector2.Max(Vector2.Zero, Vector2.Max(min - fromMax, fromMin - max));
            var score = Vector2.Dot(gap, new Vector2(MathF.Abs(direction.X), MathF.Abs(direction.Y))) + 2f * Vector2.Dot(gap, across);
            // Of two at the same gap (tiles side by side under a wide row), the one whose centre is nearer.
            var tieBreak = toCentre.Length();
            if (score < bestScore || (score == bestScore && tieBreak < bestTieBreak))
                (best, bestScore, bestTieBreak) = (c.Target, score, tieBreak);
        }
        return best;
    }

    static bool IsUsable(Component target) => target.IsActiveAndEnabled && target is not Button { Interactable: false };

    static bool OnScreen(RectTransform rect)
    {
        var (min, max) = ScreenBounds(rect);
        return max.X > 0f && max.Y > 0f && min.X < GameLoop.Screen.Width && min.Y < GameLoop.Screen.Height;
    }

    bool InScrollList(Component target) => ScrollListOf(target) is not null;

    static ScrollList? ScrollListOf(Component target)
    {
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollList>() is { } list)
                return list;
        return null;
    }

    static void ScrollIntoView(Component target, RectTransform rect)
    {
        if (ScrollListOf(target) is not { Rect: { } viewport } list)
            return;
        var (min, max) = ScreenBounds(rect);
        var (viewMin, viewMax) = ScreenBounds(viewport);
        var scale = viewport.Canvas?.ScaleFactor ?? 1f;
        // The ring is drawn a little outside the button: room for it too, so it is not cut at the list's edge.
        var room = RingOutset * scale;
        // The content moves up as the position grows: a button below the viewport needs a larger position.
        if (min.Y - room < viewMin.Y)
            list.Position += (viewMin.Y - min.Y + room) / scale;
        else if (max.Y + room > viewMax.Y)
            list.Position -= (max.Y + room - viewMax.Y) / scale;
    }

    static Vector2 Centre(RectTransform rect)
    {
        var (min, max) = ScreenBounds(rect);
        return (min + max) / 2f;
    }

    static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rect)
    {
        if (rect.Canvas is null)
            return (Vector2.Zero, Vector2.Zero);
        var (min, max) = rect.LocalRect;
        var m = rect.LocalToCanvas * rect.Canvas.CanvasToScreen;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
