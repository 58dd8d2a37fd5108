using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>
/// The interface layer: lays out every canvas for the screen, keeps the drawing order, and routes presses to buttons,
/// input fields and scroll lists. The host calls <see cref="Layout"/> and <see cref="HandlePointer"/> once per frame.
/// </summary>
public static class Interface
{
    /// <summary>One game's canvases and drawing order: each world keeps its own.</summary>
    internal sealed class Layers
    {
        public readonly List<Canvas> Canvases = [];
        public readonly List<Drawn> DrawList = [];
        public readonly List<ScrollList> ScrollLists = [];
        public readonly List<int> ScrollListDrawStart = [];
        public bool PointerOverInterface;
        public float TextScale = 1f;
    }

    static Layers Lists => World.Current.InterfaceState;
    static List<Canvas> Canvases => Lists.Canvases;
    static List<Drawn> Drawing => Lists.DrawList;
    static List<ScrollList> ScrollLists => Lists.ScrollLists;
    /// <summary>Where each scroll list's branch starts in the drawing order (what is drawn later lies above it).</summary>
    static List<int> ScrollListDrawStart => Lists.ScrollListDrawStart;
    /// <summary>What a press holds between frames: the world's own, so two games in one process share no press.</summary>
    static PointerState State => World.Current.Pointer;

    /// <summary>One graphic to draw, in order.</summary>
    public readonly record struct Drawn(Graphic Graphic, RectTransform Rect, Canvas Canvas, bool Interactive);

    public static ListView<Drawn> DrawList => new(Drawing);
    public static InputField? FocusedField => State.FocusedField;

    /// <summary>Whether a press in this frame landed on a button or a scroll list (the game may ignore it for play).</summary>
    public static bool PointerOverInterface { get => Lists.PointerOverInterface; private set => Lists.PointerOverInterface = value; }

    /// <summary>How much larger than its own size every text is drawn: the player's text size, from 1 to <see cref="MaxTextScale"/>.</summary>
    public static float TextScale => Lists.TextScale;

    public const float MaxTextScale = 2f;

    /// <summary>Draws every text of this game at a share of its own size from the next frame on (kept within 1 and <see cref="MaxTextScale"/>).</summary>
    public static void SetTextScale(float scale) => Lists.TextScale = float.IsFinite(scale) ? Math.Clamp(scale, 1f, MaxTextScale) : 1f;

    public static void Reset()
    {
        State.Pressed = null;
        State.Dragging = null;
        State.FocusedField = null;
        Canvases.Clear();
        Drawing.Clear();
        ScrollLists.Clear();
    }

    /// <summary>Makes a text field the one that takes typing (the keyboard focus reached it).</summary>
    internal static void FocusField(InputField field)
    {
        if (State.FocusedField is not null && State.FocusedField != field)
            State.FocusedField.DeactivateInputField();
        State.FocusedField = field;
        field.ActivateInputField();
    }

    internal static void Unfocus(InputField field)
    {
        field.DeactivateInputField();
        if (State.FocusedField == field)
            State.FocusedField = null;
    }

