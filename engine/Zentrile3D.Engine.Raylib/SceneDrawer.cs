using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Draws the 3D scene in the game's handedness (x right, y up, z away from the viewer): raylib's projection is
/// right-handed, so the pass is mirrored in x, which puts +x on the right of the screen. Lines are camera-facing
/// quads textured across their width, dots are camera-facing squares; everything of one material goes in one run.
/// </summary>
sealed class SceneDrawer
{
    const int Quads = 0x0007;
    readonly List<LineRenderer> lines = [];
    readonly List<ParticleSystem> dots = [];
    readonly List<SpriteRenderer> sprites = [];
    readonly Dictionary<Material, List<LineRenderer>> linesByMaterial = [];
    readonly List<Material?> materialOrder = [];
    readonly List<LineRenderer> plainLines = [];

    Vector3 cameraPosition;
    Vector3 cameraRight;
    Vector3 cameraUp;

    public void Draw(int width, int height)
    {
        var camera = Camera.main;
        if (camera is null || camera.IsDestroyed || !camera.gameObject.activeInHierarchy)
            return;
        var t = camera.transform;
        cameraPosition = t.position;
        cameraRight = t.right;
        cameraUp = t.up;
        var forward = t.forward;
        var mirrored = new Camera3D
        {
            Position = Mirror(cameraPosition),
            Target = Mirror(cameraPosition + forward),
            Up = Mirror(cameraUp),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(mirrored);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Collect();
        DrawSprites();
        // Dots go under the strokes: they round the ends off, and the additive strokes brighten them where they meet.
        DrawDots();
        DrawLines();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    void Collect()
    {
        lines.Clear();
        dots.Clear();
        sprites.Clear();
        foreach (var go in World.Current.Objects)
        {
            if (go.IsDestroyed || !go.activeInHierarchy)
                continue;
            foreach (var c in go.Components)
            {
                if (!c.enabled)
                    continue;
                switch (c)
                {
                    case LineRenderer lr when lr.positionCount >= 2:
                        lines.Add(lr);
                        break;
                    case ParticleSystem ps when ps.particleCount > 0:
                        dots.Add(ps);
                        break;
                    case SpriteRenderer sr when sr.sprite is not null:
                        sprites.Add(sr);
                        break;
                }
            }
        }
    }

    static void UseMaterial(Material? material)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(material?.blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        var texture = GpuResources.Get(material?.texture);
        Rlgl.SetTexture(texture?.Id ?? GpuResources.White);
    }

    void DrawSprites()
    {
        sprites.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        foreach (var sr in sprites)
        {
            var texture = GpuResources.Get(sr.sprite!.texture);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(sr.material?.blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            Rlgl.SetTexture(texture?.Id ?? GpuResources.White);
            var m = sr.transform.LocalToWorld;
            var size = sr.size;
            var pivot = sr.sprite.pivot;
            var min = new Vector2(-pivot.X * size.X, -pivot.Y * size.Y);
            var max = min + size;
            var color = sr.color * (sr.material?.color ?? Color.White);
            var c = color.ToColor32();
            var s = sr.sprite;
            float u0 = s.X / s.texture.width, u1 = (s.X + s.Width) / s.texture.width;
            float v0 = s.Y / s.texture.height, v1 = (s.Y + s.Height) / s.texture.height;
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(c.r, c.g, c.b, c.a);
            Vertex(Vector3.Transform(new Vector3(min.X, max.Y, 0), m), u0, v0);
            Vertex(Vector3.Transform(new Vector3(min.X, min.Y, 0), m), u0, v1);
            Vertex(Vector3.Transform(new Vector3(max.X, min.Y, 0), m), u1, v1);
            Vertex(Vector3.Transform(new Vector3(max.X, max.Y, 0), m), u1, v0);
            Rlgl.End();
        }
    }

    void DrawLines()
    {
        foreach (var list in linesByMaterial.Values)
            list.Clear();
        plainLines.Clear();
        materialOrder.Clear();
        foreach (var lr in lines)
        {
            if (lr.material is null)
            {
                plainLines.Add(lr);
                continue;
            }
            if (!linesByMaterial.TryGetValue(lr.material, out var list))
                linesByMaterial[lr.material] = list = [];
            if (list.Count == 0)
                materialOrder.Add(lr.material);
            list.Add(lr);
        }
        if (plainLines.Count > 0)
            DrawLineRun(null, plainLines);
        foreach (var material in materialOrder)
            DrawLineRun(material, linesByMaterial[material!]);
    }

    /// <summary>
    /// One material's strokes: first every segment's body (the material's texture across the width), then a
    /// half-disc cap at each end with the same profile turned about the end point, so a stroke's glow is round at
    /// its ends from any angle instead of a box.
    /// </summary>
    void DrawLineRun(Material? material, List<LineRenderer> run)
    {
        UseMaterial(material);
        Rlgl.Begin(Quads);
        foreach (var lr in run)
            DrawSegments(lr, material, caps: false);
        Rlgl.End();
        if (material?.texture is null)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(GpuResources.CapTexture(material.texture));
        Rlgl.Begin(Quads);
        foreach (var lr in run)
            DrawSegments(lr, material, caps: true);
        Rlgl.End();
    }

    void DrawSegments(LineRenderer lr, Material? material, bool caps)
    {
        var tint = material?.color ?? Color.White;
        var widthScale = material?.widthScale ?? 1f;
        var positions = lr.Positions;
        var m = lr.useWorldSpace ? Matrix4x4.Identity : lr.transform.LocalToWorld;
        var worldScale = lr.useWorldSpace ? 1f : lr.transform.lossyScale.X;
        var startColor = lr.StartColor * tint;
        var endColor = lr.EndColor * tint;
        var segments = positions.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = Vector3.Transform(positions[i], m);
            var b = Vector3.Transform(positions[i + 1], m);
            var t0 = i / (float)segments;
            var t1 = (i + 1) / (float)segments;
            var w0 = Lerp(lr.startWidth, lr.endWidth, t0) * widthScale * worldScale * 0.5f;
            var w1 = Lerp(lr.startWidth, lr.endWidth, t1) * widthScale * worldScale * 0.5f;
            var view = (a + b) * 0.5f - cameraPosition;
            var side = Vector3.Cross(b - a, view);
            var length = side.Length();
            // A segment seen end-on (or of no length) has no side: it shows as its two caps.
            side = length < 1e-9f ? cameraRight : side / length;
            var along = Vector3.Normalize(Vector3.Cross(view, side));
            var ca = Color.Lerp(startColor, endColor, t0).ToColor32();
            var cb = Color.Lerp(startColor, endColor, t1).ToColor32();
            if (!caps)
            {
                if (length < 1e-9f)
                    continue;
                Rlgl.Color4ub(ca.r, ca.g, ca.b, ca.a);
                Vertex(a - side * w0, 0f, 0f);
                Vertex(a + side * w0, 0f, 1f);
                Rlgl.Color4ub(cb.r, cb.g, cb.b, cb.a);
                Vertex(b + side * w1, 1f, 1f);
                Vertex(b - side * w1, 1f, 0f);
                continue;
            }
            if (i == 0 || length < 1e-9f)
                Cap(a, side, -along, w0, ca);
            if (i == segments - 1 || length < 1e-9f)
                Cap(b, side, along, w1, cb);
        }
    }

    /// <summary>A half-disc beyond an end point, pointing along <paramref name="outward"/>.</summary>
    static void Cap(Vector3 end, Vector3 side, Vector3 outward, float halfWidth, Color32 c)
    {
        var s = side * halfWidth;
        var o = outward * halfWidth;
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Vertex(end - s, 0.5f, 0f);
        Vertex(end + s, 0.5f, 1f);
        Vertex(end + s + o, 1f, 1f);
        Vertex(end - s + o, 1f, 0f);
    }

    void DrawDots()
    {
        foreach (var ps in dots)
        {
            UseMaterial(ps.material);
            var tint = ps.material?.color ?? Color.White;
            var widthScale = ps.material?.widthScale ?? 1f;
            var m = ps.transform.LocalToWorld;
            Rlgl.Begin(Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                var size = MathF.Min(p.startSize, ps.maxParticleSize) * widthScale * 0.5f;
                if (size < 1e-4f || p.startColor.a == 0)
                    continue;
                var centre = Vector3.Transform(p.position, m);
                var c = (p.startColor.ToColor() * tint).ToColor32();
                var right = cameraRight * size;
                var up = cameraUp * size;
                Rlgl.Color4ub(c.r, c.g, c.b, c.a);
                Vertex(centre - right + up, 0f, 0f);
                Vertex(centre - right - up, 0f, 1f);
                Vertex(centre + right - up, 1f, 1f);
                Vertex(centre + right + up, 1f, 0f);
            }
            Rlgl.End();
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
