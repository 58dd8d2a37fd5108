namespace Zentrile3D.Puzzle;

/// <summary>Fits the puzzle camera's field of view to the screen's shape.</summary>
public static class CameraFit
{
    public const float LevelCameraZ = -22f;
    public const float GeneratedCameraZ = -28f;

    /// <summary>The camera's near clipping distance in a puzzle.</summary>
    public const float NearClip = 7f;

    /// <summary>
    /// Puts <paramref name="run"/>'s camera on the negative z axis with its field of view fitted to the screen's shape, for a level's
    /// picture or a generated pattern.
    /// </summary>
    public static void Apply(GameRun run, bool isRandomForm)
    {
        var screen = run.Screen;
        var (z, fieldOfView) = For(isRandomForm, screen.AspectRatio, screen.IsPortrait);
        if (screen.CameraTransform is not null)
            screen.CameraTransform.Position = new System.Numerics.Vector3(0f, 0f, z);
        if (screen.Camera is not null)
        {
            screen.Camera.FieldOfView = fieldOfView;
            screen.Camera.NearClipPlane = NearClip;
        }
    }

    /// <summary>2·atan(tan(h·π/180 / div) / aspect) in degrees: with div = 2, a horizontal field of view as a vertical one.</summary>
    public static float CalcFOV(float hFOVdeg, float aspectRatio, float div) =>
        2f * MathF.Atan(MathF.Tan(hFOVdeg * 0.017453292f / div) / aspectRatio) * 57.29578f;

    /// <summary>The camera's z and vertical field of view for a puzzle on a screen of this shape.</summary>
    public static (float Z, float FieldOfView) For(bool isRandomForm, float aspectRatio, bool isVertical)
    {
        if (isRandomForm && isVertical)
            return (GeneratedCameraZ, CalcFOV(aspectRatio < 0.6f ? 24f : 33f, aspectRatio, 2f));
        var level = CalcFOV(140f, aspectRatio, 4f);
        if (isRandomForm)
            return (GeneratedCameraZ, SameShareAsLevel(level));
        if (isVertical)
            return (LevelCameraZ, CalcFOV(aspectRatio < 0.6f ? 30f : 38f, aspectRatio, 2f));
        return (LevelCameraZ, level);
    }

    /// <summary>
    /// A generated pattern on a landscape screen: fitted by the screen's width alone it would reach past the top and
    /// bottom, so it takes the share of the height a level's picture takes from its nearer camera.
    /// </summary>
    static float SameShareAsLevel(float levelFieldOfView)
    {
        var levelHalf = MathF.Tan(levelFieldOfView * 0.5f * 0.017453292f);
        var share = Content.PatternGenerator.R / Content.LevelFileReader.ImageHalfWidth * (LevelCameraZ / GeneratedCameraZ);
        return 2f * MathF.Atan(levelHalf * share) * 57.29578f;
    }
}
