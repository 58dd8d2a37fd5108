using System.Numerics;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// The dots of one particle system as meshes in the system's space (one, unless it has more dots than a mesh holds),
/// drawn with its transform; written again only when the system hands over new dots (its version) or its material's
/// width factor or size limit changes.
/// </summary>
sealed class DotBatch(ParticleSystem system) : IDisposable
{
    public ParticleSystem System { get; } = system;

    /// <summary>Seen this frame; batches of systems gone from the scene are let go.</summary>
    public bool Used;

    /// <summary>Half the size of the largest dot, in world units (the dots do not scale with their object).</summary>
    public float LargestHalfSize { get; private set; }

    /// <summary>The box round the dots' centres in the system's space (empty, min above max, with no dots).</summary>
    public Vector3 CentresMin { get; private set; }
    public Vector3 CentresMax { get; private set; }

    /// <summary>How long the dots have looked the same (see <see cref="Fingerprint"/>).</summary>
    public Stillness Rest;

    /// <summary>Drawn this frame from the picture of what is at rest, not on its own.</summary>
    public bool Resting;

    /// <summary>Counts the rebuilds of the meshes.</summary>
    int changes;

    /// <summary>Dots whose radius on the screen is past this many pixels are drawn as squares, smaller ones as triangles.</summary>
    public const float SquaresFromRadius = 8f;

    /// <summary>
    /// How many parts the dots are cut into, each a mesh of its own that <see cref="DrawGroup"/> draws alone (the
    /// background's spots are drawn a part a frame); a change takes effect at the next <see cref="Refresh"/>.
    /// </summary>
    public int Groups { get; set; } = 1;

    int builtGroups = 1;
    int version = -1;
    bool squares;
    float widthScale = float.NaN;
    float maxSize = float.NaN;
    readonly List<GpuMesh?> meshes = [];

    /// <summary>Brings the meshes up to date; <paramref name="pixelsPerUnit"/> is the screen's scale at the system's depth now.</summary>
    public void Refresh(float pixelsPerUnit)
    {
        var scale = System.Material?.WidthScale ?? 1f;
        var wantSquares = LargestHalfSize * pixelsPerUnit > SquaresFromRadius;
        if (version == System.Version && widthScale == scale && maxSize == System.MaxParticleSize && wantSquares == squares && builtGroups == Groups)
            return;
        squares = wantSquares;
        version = System.Version;
        widthScale = scale;
        maxSize = System.MaxParticleSize;
        builtGroups = Math.Max(1, Groups);
        var particles = System.Particles;
        // At least one mesh a group; a group too big for one mesh goes on in further meshes, every builtGroups-th one.
        var perMesh = Math.Clamp((particles.Length + builtGroups - 1) / builtGroups, 1, GpuMesh.MaxQuads);
        var chunks = (particles.Length + perMesh - 1) / perMesh;
        while (meshes.Count > chunks)
        {
            meshes[^1]?.Dispose();
            meshes.RemoveAt(meshes.Count - 1);
        }
        while (meshes.Count < chunks)
            meshes.Add(null);
        var largest = 0f;
        var centresMin = new Vector3(float.MaxValue);
        var centresMax = new Vector3(float.MinValue);
        changes++;
        for (var k = 0; k < chunks; k++)
        {
            var start = k * perMesh;
            var slice = particles.Slice(start, Math.Min(perMesh, particles.Length - start));
            var (shown, sliceLargest, sliceMin, sliceMax) = DotVertices.Measure(slice, maxSize, scale);
            largest = MathF.Max(largest, sliceLargest);
            centresMin = Vector3.Min(centresMin, sliceMin);
            centresMax = Vector3.Max(centresMax, sliceMax);
            var count = shown * (squares ? DotVertices.PerSquareDot : DotVertices.PerTriangleDot);
            var mesh = meshes[k];
            if (mesh is null || mesh.VertexCount != count || mesh.Quads != squares)
            {
                mesh?.Dispose();
                meshes[k] = mesh = count > 0 ? new GpuMesh(count, withOthers: false, quads: squares) : null;
            }
            if (mesh is null)
                continue;
            DotVertices.Write(slice, maxSize, scale, squares, mesh.Spans);
            mesh.MarkChanged(0, count);
            mesh.Upload();
        }
        LargestHalfSize = largest;
        CentresMin = centresMin;
        CentresMax = centresMax;
    }

    /// <summary>What the dots look like on the screen for a given view: their meshes, where they are and their material.</summary>
    public long Fingerprint()
    {
        var material = System.Material;
        var print = new HashCode();
        print.Add(changes);
        print.Add(System.Transform.LocalToWorld);
        print.Add(material);
        print.Add(material?.Color ?? Color.White);
        print.Add(material?.Texture);
        print.Add(material?.Blend);
        return print.ToHashCode();
    }

    public void Draw(SceneShaders shaders) => DrawGroup(shaders, -1);

    /// <summary>Draws one of the <see cref="Groups"/> as last built (all of them at -1; a batch built whole has only group 0).</summary>
    public void DrawGroup(SceneShaders shaders, int group)
    {
        var material = System.Material;
        var texture = GpuResources.Get(material?.Texture)?.Id ?? GpuResources.White;
        var toWorld = System.Transform.LocalToWorld;
        // The object's scale moves the centres; the corners are added in the world, so sizes stay in world units.
        for (var i = 0; i < meshes.Count; i++)
            if (meshes[i] is { } mesh && (group < 0 || i % builtGroups == group))
                shaders.DrawDots(mesh, texture, material?.Color ?? Color.White, toWorld);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
            mesh?.Dispose();
        meshes.Clear();
    }
}