    public static void Layout(int screenWidth, int screenHeight)
    {
        Canvases.Clear();
        World.FindComponents(Canvases);
        Canvases.RemoveAll(c => !c.IsActiveAndEnabled || c.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not null);
        Canvases.Sort((a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        Drawing.Clear();
        ScrollLists.Clear();
        ScrollListDrawStart.Clear();
        World.Current.Focus.BeginLayout();
        foreach (var canvas in Canvases)
        {
            if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
                canvas.Fit(screenWidth, screenHeight);
            else
                canvas.Size = canvas.ReferenceResolution;
            var root = canvas.GameObject.GetComponent<RectTransform>();
            var rootTransform = Matrix3x2.Identity;
            if (root is not null)
            {
                root.RectSize = canvas.Size;
                root.LocalToCanvas = rootTransform;
                root.Canvas = canvas;
            }
            var rootMin = -canvas.Size / 2f;
            foreach (var child in canvas.Transform.Children)
                LayoutNode(child.GameObject, canvas, rootMin, canvas.Size, rootTransform, 1f, true, null);
        }
    }

    static void LayoutNode(GameObject go, Canvas canvas, Vector2 parentMin, Vector2 parentSize, Matrix3x2 parentToCanvas, float alpha, bool interactive, FocusScope? scope)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        var rect = go.GetComponent<RectTransform>();
        if (rect is null)
            return;
        var size = rect.SizeIn(parentSize);
        var anchorRef = parentMin + Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, rect.Pivot) * parentSize;
        var pivotInParent = anchorRef + rect.AnchoredPosition;
        var t = go.Transform;
        var local = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) *
                    Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * Rotation.Deg2Rad) *
                    Matrix3x2.CreateTranslation(pivotInParent);
        var toCanvas = local * parentToCanvas;
        rect.RectSize = size;
        rect.LocalToCanvas = toCanvas;
        rect.Canvas = canvas;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            interactive &= group.BlocksRaycasts && group.Interactable;
        }
        if (go.GetComponent<FocusScope>() is { Enabled: true } newScope)
        {
            scope = newScope;
            World.Current.Focus.EnterScope(newScope);
        }
        foreach (var c in go.Components)
        {
            if (interactive && c is Button { Focusable: true } or InputField && canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
                World.Current.Focus.Collect(c, rect, scope);
            if (c is Graphic g && g.Enabled)
            {
                g.InheritedAlpha = alpha;
                Drawing.Add(new Drawn(g, rect, canvas, interactive));
            }
            else if (c is ScrollList s && s.Enabled && interactive)
            {
                ScrollLists.Add(s);
                ScrollListDrawStart.Add(Drawing.Count);
            }
            else if (c is InputField field)
            {
                field.Present(FrameClock.Time);
            }
        }
        var min = -rect.Pivot * size;
        foreach (var child in t.Children)
            LayoutNode(child.GameObject, canvas, min, size, toCanvas, alpha, interactive, scope);
    }

    /// <summary>Routes this frame's press, drag and release (first touch, else the left mouse button).</summary>
    public static void HandlePointer()
    {
        PointerOverInterface = false;
        Vector2 position;
        bool down, up, held;
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            position = touch.Position;
            down = touch.Phase == TouchPhase.Began;
            up = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !up;
        }
        else
        {
            position = Input.MousePosition;
            down = Input.GetMouseButtonDown(0);
            up = Input.GetMouseButtonUp(0);
            held = Input.GetMouseButton(0);
        }

        if (down)
            Press(position);
        if (held && State.Dragging is not null)
            State.Dragging.Drag(position);
        if (Input.MouseWheel != 0f)
            foreach (var list in ScrollLists)
                if (list.Rect?.ContainsScreenPoint(Input.MousePosition) == true)
                    list.Wheel(Input.MouseWheel);
        foreach (var list in ScrollLists)
            list.HandleKeys();
        if (up)
            Release(position);
        var typing = State.FocusedField?.IsFocused == true;
        State.FocusedField?.HandleKeys();
        World.Current.Focus.Handle(typing);
    }

    static void Press(Vector2 position)
    {
        State.PressPosition = position;
        var hit = Raycast(position, out var hitInteractive);
        var field = hit is null ? null : FindUp<InputField>(hit.GameObject);
        if (State.FocusedField is not null && State.FocusedField != field)
            State.FocusedField.DeactivateInputField();
        State.FocusedField = null;
        if (field is not null && hitInteractive)
        {
            State.FocusedField = field;
            field.ActivateInputField();
        }
        var button = hit is null || !hitInteractive ? null : FindUp<Button>(hit.GameObject);
        if (button is not null && button.Interactable && button.IsActiveAndEnabled)
        {
            State.Pressed = button;
            button.IsPressed = true;
            PointerOverInterface = true;
            button.PointerDown();
        }
        State.Dragging = TopmostScrollListUnder(position, hit);
        if (State.Dragging is not null)
        {
            State.Dragging.BeginDrag(position);
            PointerOverInterface = true;
        }
    }

    static void Release(Vector2 position)
    {
        var button = State.Pressed;
        State.Pressed = null;
        if (button is not null)
            button.IsPressed = false;
        // The way from the last frame's pointer to the release is part of the drag: a flick seen by few frames (or
        // none between its press and its release) still leaves its speed for the glide.
        State.Dragging?.DragToRelease(position);
        var wasDrag = State.Dragging?.IsDragging == true;
        State.Dragging?.EndDrag();
        State.Dragging = null;
        if (button is null || wasDrag || !button.IsActiveAndEnabled || !button.Interactable)
            return;
        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect is not null && rect.ContainsScreenPoint(position))
            button.Click();
    }

    /// <summary>
    /// The scroll list a press drags: the topmost one under the point whose branch holds the pressed graphic, or that
    /// nothing drawn above it covers there. A panel over a list takes the press, not the list beneath.
    /// </summary>
    static ScrollList? TopmostScrollListUnder(Vector2 position, Graphic? hit)
    {
        var hitIndex = -1;
        if (hit is not null)
            for (var i = Drawing.Count - 1; i >= 0; i--)
                if (Drawing[i].Graphic == hit)
                {
                    hitIndex = i;
                    break;
                }
        for (var k = ScrollLists.Count - 1; k >= 0; k--)
        {
            var list = ScrollLists[k];
            if (list.Rect?.ContainsScreenPoint(position) != true)
                continue;
            if (hit is null || hitIndex < ScrollListDrawStart[k] || FindUp<ScrollList>(hit.GameObject) == list)
                return list;
        }
        return null;
    }

    /// <summary>The topmost raycast target under a screen point.</summary>
    public static Graphic? Raycast(Vector2 screen, out bool interactive)
    {
        for (var i = Drawing.Count - 1; i >= 0; i--)
        {
            var d = Drawing[i];
            if (!d.Graphic.RaycastTarget || d.Canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
                continue;
            if (!d.Rect.ContainsScreenPoint(screen))
                continue;
            interactive = d.Interactive;
            return d.Graphic;
        }
        interactive = false;
        return null;
    }

    static T? FindUp<T>(GameObject go) where T : Component
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Clicks a named button by pressing and releasing over its rectangle's centre through the normal input path.</summary>
    public static Vector2? ScreenCentreOf(string objectName)
    {
        var go = World.Find(objectName);
        var rect = go?.GetComponent<RectTransform>();
        if (rect?.Canvas is null)
            return null;
        var (min, max) = rect.LocalRect;
        return Vector2.Transform((min + max) / 2f, rect.LocalToCanvas * rect.Canvas.CanvasToScreen);
    }
}
