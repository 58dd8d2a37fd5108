using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Draws the 3D scene in the game's handedness (x right, y up, z away from the viewer): raylib's projection is
/// right-handed, so the pass is mirrored in x, which puts +x on the right of the screen.
/// Strokes and dots are meshes kept on the GPU and turned towards the camera by their shaders: one mesh per material
/// under each container and one per particle system, each a single draw call, written again only where something
/// changed. Sprites are camera-facing quads batched by texture and blend mode. Large soft additive dots (the
/// background's spots) go into a layer of an eighth of the resolution, built anew a part a frame while they move (see
/// <see cref="SpotLayers"/>), and additive strokes are split into a sharp core drawn at full size and a glow drawn at
/// reduced resolution, which add up to the whole stroke (into the soft layer when the two resolutions agree, so one
/// composite adds both: that layer then starts from a copy of the spots' layer).
/// Strokes and dots that have stayed the same for a while (a puzzle the player looks at) are drawn once into a
/// picture of the screen's size and put onto every frame from there, until one of them or the view changes (see
/// <see cref="Stillness"/>): a frame then costs what moves in it.
/// The order: the spots, sprites, dots, strokes, the strokes' glow (dots go under the strokes: they round the ends
/// off, and the additive strokes brighten them where they meet; additive light adds up the same in any order).
/// Once a scene is built a frame allocates nothing here: lists and batches are kept and reused.
/// </summary>
sealed class SceneDrawer
{
    const int Quads = 0x0007;
    /// <summary>An additive dot system whose largest dot spans more than this share of the screen's height is soft.</summary>
    const float SoftShareOfScreen = 0.25f;

    /// <summary>Lines under one object with one material; a group too big for one mesh goes on in the next part.</summary>
    readonly record struct StrokeGroup(Transform? Anchor, Material? Material, int Part);

    readonly Dictionary<StrokeGroup, StrokeBatch> strokeBatches = [];
    readonly List<StrokeBatch> strokeOrder = [];
    readonly Dictionary<ParticleSystem, DotBatch> dotBatches = new(ReferenceEqualityComparer.Instance);
    readonly List<DotBatch> dotOrder = [];
    readonly List<DotBatch> softDots = [];
    readonly List<SpriteRenderer> sprites = [];
    readonly List<StrokeGroup> goneGroups = [];
    readonly List<ParticleSystem> goneSystems = [];
    readonly SoftLayer softLayer = new(4);

    /// <summary>The spots alone, an eighth of the screen each way, built a part a frame (see <see cref="SpotLayers"/>).</summary>
    readonly SpotLayers spots = new();
    readonly Action<int> drawSpotGroup;
    Camera3D passCamera;
    readonly SoftLayer glowLayer = new(4);

    /// <summary>
    /// The strokes and dots at rest (a puzzle the player is looking at, not turning), drawn once at full size with the
    /// strokes' glow and put onto every frame while they stay so: a frame then costs what moves in it, the backgrounds
    /// and the container being turned. It goes where dots end and strokes begin, so the frame comes out the same.
    /// </summary>
    readonly SoftLayer stillLayer = new(1);
    readonly StillPicture stillPicture = new();

    /// <summary>Where the picture of what rests has anything on the screen, found when it was drawn (null: nowhere).</summary>
    Rectangle? stillRectangle;

    /// <summary>
    /// From this many pixels of additive strokes on (their quads' area added up, overlaps counted again), they are
    /// drawn as a sharp core and a glow at reduced resolution: then the glow's fill is most of the frame's cost, while
    /// with fewer the second pass over the strokes and the layer cost more than they save (measured with the bench on
    /// the software renderer: the heaviest pattern in a large window gains, a typical level or a small window does not).
    /// </summary>
    const float SplitGlowFromFill = 8_000_000f;

