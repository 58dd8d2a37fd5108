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
            colorA = vertexColor;
            colorB = vertexTangent;
            gl_Position = vec4((corner / viewport * 2.0 - 1.0) * clip.w, clip.z, clip.w);
        }
        """;

    /// <summary>
    /// The capsule: the distance of the pixel from the segment over the radius there (in the body and, turned about
    /// the end, in the caps) looks up the material's profile (see <see cref="StrokeProfiles"/>): the whole stroke in the
    /// material's own blend mode, or one of the two parts of an additive stroke, premultiplied and added as they are: the
    /// sharp core, drawn at full size only inside the core radius, and the glow, smooth everywhere, drawn at reduced
    /// resolution. The quad ends at a segment's end where it has no cap, so only the radius cuts the capsule out.
    /// </summary>
    const string StrokeFragment = """
        #version 330
        noperspective in vec2 local;
        flat in float segmentLength;
        flat in vec2 radii;
        flat in vec4 colorA;
        flat in vec4 colorB;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float row;
        uniform float radiusScale;
        uniform float premultiplied;
        out vec4 finalColor;
        void main()
        {
            float tc = clamp(local.x / max(segmentLength, 1e-3), 0.0, 1.0);
            float radius = max(mix(radii.x, radii.y, tc), 1e-5);
            float r = length(vec2(local.x - tc * segmentLength, local.y)) / radius * radiusScale;
            vec4 profile = textureLod(texture0, vec2(min(r, 1.0) * PROFILE_SPAN + PROFILE_START, row), 0.0) * step(r, 1.0);
            vec4 color = colDiffuse * mix(colorA, colorB, tc);
            finalColor = premultiplied > 0.5 ? vec4(profile.rgb * color.rgb * color.a, 0.0) : profile * color;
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

    /// <summary>
    /// The picture of what rests over the spots' layer, in one pass over the screen: the picture holds colour weighted by
    /// alpha and, in alpha, how much its dots cover, so the spots show through by what is left and the screen under
    /// both by the same (blended as one times the source plus what is there times one minus its alpha).
    /// </summary>
    const string StillOverSpotsFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D spots;
        out vec4 finalColor;
        void main()
        {
            vec4 still = texture(texture0, fragTexCoord);
            finalColor = vec4(still.rgb + texture(spots, fragTexCoord).rgb * (1.0 - still.a), still.a);
        }
        """;

    /// <summary>
    /// The picture of what rests with light added over it (the spots' layer with the live strokes' glow), in one pass
    /// over the screen: the picture covers what is under it by its alpha, as it does alone, and the light adds on.
    /// </summary>
    const string StillUnderLightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D light;
        out vec4 finalColor;
        void main()
        {
            vec4 still = texture(texture0, fragTexCoord);
            finalColor = vec4(still.rgb + texture(light, fragTexCoord).rgb, still.a);
        }
        """;

    readonly Shader strokes;
    readonly Shader dots;
    readonly Shader stillOverSpots;
    readonly int stillOverSpotsSpots;
    readonly Shader stillUnderLight;
    readonly int stillUnderLightLight;
    readonly int strokeViewport;
    readonly int strokeWidthScale;
    readonly int strokeRoundEnds;
    readonly int strokeReach;
    readonly int strokeRow;
    readonly int strokeRadiusScale;
    readonly int strokePremultiplied;
    readonly int dotCameraRight;
    readonly int dotCameraUp;
    Raylib_cs.Material strokeMaterial;
    Raylib_cs.Material dotMaterial;

    public SceneShaders()
    {
        strokes = Raylib.LoadShaderFromMemory(StrokeVertex, StrokeFragment
            .Replace("PROFILE_SPAN", Glsl((StrokeProfiles.Samples - 1f) / StrokeProfiles.Samples))
            .Replace("PROFILE_START", Glsl(0.5f / StrokeProfiles.Samples)));
        dots = Raylib.LoadShaderFromMemory(DotVertex, DotFragment);
        stillOverSpots = Raylib.LoadShaderFromMemory(null, StillOverSpotsFragment);
        stillOverSpotsSpots = Raylib.GetShaderLocation(stillOverSpots, "spots");
        stillUnderLight = Raylib.LoadShaderFromMemory(null, StillUnderLightFragment);
        stillUnderLightLight = Raylib.GetShaderLocation(stillUnderLight, "light");
        strokeViewport = Raylib.GetShaderLocation(strokes, "viewport");
        strokeWidthScale = Raylib.GetShaderLocation(strokes, "widthScale");
        strokeRoundEnds = Raylib.GetShaderLocation(strokes, "roundEnds");
        strokeReach = Raylib.GetShaderLocation(strokes, "reach");
        strokeRow = Raylib.GetShaderLocation(strokes, "row");
        strokeRadiusScale = Raylib.GetShaderLocation(strokes, "radiusScale");
        strokePremultiplied = Raylib.GetShaderLocation(strokes, "premultiplied");
        dotCameraRight = Raylib.GetShaderLocation(dots, "cameraRight");
        dotCameraUp = Raylib.GetShaderLocation(dots, "cameraUp");
        strokeMaterial = Raylib.LoadMaterialDefault();
        strokeMaterial.Shader = strokes;
        dotMaterial = Raylib.LoadMaterialDefault();
        dotMaterial.Shader = dots;
        if (!Raylib.IsShaderValid(strokes) || !Raylib.IsShaderValid(dots) || !Raylib.IsShaderValid(stillOverSpots) || !Raylib.IsShaderValid(stillUnderLight))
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
    /// Draws a stroke mesh, whole (<see cref="StrokePart.Whole"/>) or one of its two additive parts, with the profile
    /// texture of its material (<see cref="StrokeProfiles"/>).
    /// </summary>
    public void DrawStrokes(GpuMesh mesh, StrokePart part, uint profile, bool roundEnds, Color tint, float widthScale, in Matrix4x4 toWorld)
    {
        Raylib.SetShaderValue(strokes, strokeRow, ((int)part + 0.5f) / StrokeProfiles.Rows, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokeRadiusScale, part == StrokePart.Core ? 1f / CoreRadius : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokePremultiplied, part == StrokePart.Whole ? 0f : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokeReach, part == StrokePart.Core ? CoreRadius : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokeWidthScale, widthScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(strokes, strokeRoundEnds, roundEnds ? 1f : 0f, ShaderUniformDataType.Float);
        Draw(mesh, strokeMaterial, profile, tint, toWorld);
    }

    static string Glsl(float value) => value.ToString("0.0########", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Draws a dot mesh; <paramref name="toWorld"/> is the engine's (row-vector) matrix of the mesh's space.</summary>
    public void DrawDots(GpuMesh mesh, uint texture, Color tint, in Matrix4x4 toWorld) => Draw(mesh, dotMaterial, texture, tint, toWorld);

    static unsafe void Draw(GpuMesh mesh, Raylib_cs.Material material, uint texture, Color tint, in Matrix4x4 toWorld)
    {
        var c = tint.ToColor32();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        // raylib's matrices act on column vectors: the engine's row-vector matrix goes in transposed.
        Raylib.DrawMesh(mesh.Mesh, material, Matrix4x4.Transpose(toWorld));
    }

    /// <summary>Puts the picture of what rests and the spots under it onto the whole screen, in one pass (both layers cover it whole).</summary>
    public void CompositeStillOverSpots(SoftLayer still, SoftLayer spots, int width, int height) =>
        CompositeStillWith(stillOverSpots, stillOverSpotsSpots, still, spots, width, height, new Rectangle(0, 0, width, height));

    /// <summary>
    /// Puts the picture of what rests onto the part of the screen <paramref name="onScreen"/> (pixels, top left origin)
    /// with <paramref name="light"/> (a layer added as it is) over it, in one pass: what that layer's composite would
    /// add afterwards, added here. Both layers hold nothing outside the rectangle.
    /// </summary>
    public void CompositeStillUnderLight(SoftLayer still, SoftLayer light, int width, int height, Rectangle onScreen) =>
        CompositeStillWith(stillUnderLight, stillUnderLightLight, still, light, width, height, onScreen);

    /// <summary>
    /// The picture of what rests and a second layer, both covering the screen's whole (the second perhaps at a reduced
    /// resolution), through a shader that joins them, over a part of the screen.
    /// </summary>
    static void CompositeStillWith(Shader shader, int secondLocation, SoftLayer still, SoftLayer second, int width, int height, Rectangle onScreen)
    {
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcAlpha, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, secondLocation, second.Texture);
        // Render textures are stored bottom row first: the source rectangle's negative height turns them upright, and
        // the two layers, each the screen's whole, share their texture coordinates. The picture is the screen's size.
        var source = new Rectangle(onScreen.X, height - onScreen.Y - onScreen.Height, onScreen.Width, -onScreen.Height);
        Raylib.DrawTexturePro(still.Texture, source, onScreen, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    const int GlOne = 1;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    public void Dispose()
    {
        Raylib.UnloadShader(stillOverSpots);
        Raylib.UnloadShader(stillUnderLight);
        Raylib.UnloadShader(strokes);
        Raylib.UnloadShader(dots);
    }
}
