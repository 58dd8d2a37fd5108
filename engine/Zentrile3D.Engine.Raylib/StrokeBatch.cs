using System.Numerics;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// The strokes of one material under one object (a container), as one mesh in that object's space: drawn with the
/// object's transform, so a turning container costs one matrix. A line that changes (points, widths, colours, its
/// place under the object) has its vertices written again and only their range uploaded; lines coming or going
/// rebuild the mesh. World-space lines form a group with no object.
/// </summary>
sealed class StrokeBatch(Transform? anchor, Material? material) : IDisposable
{
    /// <summary>The lines of this frame, filled by the scene drawer before <see cref="Refresh"/>.</summary>
    public readonly List<LineRenderer> Lines = [];

    /// <summary>The quads (segments) of <see cref="Lines"/>, so a group can be cut where one mesh would be too big.</summary>
    public int QuadsThisFrame;

    public Transform? Anchor { get; } = anchor;
    public Material? Material { get; } = material;

    /// <summary>How long the batch has looked the same (see <see cref="Fingerprint"/>).</summary>
    public Stillness Rest;

    /// <summary>Drawn this frame from the picture of the strokes at rest, not on its own.</summary>
    public bool Resting;

    /// <summary>Counts the changes of the mesh: rebuilt, or a line's vertices written again.</summary>
    int changes;

    LineRenderer[] built = [];
    int[] versions = [];
    int[] firsts = [];
    Pose[] poses = [];
    int builtCount;
    GpuMesh? mesh;

    /// <summary>Where a line sits under the anchor; a change means its vertices move in the mesh.</summary>
    readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>Brings the mesh up to date with <see cref="Lines"/>: nothing to do when nothing changed.</summary>
    public void Refresh()
    {
        if (!SameLines())
        {
            Rebuild();
            return;
        }
        if (mesh is null)
            return;
        var spans = mesh.Spans;
        var changed = false;
        for (var i = 0; i < builtCount; i++)
        {
            var lr = built[i];
            var pose = PoseOf(lr);
            if (lr.Version == versions[i] && pose == poses[i])
                continue;
            Write(i, lr, pose, spans);
            mesh.MarkChanged(firsts[i], StrokeVertices.CountFor(lr.PositionCount));
            changed = true;
        }
        if (changed)
        {
            MeasureBounds(spans);
            changes++;
        }
        mesh.Upload();
    }

    /// <summary>The box round every end point in the mesh's space, and the largest and smallest half-width (before the material's factor).</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public float MaxHalfWidth { get; private set; }
    public float ThinnestHalfWidth { get; private set; }

    /// <summary>The mean half-width and the mean segment length, in the mesh's space, for estimating the strokes' fill.</summary>
    public float MeanHalfWidth { get; private set; }
    public float MeanLength { get; private set; }
    public int Quads => mesh is null ? 0 : mesh.VertexCount / StrokeVertices.PerSegment;

    /// <summary>The width factor of the material and the anchor's scale, applied by the shader.</summary>
    public float WidthScale => (Material?.WidthScale ?? 1f) * (Anchor?.LossyScale.X ?? 1f);