    /// <summary>
    /// The glow's layer pixel spans at most this share of the thinnest stroke's radius on the screen (a quarter of the
    /// resolution for broad strokes, half for thin ones), so the glow stays round; thinner still, strokes are drawn whole.
    /// </summary>
    const float GlowPixelPerRadius = 1f / 6f;
    const int GlZero = 0;
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;
    SceneShaders? shaders;

    Vector3 cameraPosition;
    Vector3 cameraForward;
    Vector3 cameraRight;
    Vector3 cameraUp;
    float focalPixels;
    int screenHeight;

    readonly PassTimes passes;

    public SceneDrawer(PassTimes passes)
    {
        drawSpotGroup = DrawSpotGroup;
        this.passes = passes;
    }

    /// <summary>The batches of strokes and dots the last frame put on the screen from the picture of what rests.</summary>
    public int RestingCount { get; private set; }

    public void Draw(FrameContents frame, int width, int height)
    {
        RestingCount = 0;
        if (frame.Camera is not { } camera)
            return;
        var t = camera.Transform;
        cameraPosition = t.Position;
        cameraRight = t.Right;
        cameraUp = t.Up;
        cameraForward = t.Forward;
        screenHeight = height;
        focalPixels = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var mirrored = new Camera3D
        {
            Position = Mirror(cameraPosition),
            Target = Mirror(cameraPosition + cameraForward),
            Up = Mirror(cameraUp),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        passCamera = mirrored;
        shaders ??= new SceneShaders();
        shaders.SetCamera(cameraRight, cameraUp);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Collect(frame);
        Refresh();
        passes.End(PassTimes.Pass.Meshes);

        var reduction = GlowReduction();
        var split = reduction > 1;
        // When the glow goes to the spots' resolution it is drawn into their layer, and one composite adds both.
        var sharedLayer = split && reduction == softLayer.Reduction && softDots.Count > 0;
        var screen = new Vector2(width, height);
        glowLayer.Reduction = Math.Max(reduction, 2);
        var still = MarkResting(width, height, camera, reduction);
        var glows = split && HasLiveAdditiveStrokes();

        // The layers are drawn first, before the frame they go onto: the software renderer fills them while the
        // frame's own drawing is being handed over, and they are added at their places in the frame later.
        if (still is { } contents && stillPicture.NeedsDrawing(contents))
        {
            DrawStillPicture(mirrored, width, height, split);
            stillPicture.Drawn(contents);
            passes.End(PassTimes.Pass.StillPicture);
        }
        if (softDots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            DrawSpots(width, height, camera);
            passes.End(PassTimes.Pass.SpotsPart);
        }
        var glowsWithSpots = glows && sharedLayer;
        if (glowsWithSpots)
        {
            // The spots, as they last were, start the glow's layer (a copy of a small texture), and the glow adds on.
            softLayer.Begin(width, height);
            spots.Shown.Composite(softLayer.Width, softLayer.Height);
            DrawGlows(mirrored, softLayer, resting: false);
            softLayer.End();
        }
        if (glows && !sharedLayer)
        {
            glowLayer.Begin(width, height);
            DrawGlows(mirrored, glowLayer, resting: false);
            glowLayer.End();
        }
        if (glows)
            passes.End(PassTimes.Pass.Glow);
        shaders.SetViewport(screen);
        // With everything at rest but the sprites, the spots go on with the picture in one pass over the screen: over
        // the sprites (the background's faint lines), which changes what they show by the little they cover.
        var spotsWithStill = still is not null && softDots.Count > 0 && !glowsWithSpots && NothingLive();
        if (softDots.Count > 0 && !glowsWithSpots && !spotsWithStill)
        {
            spots.Shown.Composite(width, height);
            passes.End(PassTimes.Pass.Spots);
        }

        BeginPass(mirrored);
        DrawSprites();
        Rlgl.DrawRenderBatchActive();
        passes.End(PassTimes.Pass.Sprites);
        foreach (var batch in dotOrder)
        {
            if (batch.Resting)
                continue;
            UseBlend(batch.System.Material);
            batch.Draw(shaders);
        }
        passes.End(PassTimes.Pass.Dots);
        // What rests goes over the live dots, as its strokes would, and under the live strokes, as its dots would.
        // When every live stroke adds light, the glow added last (alone or in the spots' layer) goes on with the
        // picture, one pass over the screen less: the live strokes' cores, added after it, add up the same.
        var stillUnderLight = glows && still is not null && stillRectangle is { } restingRect && LiveStrokesAllAdditive()
            ? StillUnderLightRectangle(restingRect, glowsWithSpots, mirrored, width, height)
            : null;
        if (stillUnderLight is { } underLight)
        {
            EndPass();
            shaders.CompositeStillUnderLight(stillLayer, glowsWithSpots ? softLayer : glowLayer, width, height, underLight);
            BeginPass(mirrored);
        }
        else if (spotsWithStill)
        {
            EndPass();
            shaders.CompositeStillOverSpots(stillLayer, spots.Shown, width, height);
            BeginPass(mirrored);
        }
        else if (still is not null && stillRectangle is { } stillRect)
        {
            EndPass();
            stillLayer.Composite(width, height, stillRect, premultiplied: true);
            BeginPass(mirrored);
        }
        if (still is not null)
            passes.End(PassTimes.Pass.StillOnto);
        foreach (var batch in strokeOrder)
        {
            if (batch.Resting)
                continue;
            if (glows && batch.Additive)
            {
                AddAsItIs();
                batch.Draw(shaders, SceneShaders.StrokePart.Core);
                continue;
            }
            UseBlend(batch.Material);
            batch.Draw(shaders, SceneShaders.StrokePart.Whole);
        }
        EndPass();
        passes.End(PassTimes.Pass.Strokes);
        // The glow goes over the strokes' cores (unless it went on with the picture of what rests); in the spots'
        // layer it goes on with them, in one composite.
        if (glows && stillUnderLight is null)
        {
            if (glowsWithSpots)
                softLayer.Composite(width, height);
            else if (ScreenRectangle(mirrored, width, height, resting: false) is { } rect)
                glowLayer.Composite(width, height, rect);
        }
        if (glows)
            passes.End(PassTimes.Pass.GlowOnto);
    }

    /// <summary>
    /// Marks the additive strokes and the dots at rest this frame (see <see cref="Stillness"/>) and gives the
    /// fingerprint of their picture (which, as they are, from this view), or null when none rests. The picture goes
    /// over the live dots and under the live strokes, so dots stay under every stroke whichever of them rest.
    /// </summary>
    long? MarkResting(int width, int height, Camera camera, int reduction)
    {
        var contents = new HashCode();
        var resting = 0;
        var frame = FrameClock.FrameCount;
        foreach (var batch in strokeOrder)
        {
            batch.Resting = false;
            if (!batch.Additive || batch.IsEmpty)
                continue;
            var print = batch.Fingerprint();
            if (!batch.Rest.Observe(print, frame))
                continue;
            batch.Resting = true;
            resting++;
            contents.Add(batch);
            contents.Add(print);
        }
        foreach (var batch in dotOrder)
        {
            var print = batch.Fingerprint();
            batch.Resting = batch.Rest.Observe(print, frame);
            if (!batch.Resting)
                continue;
            resting++;
            contents.Add(batch);
            contents.Add(print);
        }
        RestingCount = resting;
        if (resting == 0)
        {
            stillPicture.Forget();
            return null;
        }
        contents.Add(reduction);
        AddView(ref contents, width, height, camera);
        return contents.ToHashCode();
    }

    /// <summary>What the scene is seen from this frame: the screen's size and the camera.</summary>
    void AddView(ref HashCode hash, int width, int height, Camera camera)
    {
        hash.Add(width);
        hash.Add(height);
        hash.Add(cameraPosition);
        hash.Add(cameraForward);
        hash.Add(cameraUp);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.NearClipPlane);
        hash.Add(camera.FarClipPlane);
    }

