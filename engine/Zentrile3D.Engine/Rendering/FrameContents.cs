namespace Zentrile3D.Engine;

/// <summary>
/// What a frame draws, found in one walk of the world: the camera and the colour the screen is cleared to, the lines,
/// dots and sprites of the 3D scene in the scene's order, the interface's drawing list and the focus ring, and a
/// fingerprint of all of it. The drawer draws these lists and nothing else, and every item is put into the
/// fingerprint as it is put into its list, so nothing can be drawn that the "nothing changed" test did not look at.
/// The lists are kept and refilled: once a scene is built, a walk allocates nothing.
/// </summary>
public sealed class FrameContents
{
    /// <summary>The screen is cleared to this when no camera gives a colour.</summary>
    public static readonly Color NoCameraBackground = new(5 / 255f, 7 / 255f, 16 / 255f, 1f);

    readonly List<LineRenderer> lines = [];
    readonly List<ParticleSystem> dots = [];
    readonly List<SpriteRenderer> sprites = [];
    World? world;

    /// <summary>The camera the scene is seen from; null when there is none to draw from (then no 3D scene is drawn).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The colour the frame starts from.</summary>
    public Color Background { get; private set; } = NoCameraBackground;

    /// <summary>Lines with at least two points, enabled, on active objects, in the scene's order.</summary>
    public ListView<LineRenderer> Lines => new(lines);

    /// <summary>Dot systems with at least one dot.</summary>
    public ListView<ParticleSystem> Dots => new(dots);

    /// <summary>Sprite renderers with a sprite.</summary>
    public ListView<SpriteRenderer> Sprites => new(sprites);

    /// <summary>The interface's graphics in drawing order, as the last layout left them.</summary>
    public ListView<Interface.Drawn> Graphics { get; private set; }

    /// <summary>The keyboard and gamepad focus, when its ring shows: the canvas it is drawn with and its rectangle.</summary>
    public FocusRing? Ring { get; private set; }

    /// <summary>The fingerprint of everything above and the screen's size: equal fingerprints draw equal frames.</summary>
    public ulong Fingerprint { get; private set; }

    /// <summary>The world the lists were last taken from (null before the first walk).</summary>
    public World? World => world;

    /// <summary>Walks <paramref name="from"/> once, refilling the lists and the fingerprint.</summary>
    public void Take(World from, int screenWidth, int screenHeight)
    {
        world = from;
        lines.Clear();
        dots.Clear();
        sprites.Clear();
        var h = new RunningHash();
        h.Add(screenWidth);
        h.Add(screenHeight);
        TakeCamera(from, ref h);
        TakeScene(from, ref h);
        TakeInterface(from, ref h);
        Fingerprint = h.Value;
    }

    void TakeCamera(World from, ref RunningHash h)
    {
        var camera = from.Settings.MainCamera;
        Background = camera?.BackgroundColor ?? NoCameraBackground;
        h.Add(Background);
        if (camera is null || camera.IsDestroyed || !camera.GameObject.ActiveInHierarchy)
        {
            Camera = null;
            h.Add(0);
            return;
        }
        Camera = camera;
        h.Add(camera.Transform.Position);
        h.Add(camera.Transform.Rotation);
        h.Add(camera.FieldOfView);
        h.Add(camera.NearClipPlane);
        h.Add(camera.FarClipPlane);
    }

    void TakeScene(World from, ref RunningHash h)
    {
        var objects = from.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            // Every active object's own place: a parent moved moves what is drawn under it.
            h.Add(go);
            var t = go.Transform;
            h.Add(t.Parent);
            h.Add(t.LocalPosition);
            h.Add(t.LocalRotation);
            h.Add(t.LocalScale);
            var components = go.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!c.Enabled)
                    continue;
                switch (c)
                {
                    case LineRenderer line when line.PositionCount >= 2:
                        lines.Add(line);
                        h.Add(line);
                        h.Add(line.Version);
                        h.Add(line.Material);
                        break;
                    case ParticleSystem system when system.ParticleCount > 0:
                        dots.Add(system);
                        h.Add(system);
                        h.Add(system.Version);
                        h.Add(system.MaxParticleSize);
                        h.Add(system.Material);
                        break;
                    case SpriteRenderer sprite when sprite.Sprite is not null:
                        sprites.Add(sprite);
                        h.Add(sprite);
                        h.Add(sprite.Sprite);
                        h.Add(sprite.Color);
                        h.Add(sprite.Size);
                        h.Add(sprite.SortingOrder);
                        h.Add(sprite.Material);
                        break;
                }
            }
        }
    }

    void TakeInterface(World from, ref RunningHash h)
    {
        var drawn = new ListView<Interface.Drawn>(from.InterfaceState.DrawList);
        Graphics = drawn;
        foreach (var d in drawn)
        {
            var g = d.Graphic;
            h.Add(g);
            h.Add(g.InheritedAlpha);
            h.Add(g.Color);
            h.Add((int)d.Canvas.RenderMode);
            h.Add(d.Canvas.CanvasToScreen);
            h.Add(d.Rect.LocalToCanvas);
            h.Add(d.Rect.RectSize);
            h.Add(d.Rect.Pivot);
            switch (g)
            {
                case Image image:
                    h.Add(image.ActiveSprite);
                    h.Add((int)image.Type);
                    h.Add(image.PreserveAspect);
                    h.Add(image.SliceBorder);
                    break;
                case Text text:
                    h.Add(text.Version);
                    h.Add((int)text.Alignment);
                    h.Add(text.RichText);
                    h.Add(text.LineSpacing);
                    h.Add(text.Font);
                    break;
            }
        }
        var focus = from.Focus;
        if (!focus.RingVisible)
        {
            Ring = null;
            h.Add(0);
            return;
        }
        var (min, max, scale) = focus.Ring;
        var canvas = focus.Focused?.GameObject.GetComponent<RectTransform>()?.Canvas;
        Ring = new FocusRing(canvas, min, max, scale);
        h.Add(1);
        h.Add(canvas);
        h.Add(min);
        h.Add(max);
        h.Add(scale);
    }
}

/// <summary>The focus ring of a frame: drawn with <paramref name="Canvas"/>'s graphics, round the rectangle in screen pixels (y up).</summary>
public readonly record struct FocusRing(Canvas? Canvas, System.Numerics.Vector2 Min, System.Numerics.Vector2 Max, float Scale);