    void MeasureBounds(in MeshSpans spans)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var widest = 0f;
        var thinnest = float.MaxValue;
        var widths = 0f;
        var lengths = 0f;
        var n = spans.TexCoords.Length / 2;
        for (var v = 0; v < n; v += StrokeVertices.PerSegment)
        {
            var a = new Vector3(spans.Positions[v * 3], spans.Positions[v * 3 + 1], spans.Positions[v * 3 + 2]);
            var b = new Vector3(spans.Others[v * 3], spans.Others[v * 3 + 1], spans.Others[v * 3 + 2]);
            min = Vector3.Min(min, Vector3.Min(a, b));
            max = Vector3.Max(max, Vector3.Max(a, b));
            var wa = MathF.Abs(spans.TexCoords[v * 2]);
            var wb = MathF.Abs(spans.TexCoords[v * 2 + 1]);
            widest = MathF.Max(widest, MathF.Max(wa, wb));
            thinnest = MathF.Min(thinnest, MathF.Min(wa, wb));
            widths += (wa + wb) * 0.5f;
            lengths += Vector3.Distance(a, b);
        }
        BoundsMin = min;
        BoundsMax = max;
        MaxHalfWidth = widest;
        ThinnestHalfWidth = thinnest == float.MaxValue ? 0f : thinnest;
        var segments = Math.Max(1, n / StrokeVertices.PerSegment);
        MeanHalfWidth = widths / segments;
        MeanLength = lengths / segments;
    }

    /// <summary>Additive strokes are drawn as a sharp core and a glow at reduced resolution that add up to the whole.</summary>
    public bool Additive => Material?.Blend == BlendMode.Additive && Material.Texture is not null;

    public bool IsEmpty => mesh is null;

    /// <summary>What the batch's strokes look like on the screen for a given view: its mesh, where it is and its material.</summary>
    public long Fingerprint()
    {
        var print = new HashCode();
        print.Add(changes);
        print.Add(mesh);
        print.Add(Anchor?.LocalToWorld ?? Matrix4x4.Identity);
        print.Add(WidthScale);
        print.Add(Material?.Color ?? Color.White);
        print.Add(Material?.Texture);
        print.Add(Material?.Blend);
        return print.ToHashCode();
    }

    public void Draw(SceneShaders shaders, SceneShaders.StrokePart part)
    {
        if (mesh is null)
            return;
        var widthScale = WidthScale;
        var toWorld = Anchor?.LocalToWorld ?? Matrix4x4.Identity;
        var texture = Material?.Texture;
        shaders.DrawStrokes(mesh, part, StrokeProfiles.Get(texture), texture is not null, Material?.Color ?? Color.White, widthScale, toWorld);
    }

    /// <summary>The same lines in the same order, each with as many points as when built.</summary>
    bool SameLines()
    {
        if (Lines.Count != builtCount)
            return false;
        for (var i = 0; i < builtCount; i++)
        {
            var lr = Lines[i];
            if (lr != built[i])
                return false;
            var end = i + 1 < builtCount ? firsts[i + 1] : mesh?.VertexCount ?? 0;
            if (StrokeVertices.CountFor(lr.PositionCount) != end - firsts[i])
                return false;
        }
        return true;
    }

    void Rebuild()
    {
        builtCount = Lines.Count;
        if (built.Length < builtCount)
        {
            var capacity = Math.Max(builtCount, built.Length * 2);
            built = new LineRenderer[capacity];
            versions = new int[capacity];
            firsts = new int[capacity];
            poses = new Pose[capacity];
        }
        var total = 0;
        for (var i = 0; i < builtCount; i++)
        {
            built[i] = Lines[i];
            firsts[i] = total;
            total += StrokeVertices.CountFor(Lines[i].PositionCount);
        }
        Array.Clear(built, builtCount, built.Length - builtCount);
        if (mesh is null || mesh.VertexCount != total)
        {
            mesh?.Dispose();
            mesh = total > 0 ? new GpuMesh(total, withOthers: true) : null;
        }
        if (mesh is null)
            return;
        var spans = mesh.Spans;
        for (var i = 0; i < builtCount; i++)
            Write(i, built[i], PoseOf(built[i]), spans);
        MeasureBounds(spans);
        changes++;
        mesh.MarkChanged(0, total);
        mesh.Upload();
    }

    void Write(int i, LineRenderer lr, Pose pose, in MeshSpans spans)
    {
        versions[i] = lr.Version;
        poses[i] = pose;
        // A line under the anchor brings its own place and scale; a world-space line or one that is its own anchor does not.
        var underAnchor = Anchor is not null && Anchor != lr.Transform;
        var toMesh = underAnchor
            ? Matrix4x4.CreateScale(pose.Scale) * Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Position)
            : Matrix4x4.Identity;
        StrokeVertices.Write(lr, toMesh, underAnchor ? pose.Scale.X : 1f, spans, firsts[i]);
    }

    Pose PoseOf(LineRenderer lr)
    {
        if (Anchor is null || Anchor == lr.Transform)
            return default;
        var t = lr.Transform;
        return new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale);
    }

    public void Dispose()
    {
        mesh?.Dispose();
        mesh = null;
        builtCount = 0;
    }
}