    /// <summary>
    /// What rests, into the still layer at full size: the dots, then the strokes' cores (or whole strokes) and their glow
    /// added on. The layer holds colour weighted by alpha and, in alpha, how much the dots cover what is under them (the
    /// strokes add light and cover nothing), so put over the frame it gives what drawing them there would.
    /// </summary>
    void DrawStillPicture(Camera3D mirrored, int width, int height, bool split)
    {
        // The picture's contents and view are those it is drawn for, so where it shows stays put until it is drawn again.
        stillRectangle = ScreenRectangle(mirrored, width, height, resting: true);
        if (split)
        {
            glowLayer.Begin(width, height);
            DrawGlows(mirrored, glowLayer, resting: true);
            glowLayer.End();
        }
        stillLayer.Begin(width, height);
        BeginPass(mirrored);
        shaders!.SetViewport(new Vector2(width, height));
        foreach (var batch in dotOrder)
        {
            if (!batch.Resting)
                continue;
            UseLayerBlend(batch.System.Material);
            batch.Draw(shaders);
        }
        foreach (var batch in strokeOrder)
        {
            if (!batch.Resting)
                continue;
            if (split)
            {
                AddAsItIs();
                batch.Draw(shaders, SceneShaders.StrokePart.Core);
            }
            else
            {
                UseLayerBlend(batch.Material);
                batch.Draw(shaders, SceneShaders.StrokePart.Whole);
            }
        }
        EndPass();
        if (split && stillRectangle is { } rect)
            glowLayer.Composite(width, height, rect);
        stillLayer.End();
    }

