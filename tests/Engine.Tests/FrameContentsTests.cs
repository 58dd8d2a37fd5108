/*
 * Builds a small scene with a camera and, under one holder, a line, two particles and a sprite,
 * then asks what a frame of it contains. Some tests go through the host's loop and read
 * LastFrameDrawn, which tells whether the latest step drew or kept the frame. Others call Walk,
 * which collects the current world into new FrameContents and exposes the lists, the camera, the
 * ring and the fingerprint directly. The theory of changes ties Changes to Make by their strings.
 */
using System.Numerics;

namespace Zentrile3D.Engine.Tests;

/// <summary>
/// The one walk of a frame: the lists the drawer draws and the fingerprint that lets a frame in which nothing changed
/// go undrawn. Whatever changes what the drawer draws from its lists must change the fingerprint.
/// </summary>
public sealed class FrameContentsTests
{
    readonly HeadlessHost host;
    readonly Camera camera;
    readonly GameObject holder;
    readonly LineRenderer line;
    readonly ParticleSystem dots;
    readonly SpriteRenderer sprite;

    public FrameContentsTests()
    {
        GameLoop.ResetEngine();
        host = new HeadlessHost(540, 960);
        camera = new GameObject("camera").AddComponent<Camera>();
        // The line, the dots and the sprite all hang under this object, so moving it alone changes
        // where they are drawn without touching any of them.
        holder = new GameObject("holder");
        line = Child<LineRenderer>("line");
        line.PositionCount = 2;
        line.SetPosition(1, Vector3.One);
        dots = Child<ParticleSystem>("dots");
        // Two particles, so that the change called "the dots" can set a single one and differ by
        // count.
        dots.SetParticles([Particle.Default, Particle.Default], 2);
        sprite = Child<SpriteRenderer>("sprite");
        sprite.Sprite = Sprite.Whole(new Texture2D(null, 4, 4));
        host.Step();
    }

    T Child<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(holder.Transform, worldPositionStays: false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Takes the world as it stands, without a step, at the host's starting size. Each walk fills a
    /// new object, so two fingerprints differ only by what the world held at the time.
    /// </summary>
    static FrameContents Walk()
    {
        var contents = new FrameContents();
        contents.Take(World.Current, 540, 960);
        return contents;
    }

    /// <summary>
    /// Each name needs a case in Make with the same spelling; a new kind of change is added in both
    /// places.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "a line's point", "a line's material", "the dots' largest size", "the dots", "a sprite's colour",
        "a sprite's order", "the parent moved", "an object switched off", "a renderer switched off", "the camera turned",
        "the camera's background", "the screen's size",
    ];

    void Make(string change)
    {
        switch (change)
        {
            case "a line's point": line.SetPosition(0, new Vector3(0.5f, 0, 0)); break;
            case "a line's material": line.Material = new Material(); break;
            case "the dots' largest size": dots.MaxParticleSize = 0.25f; break;
            case "the dots": dots.SetParticles([Particle.Default], 1); break;
            case "a sprite's colour": sprite.Color = new Color(1f, 0f, 0f, 1f); break;
            case "a sprite's order": sprite.SortingOrder = 3; break;
            case "the parent moved": holder.Transform.LocalPosition = new Vector3(0, 2, 0); break;
            case "an object switched off": line.GameObject.SetActive(false); break;
            case "a renderer switched off": dots.Enabled = false; break;
            case "the camera turned": camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0, 0); break;
            case "the camera's background": camera.BackgroundColor = new Color(0.2f, 0.1f, 0f, 1f); break;
            case "the screen's size": host.Loop.ScreenWidth = 960; break;
            // A name without a case is reported as such, instead of showing up later as a frame
            // that was wrongly kept.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_is_drawn_draws_the_next_frame_and_an_unchanged_one_is_kept(string change)
    {
        // The frame must first come to rest: LastFrameDrawn speaks of the second of these steps,
        // which follows a frame with the same contents. Without this check, a loop that draws
        // every frame would pass the assertion after the change.
        host.Step(2);
        Assert.False(host.Loop.LastFrameDrawn, "nothing changed, yet the frame was drawn");
        Make(change);
        host.Step();
        Assert.True(host.Loop.LastFrameDrawn, $"{change}: the frame was kept though it draws differently");
    }

    /// <summary>
    /// A line needs at least two points, a particle system some particles and a sprite renderer a
    /// sprite; a disabled renderer is left out even with enough points. Of the five added here only
    /// the second line qualifies, and it comes after the first as it does in the scene.
    /// </summary>
    [Fact]
    public void The_drawer_is_handed_exactly_what_can_be_drawn_in_the_scenes_order()
    {
        var shortLine = Child<LineRenderer>("one point");
        shortLine.PositionCount = 1;
        Child<ParticleSystem>("no dots");
        Child<SpriteRenderer>("no sprite");
        var second = Child<LineRenderer>("second");
        second.PositionCount = 3;
        var off = Child<LineRenderer>("off");
        off.PositionCount = 2;
        off.Enabled = false;

        var contents = Walk();
        Assert.Equal([line, second], contents.Lines.ToArray());
        Assert.Equal([dots], contents.Dots.ToArray());
        Assert.Equal([sprite], contents.Sprites.ToArray());
        Assert.Same(camera, contents.Camera);

        // With its object switched off, the only camera is no longer taken, and the walk gives
        // null rather than failing.
        camera.GameObject.SetActive(false);
        Assert.Null(Walk().Camera);
    }

    /// <summary>
    /// The hidden line has five points, enough to be drawn, so only its inactive object keeps it
    /// out. Were such objects counted in the fingerprint, changes nobody can see would cause frames
    /// to be drawn.
    /// </summary>
    [Fact]
    public void What_cannot_be_drawn_leaves_the_fingerprint_as_it_was()
    {
        var before = Walk().Fingerprint;
        var empty = new GameObject("empty holder").AddComponent<ParticleSystem>();
        empty.GameObject.SetActive(false);
        var hidden = Child<LineRenderer>("hidden");
        hidden.GameObject.SetActive(false);
        hidden.PositionCount = 5;
        Assert.Equal(before, Walk().Fingerprint);
    }

    [Fact]
    public void The_focus_ring_moving_between_two_buttons_that_look_alike_draws_the_frame()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        // The two buttons share size and components and differ only in place, so the ring is what
        // changes in the frame when the focus moves.
        foreach (var (name, x) in new[] { ("left", -300f), ("right", 300f) })
        {
            var go = new GameObject(name);
            go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var rect = go.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(200, 200);
            rect.AnchoredPosition = new Vector2(x, 0);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
        }
        host.Step();
        host.TapKey(Key.Tab);
        host.Step(2);
        Assert.True(World.Current.Focus.RingVisible);
        var on = World.Current.Focus.FocusedName;
        var ring = Walk().Ring;
        Assert.NotNull(ring);
        Assert.False(host.Loop.LastFrameDrawn);

        // The arrow points from whichever button got the ring towards the other, so the test does
        // not rely on which one Tab reaches first.
        var arrow = on == "left" ? Key.Right : Key.Left;
        // Held over exactly one step rather than tapped, so that LastFrameDrawn below speaks of
        // the very frame in which the ring moved.
        host.HoldKey(arrow);
        host.Step();
        host.ReleaseKey(arrow);
        Assert.NotEqual(on, World.Current.Focus.FocusedName);
        Assert.True(host.Loop.LastFrameDrawn, "the ring moved but the frame was kept");
        Assert.NotEqual(ring, Walk().Ring);
    }
}
