using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// The two shaders of the 3D scene, which shape strokes and dots towards the camera on the GPU, so their meshes are
/// built once and only the transforms of their objects change per frame. Positions come in the mesh's space and go
/// to the screen by mvp (matView carries the mirror of the pass: the game's handedness). Dots are squares facing
/// the camera, made in the world; strokes are made on the screen. Attribute and uniform names are raylib's defaults,
/// so DrawMesh feeds them.
/// </summary>
sealed class SceneShaders : IDisposable
{
    public enum StrokePart { Whole = 0, Core = 1, Glow = 2 }

    /// <summary>A dot's texture inside its square; the rest of its triangle is clear, whatever the smaller mipmaps hold at their borders.</summary>
    const string DotFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            float inside = step(0.0, uv.x) * step(uv.x, 1.0) * step(0.0, uv.y) * step(uv.y, 1.0);
            finalColor = texture(texture0, uv) * colDiffuse * fragColor * inside;
        }
        """;

    /// <summary>
    /// A stroke vertex (see <see cref="StrokeVertices"/>): both ends are projected to the screen, and the vertex goes to
    /// its corner of the quad around them, a cap's radius beyond its end where the segment has a cap there. The half-width
    /// at an end shows as that end's radius in pixels (width over distance), so the quad is the capsule's bounding box.
    /// </summary>
    const string StrokeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matProjection;
        uniform vec2 viewport;
        uniform float widthScale;
        uniform float roundEnds;
        uniform float reach;
        noperspective out vec2 local;
        flat out float segmentLength;
        flat out vec2 radii;
        flat out vec2 caps;
        flat out vec4 colorA;
        flat out vec4 colorB;
        void main()
        {
            vec4 a = mvp * vec4(vertexPosition, 1.0);
            vec4 b = mvp * vec4(vertexNormal, 1.0);
            a.w = max(a.w, 1e-4);
            b.w = max(b.w, 1e-4);
            vec2 A = (a.xy / a.w * 0.5 + 0.5) * viewport;
            vec2 B = (b.xy / b.w * 0.5 + 0.5) * viewport;
            float pixelsPerUnit = matProjection[1][1] * 0.5 * viewport.y * widthScale;
            float ra = vertexTexCoord.x * pixelsPerUnit / a.w;
            float rb = vertexTexCoord.y * pixelsPerUnit / b.w;
            vec2 ab = B - A;
            float len = length(ab);
            vec2 d = len > 1e-3 ? ab / len : vec2(1.0, 0.0);
            vec2 n = vec2(-d.y, d.x);
            float code = abs(vertexTexCoord2.x) - 1.0;
            vec2 c = vec2(mod(code, 2.0), floor(code / 2.0 + 0.25)) * roundEnds;
            // A segment seen end-on (or of no length) shows as its caps.
            if (len <= 1e-3)
                c = vec2(1.0);
            bool atB = vertexTexCoord2.x > 0.0;
            // The quad reaches as far as the part drawn needs: the whole glow, or only the core.
            float ea = ra * reach;
            float eb = rb * reach;
            vec2 corner = atB ? B + n * (vertexTexCoord2.y * eb) + d * (eb * c.y)
                              : A + n * (vertexTexCoord2.y * ea) - d * (ea * c.x);
            vec4 clip = atB ? b : a;
            // The pixel's place along and across the segment from its first end, in pixels: linear on the screen, so
            // interpolated without perspective it is exact at every pixel.
            local = vec2(dot(corner - A, d), dot(corner - A, n));
            segmentLength = len;
            radii = vec2(ra, rb);
            caps = c;
            colorA = vertexColor;
            colorB = vertexTangent;
            gl_Position = vec4((corner / viewport * 2.0 - 1.0) * clip.w, clip.z, clip.w);
        }
        """;

    /// <summary>
    /// The capsule: the distance of the pixel from the segment over the radius there, read through the material's
    /// profile (its middle column, from the centre row outwards), in the body and, turned about the end, in the caps.
    /// An additive stroke is drawn in two parts that add up to the whole, both premultiplied and added as they are:
    /// the glow (part 2), smooth everywhere: the profile outside the core radius and a low dome inside it, drawn at
    /// reduced resolution; and the core (part 1), the profile above the dome, drawn sharp but only inside the radius.
    /// Part 0 is the whole stroke in the material's own blend mode.
    /// </summary>
    const string StrokeFragment = """
        #version 330
        noperspective in vec2 local;
        flat in float segmentLength;
        flat in vec2 radii;
        flat in vec2 caps;
        flat in vec4 colorA;
        flat in vec4 colorB;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float part;
        uniform float coreRadius;
        uniform vec3 coreEdge;
        uniform vec3 coreFall;
        out vec4 finalColor;
        void main()
        {
            float t = segmentLength > 1e-3 ? local.x / segmentLength : 0.0;
            float tc = clamp(t, 0.0, 1.0);
            float radius = max(mix(radii.x, radii.y, tc), 1e-5);
            float r = length(vec2(local.x - tc * segmentLength, local.y)) / radius;
            // The profile at its full size: strokes are wider on the screen than the texture is high.
            vec4 profile = textureLod(texture0, vec2(0.5, 0.5 + 0.5 * min(r, 1.0)), 0.0);
            bool outside = r > 1.0 || (t < 0.0 && caps.x < 0.5) || (t > 1.0 && caps.y < 0.5);
            vec4 color = colDiffuse * mix(colorA, colorB, tc) * (outside ? 0.0 : 1.0);
            if (part < 0.5)
            {
                finalColor = profile * color;
            }
            else
            {
                vec3 premultiplied = profile.rgb * profile.a;
                bool inCore = r < coreRadius;
                // Inside the core radius the glow is a low dome that meets the profile's value and slope at the
                // radius: no edge or kink for the reduced resolution to show as corners.
                vec3 dome = coreEdge + coreFall * ((coreRadius * coreRadius - r * r) / (2.0 * coreRadius));
                vec3 value = part < 1.5 ? (inCore ? max(premultiplied - dome, 0.0) : vec3(0.0))
                                        : (inCore ? min(dome, premultiplied) : premultiplied);
                finalColor = vec4(value * color.rgb * color.a, 0.0);
            }
        }
        """;

    /// <summary>A dot vertex: the dot's centre (vertexPosition) and its corner's offset along the camera's right and up (vertexTexCoord2); see <see cref="DotVertices"/>.</summary>
    const string DotVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            // The corner's offset is made in the world, so the dot's size does not follow its object's scale.
            vec3 offset = cameraRight * vertexTexCoord2.x + cameraUp * vertexTexCoord2.y;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0) + matProjection * (matView * vec4(offset, 0.0));
        }
        """;

    readonly Shader strokes;
    readonly Shader dots;
    readonly int strokeViewport;
    readonly int strokeWidthScale;
    readonly int strokeRoundEnds;
    readonly int strokeReach;
    readonly int strokePart;
    readonly int strokeCoreRadius;
    readonly int strokeCoreEdge;
    readonly int strokeCoreFall;
    readonly int dotCameraRight;
    readonly int dotCameraUp;
    Raylib_cs.Material strokeMaterial;
    Raylib_cs.Material dotMaterial;

    public SceneShaders()
    {
        strokes = Raylib.LoadShaderFromMemory(StrokeVertex, StrokeFragment);
        dots = Raylib.LoadShaderFromMemory(DotVertex, DotFragment);
        strokeViewport = Raylib.GetShaderLocation(strokes, "viewport");
        strokeWidthScale = Raylib.GetShaderLocation(strokes, "widthScale");
        strokeRoundEnds = Raylib.GetShaderLocation(strokes, "roundEnds");
        strokeReach = Raylib.GetShaderLocation(strokes, "reach");
        strokePart = Raylib.GetShaderLocation(strokes, "part");
        strokeCoreRadius = Raylib.GetShaderLocation(strokes, "coreRadius");
        strokeCoreEdge = Raylib.GetShaderLocation(strokes, "coreEdge");
        strokeCoreFall = Raylib.GetShaderLocation(strokes, "coreFall");
        Raylib.SetShaderValue(strokes, strokeCoreRadius, CoreRadius, ShaderUniformDataType.Float);
        dotCameraRight = Raylib.GetShaderLocation(dots, "cameraRight");
        dotCameraUp = Raylib.GetShaderLocation(dots, "cameraUp");
        strokeMaterial = Raylib.LoadMaterialDefault();
        strokeMaterial.Shader = strokes;
        dotMaterial = Raylib.LoadMaterialDefault();
        dotMaterial.Shader = dots;
        if (!Raylib.IsShaderValid(strokes) || !Raylib.IsShaderValid(dots))
            Log.Error("The scene shaders did not compile: strokes and dots will not show.");
    }

    /// <summary>
    /// Where the sharp core of the stroke texture ends, as a share of the half-width: the glow texture's core falls off
    /// steeply up to about 0.31 of the half-width, and beyond this its profile is a smooth bell that a reduced
    /// resolution does not spoil.
    /// </summary>
    public const float CoreRadius = 0.32f;

    /// <summary>The size in pixels of what is drawn into (the screen or a reduced layer).</summary>
    public void SetViewport(Vector2 viewport) => Raylib.SetShaderValue(strokes, strokeViewport, viewport, ShaderUniformDataType.Vec2);

    /// <summary>The camera's axes in the game's world this frame.</summary>
    public void SetCamera(Vector3 right, Vector3 up)
    {
        Raylib.SetShaderValue(dots, dotCameraRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(dots, dotCameraUp, up, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Draws a stroke mesh, whole (<see cref="StrokePart.Whole"/>) or one of its two additive parts; plain strokes
    /// (no texture) have square ends, as a solid line would.
    /// </summary>
    /// <param name="coreEdge">The premultiplied profile at the core radius, and <paramref name="coreFall"/> how fast it falls there (per half-width).</param>
    public void DrawStrokes(GpuMesh mesh, StrokePart part, uint texture, Vector3 coreEdge, Vector3 coreFall, bool roundEnds, Color tint, float widthScale, in Matrix4x4 toWorld)
    {
        Raylib.SetShaderValue(strokes, strokeCoreEdge, coreEdge, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(strokes, strokeCoreFall, coreFall, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(strokes, strokePart, (float)part, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokeReach, part == StrokePart.Core ? CoreRadius : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokeWidthScale, widthScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokeRoundEnds, roundEnds ? 1f : 0f, ShaderUniformDataType.Float);
        Draw(mesh, strokeMaterial, texture, tint, toWorld);
    }

    /// <summary>Draws a dot mesh; <paramref name="toWorld"/> is the engine's (row-vector) matrix of the mesh's space.</summary>
    public void DrawDots(GpuMesh mesh, uint texture, Color tint, in Matrix4x4 toWorld) => Draw(mesh, dotMaterial, texture, tint, toWorld);

    static unsafe void Draw(GpuMesh mesh, Raylib_cs.Material material, uint texture, Color tint, in Matrix4x4 toWorld)
    {
        var c = tint.ToColor32();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
        // raylib's matrices act on column vectors: the engine's row-vector matrix goes in transposed.
        Raylib.DrawMesh(mesh.Mesh, material, Matrix4x4.Transpose(toWorld));
    }

    public void Dispose()
    {
        Raylib.UnloadShader(strokes);
        Raylib.UnloadShader(dots);
    }
}