    /// <summary>Brings the spots' picture up to date: the view they are seen from and the spots themselves, fingerprinted.</summary>
    void DrawSpots(int width, int height, Camera camera)
    {
        var view = new HashCode();
        AddView(ref view, width, height, camera);
        var state = new HashCode();
        foreach (var batch in softDots)
        {
            var system = batch.System;
            state.Add(system);
            state.Add(system.Version);
            state.Add(system.Transform.LocalToWorld);
            state.Add(system.Material);
            state.Add(system.Material?.Color ?? Color.White);
            state.Add(system.Material?.Texture);
        }
        spots.Update(view.ToHashCode(), state.ToHashCode(), FrameClock.FrameCount, width, height, drawSpotGroup);
    }

    /// <summary>The end of a drawn frame, after the interface: a part of the spots' next picture left for here.</summary>
    public void FinishFrame()
    {
        if (shaders is not null)
            spots.DrawPending(drawSpotGroup);
    }

    /// <summary>One part of every soft dot system (all of them at -1), added into the spots' layer begun for it.</summary>
    void DrawSpotGroup(int group)
    {
        BeginPass(passCamera);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        foreach (var batch in softDots)
            batch.DrawGroup(shaders!, group);
        EndPass();
    }

    /// <summary>Every stroke and dot of the frame is in the picture of what rests.</summary>
    bool NothingLive()
    {
        foreach (var batch in strokeOrder)
            if (!batch.Resting && !batch.IsEmpty)
                return false;
        foreach (var batch in dotOrder)
            if (!batch.Resting)
                return false;
        return true;
    }

