using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// A raylib mesh of quads (four vertices each, in order round the quad, and fixed indices that make two triangles of
/// each) or of plain triangles; strokes also carry normals and tangents. Its arrays are in raylib's own memory (so raylib can free them) and
/// on the GPU as dynamic buffers: written in place, then the changed range of vertices uploaded. Indices are 16-bit,
/// so a mesh holds at most <see cref="MaxQuads"/> quads.
/// </summary>
sealed unsafe class GpuMesh : IDisposable
{
    const int PositionBuffer = 0;
    const int TexCoordBuffer = 1;
    const int NormalBuffer = 2;
    const int ColorBuffer = 3;
    const int TangentBuffer = 4;
    const int TexCoord2Buffer = 5;

    public const int MaxQuads = 65536 / 4;

    Mesh mesh;
    readonly bool withOthers;
    int dirtyFirst = int.MaxValue;
    int dirtyEnd;
    bool uploaded;

    /// <summary>A mesh of quads (four vertices each, with indices), or of plain triangles (three each, no indices).</summary>
    public GpuMesh(int vertexCount, bool withOthers, bool quads = true)
    {
        if (quads && (vertexCount % 4 != 0 || vertexCount / 4 > MaxQuads))
            throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, "A mesh holds whole quads, at most 16384.");
        if (!quads && vertexCount % 3 != 0)
            throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, "A mesh holds whole triangles.");
        this.withOthers = withOthers;
        Quads = quads;
        var quadCount = quads ? vertexCount / 4 : 0;
        mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = quads ? quadCount * 2 : vertexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            TexCoords2 = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
            Normals = withOthers ? (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))) : null,
            Tangents = withOthers ? (float*)Raylib.MemAlloc((uint)(vertexCount * 4 * sizeof(float))) : null,
            Indices = quads ? (ushort*)Raylib.MemAlloc((uint)(quadCount * 6 * sizeof(ushort))) : null,
        };
        for (var q = 0; q < quadCount; q++)
        {
            var i = mesh.Indices + q * 6;
            var v = (ushort)(q * 4);
            i[0] = v;
            i[1] = (ushort)(v + 1);
            i[2] = (ushort)(v + 2);
            i[3] = v;
            i[4] = (ushort)(v + 2);
            i[5] = (ushort)(v + 3);
        }
    }

    public int VertexCount => mesh.VertexCount;
    public bool Quads { get; }
    public ref readonly Mesh Mesh => ref mesh;

    /// <summary>The arrays to write vertices into; mark what was written with <see cref="MarkChanged"/>.</summary>
    public MeshSpans Spans
    {
        get
        {
            var n = mesh.VertexCount;
            return new MeshSpans(
                new Span<float>(mesh.Vertices, n * 3),
                withOthers ? new Span<float>(mesh.Normals, n * 3) : [],
                new Span<float>(mesh.TexCoords, n * 2),
                new Span<float>(mesh.TexCoords2, n * 2),
                new Span<byte>(mesh.Colors, n * 4),
                withOthers ? new Span<float>(mesh.Tangents, n * 4) : []);
        }
    }

    public void MarkChanged(int first, int count)
    {
        dirtyFirst = Math.Min(dirtyFirst, first);
        dirtyEnd = Math.Max(dirtyEnd, first + count);
    }

    /// <summary>Sends the vertices written since the last call to the GPU: all of them the first time, then the changed range.</summary>
    public void Upload()
    {
        if (!uploaded)
        {
            Raylib.UploadMesh(ref mesh, true);
            uploaded = true;
        }
        else if (dirtyEnd > dirtyFirst)
        {
            var first = dirtyFirst;
            var count = dirtyEnd - first;
            Update(PositionBuffer, mesh.Vertices + first * 3, first, count, 3 * sizeof(float));
            Update(TexCoordBuffer, mesh.TexCoords + first * 2, first, count, 2 * sizeof(float));
            Update(TexCoord2Buffer, mesh.TexCoords2 + first * 2, first, count, 2 * sizeof(float));
            Update(ColorBuffer, mesh.Colors + first * 4, first, count, 4);
            if (withOthers)
            {
                Update(NormalBuffer, mesh.Normals + first * 3, first, count, 3 * sizeof(float));
                Update(TangentBuffer, mesh.Tangents + first * 4, first, count, 4 * sizeof(float));
            }
        }
        dirtyFirst = int.MaxValue;
        dirtyEnd = 0;
    }

    void Update(int buffer, void* data, int first, int count, int stride) =>
        Raylib.UpdateMeshBuffer(mesh, buffer, data, count * stride, first * stride);

    public void Dispose()
    {
        if (mesh.Vertices is null)
            return;
        if (uploaded)
        {
            Raylib.UnloadMesh(mesh);
        }
        else
        {
            Raylib.MemFree(mesh.Vertices);
            Raylib.MemFree(mesh.TexCoords);
            Raylib.MemFree(mesh.TexCoords2);
            Raylib.MemFree(mesh.Colors);
            if (mesh.Indices is not null)
                Raylib.MemFree(mesh.Indices);
            if (mesh.Normals is not null)
                Raylib.MemFree(mesh.Normals);
            if (mesh.Tangents is not null)
                Raylib.MemFree(mesh.Tangents);
        }
        mesh = default;
    }
}
