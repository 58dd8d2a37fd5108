using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// Soft white gradients described by an opacity profile: a function from 0 (centre or start) to 1 (rim or end)
/// sampled into enough gradient stops that the steps are invisible.
/// </summary>
internal static class Profiles
{
    private const int Stops = 96;

    public static SKShader Radial(SKPoint centre, float radius, Func<float, float> alphaAt) =>
        SKShader.CreateRadialGradient(centre, radius, Colours(alphaAt), Positions(), SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint start, SKPoint end, Func<float, float> alphaAt) =>
        SKShader.CreateLinearGradient(start, end, Colours(alphaAt), Positions(), SKShaderTileMode.Clamp);

    /// <summary>A gaussian bell over 0 … 1 that reaches exactly 0 at 1, so a sprite has no visible square edge.</summary>
    public static float Bell(float t, float sigma)
    {
        float edge = MathF.Exp(-1f / (2 * sigma * sigma));
        float v = MathF.Exp(-t * t / (2 * sigma * sigma));
        return Math.Clamp((v - edge) / (1 - edge), 0, 1);
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static SKColor[] Colours(Func<float, float> alphaAt)
    {
        var colours = new SKColor[Stops];
        for (int i = 0; i < Stops; i++)
        {
            float a = Math.Clamp(alphaAt(i / (Stops - 1f)), 0, 1);
            colours[i] = SKColors.White.WithAlpha((byte)MathF.Round(a * 255));
        }
        return colours;
    }

    private static float[] Positions()
    {
        var positions = new float[Stops];
        for (int i = 0; i < Stops; i++) positions[i] = i / (Stops - 1f);
        return positions;
    }
}