    /// <summary>
    /// Where the picture of what rests and the glow go on together: the whole screen when the glow is in the spots'
    /// layer, else the smallest rectangle round both the picture's and the live glow's (each layer holds nothing
    /// outside its own).
    /// </summary>
    Rectangle? StillUnderLightRectangle(Rectangle resting, bool wholeScreen, Camera3D mirrored, int width, int height)
    {
        if (wholeScreen)
            return new Rectangle(0, 0, width, height);
        if (ScreenRectangle(mirrored, width, height, resting: false) is not { } live)
            return resting;
        var x0 = MathF.Min(resting.X, live.X);
        var y0 = MathF.Min(resting.Y, live.Y);
        var x1 = MathF.Max(resting.X + resting.Width, live.X + live.Width);
        var y1 = MathF.Max(resting.Y + resting.Height, live.Y + live.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Every live stroke of the frame adds light (none is blended over what is under it).</summary>
    bool LiveStrokesAllAdditive()
    {
        foreach (var batch in strokeOrder)
            if (!batch.Resting && !batch.IsEmpty && !batch.Additive)
                return false;
        return true;
    }

    bool HasLiveAdditiveStrokes()
    {
        foreach (var batch in strokeOrder)
            if (batch.Additive && !batch.IsEmpty && !batch.Resting)
                return true;
        return false;
    }

    /// <summary>
    /// How far the glow's resolution can go down for the thinnest additive stroke on the screen now: 4, 2 or 1 (not at
    /// all, also when the strokes fill too little for the split to pay).
    /// </summary>
    int GlowReduction()
    {
        var thinnest = float.MaxValue;
        var fill = 0f;
        foreach (var batch in strokeOrder)
        {
            if (!batch.Additive || batch.IsEmpty)
                continue;
            var centre = Vector3.Transform((batch.BoundsMin + batch.BoundsMax) * 0.5f, batch.Anchor?.LocalToWorld ?? Matrix4x4.Identity);
            var depth = Vector3.Dot(centre - cameraPosition, cameraForward);
            if (depth <= 1e-3f)
                continue;
            var pixelsPerUnit = focalPixels / depth;
            thinnest = MathF.Min(thinnest, batch.ThinnestHalfWidth * batch.WidthScale * pixelsPerUnit);
            var radius = batch.MeanHalfWidth * batch.WidthScale * pixelsPerUnit;
            var length = batch.MeanLength * (batch.Anchor?.LossyScale.X ?? 1f) * pixelsPerUnit;
            fill += batch.Quads * 2f * radius * (length + 2f * radius);
        }
        if (fill < SplitGlowFromFill)
            return 1;
        var pixels = thinnest * GlowPixelPerRadius;
        return pixels >= 4f ? 4 : pixels >= 2f ? 2 : 1;
    }

    /// <summary>
    /// The glow of the additive strokes into a reduced layer (begun by the caller): its own, or the spots' layer, which
    /// then goes onto the screen whole, one full-screen composite less. Light adds up the same in any order, so the
    /// spots come out the same but for the little that the faint alpha-blended sprites and dots drawn after them used
    /// to cover.
    /// </summary>
    void DrawGlows(Camera3D mirrored, SoftLayer layer, bool resting)
    {
        BeginPass(mirrored);
        shaders!.SetViewport(new Vector2(layer.Width, layer.Height));
        AddAsItIs();
        foreach (var batch in strokeOrder)
            if (batch.Additive && batch.Resting == resting)
                batch.Draw(shaders, SceneShaders.StrokePart.Glow);
        EndPass();
    }

    /// <summary>
    /// Where on the screen the additive strokes can be (pixels, top left origin), live ones or those at rest with the
    /// dots in their picture: the boxes of their meshes seen from the camera, widened by their widest stroke or dot;
    /// null when there is nothing, the whole screen when a box reaches behind the camera.
    /// </summary>
    Rectangle? ScreenRectangle(Camera3D mirrored, int width, int height, bool resting)
    {
        var box = new ScreenBox();
        foreach (var batch in strokeOrder)
        {
            if (!batch.Additive || batch.IsEmpty || batch.Resting != resting)
                continue;
            if (!AddBox(ref box, batch.BoundsMin, batch.BoundsMax, batch.Anchor?.LocalToWorld ?? Matrix4x4.Identity, batch.MaxHalfWidth * batch.WidthScale, mirrored, width, height))
                return new Rectangle(0, 0, width, height);
        }
        if (resting)
            foreach (var batch in dotOrder)
                if (batch.Resting && !AddBox(ref box, batch.CentresMin, batch.CentresMax, batch.System.Transform.LocalToWorld, batch.LargestHalfSize, mirrored, width, height))
                    return new Rectangle(0, 0, width, height);
        var x0 = MathF.Max(0f, MathF.Floor(box.X0));
        var y0 = MathF.Max(0f, MathF.Floor(box.Y0));
        var x1 = MathF.Min(width, MathF.Ceiling(box.X1));
        var y1 = MathF.Min(height, MathF.Ceiling(box.Y1));
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>A rectangle on the screen, grown box by box; empty (min above max) at first.</summary>
    struct ScreenBox()
    {
        public float X0 = float.MaxValue, Y0 = float.MaxValue, X1 = float.MinValue, Y1 = float.MinValue;
    }

    /// <summary>
    /// Grows <paramref name="box"/> round a box in a mesh's space seen from the camera, widened by
    /// <paramref name="reach"/> world units; false when a corner is behind the camera (and the box unbounded).
    /// </summary>
    bool AddBox(ref ScreenBox box, Vector3 min, Vector3 max, in Matrix4x4 toWorld, float reach, Camera3D mirrored, int width, int height)
    {
        if (min.X > max.X)
            return true;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? min.X : max.X,
                (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
            var world = Vector3.Transform(local, toWorld);
            var depth = Vector3.Dot(world - cameraPosition, cameraForward);
            if (depth < 1e-3f)
                return false;
            var p = Raylib.GetWorldToScreenEx(Mirror(world), mirrored, width, height);
            // The glow's layer is scaled up linearly: a few of its pixels more round the box keep the whole of the glow.
            var margin = reach * focalPixels / depth + 2f * glowLayer.Reduction;
            box.X0 = MathF.Min(box.X0, p.X - margin);
            box.Y0 = MathF.Min(box.Y0, p.Y - margin);
            box.X1 = MathF.Max(box.X1, p.X + margin);
            box.Y1 = MathF.Max(box.Y1, p.Y + margin);
        }
        return true;
    }

    /// <summary>Premultiplied colour added as it is (one times the source plus one times what is there).</summary>
    static void AddAsItIs()
    {
        Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
    }

    /// <summary>
    /// A material's blend mode into a layer that is put over the frame later: colour as on the screen, and in alpha how
    /// much is covered (alpha blending covers, additive light does not).
    /// </summary>
    static void UseLayerBlend(Material? material)
    {
        if (material?.Blend == BlendMode.Additive)
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    static void BeginPass(Camera3D mirrored)
    {
        Raylib.BeginMode3D(mirrored);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    static void EndPass()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    static void UseBlend(Material? material) =>
        Raylib.BeginBlendMode(material?.Blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    /// <summary>Sorts this frame's renderers (the walk's lists, in the scene's order) into their batches.</summary>
    void Collect(FrameContents frame)
    {
        foreach (var batch in strokeOrder)
            batch.Lines.Clear();
        strokeOrder.Clear();
        dotOrder.Clear();
        sprites.Clear();
        foreach (var line in frame.Lines)
            AddLine(line);
        foreach (var system in frame.Dots)
            AddDots(system);
        foreach (var sprite in frame.Sprites)
            sprites.Add(sprite);
    }

    void AddLine(LineRenderer lr)
    {
        var anchor = lr.UseWorldSpace ? null : lr.Transform.Parent ?? lr.Transform;
        var quads = lr.PositionCount - 1;
        for (var part = 0; ; part++)
        {
            var key = new StrokeGroup(anchor, lr.Material, part);
            if (!strokeBatches.TryGetValue(key, out var batch))
                strokeBatches[key] = batch = new StrokeBatch(anchor, lr.Material);
            if (batch.Lines.Count > 0 && batch.QuadsThisFrame + quads > GpuMesh.MaxQuads)
                continue;
            if (batch.Lines.Count == 0)
            {
                strokeOrder.Add(batch);
                batch.QuadsThisFrame = 0;
            }
            batch.Lines.Add(lr);
            batch.QuadsThisFrame += quads;
            return;
        }
    }

    void AddDots(ParticleSystem ps)
    {
        if (!dotBatches.TryGetValue(ps, out var batch))
            dotBatches[ps] = batch = new DotBatch(ps);
        if (!batch.Used)
        {
            batch.Used = true;
            dotOrder.Add(batch);
        }
    }

    /// <summary>Brings every batch up to date, lets go of those whose renderers are gone, and picks the soft dots.</summary>
    void Refresh()
    {
        foreach (var (key, batch) in strokeBatches)
            if (batch.Lines.Count == 0)
                goneGroups.Add(key);
        foreach (var key in goneGroups)
        {
            strokeBatches[key].Dispose();
            strokeBatches.Remove(key);
        }
        goneGroups.Clear();
        foreach (var batch in strokeOrder)
            batch.Refresh();

        foreach (var (system, batch) in dotBatches)
            if (!batch.Used)
                goneSystems.Add(system);
        foreach (var system in goneSystems)
        {
            dotBatches[system].Dispose();
            dotBatches.Remove(system);
        }
        goneSystems.Clear();
        softDots.Clear();
        for (var i = dotOrder.Count - 1; i >= 0; i--)
        {
            var batch = dotOrder[i];
            batch.Used = false;
            var depth = Vector3.Dot(batch.System.Transform.Position - cameraPosition, cameraForward);
            batch.Refresh(depth > 1e-3f ? focalPixels / depth : 0f);
            var soft = IsSoft(batch);
            batch.Groups = soft ? SpotLayers.Groups : 1;
            if (soft)
            {
                softDots.Insert(0, batch);
                dotOrder.RemoveAt(i);
            }
        }
    }

    bool IsSoft(DotBatch batch)
    {
        if (batch.System.Material?.Blend != BlendMode.Additive || batch.LargestHalfSize <= 0f)
            return false;
        var depth = Vector3.Dot(batch.System.Transform.Position - cameraPosition, cameraForward);
        return depth > 1e-3f && batch.LargestHalfSize * 2f * focalPixels / depth > SoftShareOfScreen * screenHeight;
    }

    void DrawSprites()
    {
        SortByOrder(sprites);
        foreach (var sr in sprites)
        {
            var c = (sr.Color * (sr.Material?.Color ?? Color.White)).ToColor32();
            // A fully transparent sprite changes no pixel: the background network keeps faded lines in its pool.
            if (c.A == 0)
                continue;
            var sprite = sr.Sprite!;
            var texture = GpuResources.Get(sprite.Texture);
            // rlgl starts a new draw only when the texture or blend mode changes: runs of one kind cost one call.
            UseBlend(sr.Material);
            Rlgl.SetTexture(texture?.Id ?? GpuResources.White);
            var m = sr.Transform.LocalToWorld;
            var size = sr.Size;
            var pivot = sprite.Pivot;
            var min = new Vector2(-pivot.X * size.X, -pivot.Y * size.Y);
            var max = min + size;
            float u0 = sprite.X / sprite.Texture.Width, u1 = (sprite.X + sprite.Width) / sprite.Texture.Width;
            float v0 = sprite.Y / sprite.Texture.Height, v1 = (sprite.Y + sprite.Height) / sprite.Texture.Height;
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(Vector3.Transform(new Vector3(min.X, max.Y, 0), m), u0, v0);
            Vertex(Vector3.Transform(new Vector3(min.X, min.Y, 0), m), u0, v1);
            Vertex(Vector3.Transform(new Vector3(max.X, min.Y, 0), m), u1, v1);
            Vertex(Vector3.Transform(new Vector3(max.X, max.Y, 0), m), u1, v0);
            Rlgl.End();
        }
    }

    /// <summary>
    /// A stable insertion sort by sorting order: sprites of one order keep the scene's order from frame to frame (an
    /// unstable sort could swap overlapping sprites and make them flicker), and an already sorted list costs one pass.
    /// </summary>
    static void SortByOrder(List<SpriteRenderer> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortingOrder > item.SortingOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
