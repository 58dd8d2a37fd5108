using System.Numerics;
using Zentrile3D.Content;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Where the game scene's interface goes around the solved picture, in canvas units (origin at the middle, y up).
/// The picture is the square frame of a level (or the circle of a generated pattern) as the camera shows it; the
/// completion buttons go under it, the panel between them and the top bar, and the puzzle's name above the picture
/// or, where the picture reaches up to the top bar (landscape), beside it.
/// </summary>
public static class PuzzleLayout
{
    /// <summary>The height of the top bar, which lies over every scene with a puzzle or a list.</summary>
    public const float TopBarHeight = 170f;

    /// <summary>Room kept between the picture, the panel, the buttons and the screen's edge.</summary>
    public const float Gap = 30f;

    /// <summary>The glowing strokes reach a little past their end points.</summary>
    public const float StrokeMargin = 20f;

    public const float ButtonsHalfHeight = 80f;
    public const float PanelHeight = 740f;
    public const float PanelWidth = 820f;
    public const float PanelDefaultY = 80f;
    public const float LabelDefaultFromTop = 250f;
    public const float LabelHalfHeight = 45f;

    /// <summary>The hint's picture: its frame's side, and the line under it that says how to close it.</summary>
    public const float PreviewFrameSide = 860f;
    public const float PreviewCloseHeight = 70f;

    /// <summary>On a squat portrait screen the bottom row stands this much higher, all of it on one line.</summary>
    public const float SquatRowLift = 50f;

    public readonly record struct Places(
        float PictureHalf, float ButtonsY, float PanelY, float PanelScale, Vector2 Label, bool LabelBeside, float LabelRoom);

    /// <summary>Where the hint's picture goes: its middle, its scale, and the middle of the closing line under it.</summary>
    public readonly record struct PreviewPlace(float Y, float Scale, float CloseY);

    /// <summary>The canvas of a screen of this shape (width / height): the reference 1080 × 1920, or 1920 × 1080 lying, fitted inside and grown along the longer side.</summary>
    public static Vector2 CanvasSize(float aspectRatio)
    {
        var reference = aspectRatio > 1f ? new Vector2(1920f, 1080f) : new Vector2(1080f, 1920f);
        return aspectRatio > reference.X / reference.Y
            ? new Vector2(reference.Y * aspectRatio, reference.Y)
            : new Vector2(reference.X, reference.X / aspectRatio);
    }

    /// <summary>Half the picture's side on the canvas, as the camera of <see cref="CameraFit"/> shows the plane z = 0.</summary>
    public static float PictureHalf(bool isRandomForm, float aspectRatio)
    {
        var (z, fieldOfView) = CameraFit.For(isRandomForm, aspectRatio, aspectRatio <= 1f);
        var seenHalfHeight = -z * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var pictureHalf = (isRandomForm ? PatternGenerator.R : LevelFileReader.ImageHalfWidth) * Picture.Scale;
        return pictureHalf / seenHalfHeight * CanvasSize(aspectRatio).Y * 0.5f;
    }

    public static Places For(bool isRandomForm, float aspectRatio)
    {
        var canvas = CanvasSize(aspectRatio);
        var top = canvas.Y * 0.5f;
        var picture = PictureHalf(isRandomForm, aspectRatio) + StrokeMargin;

        // Under the picture, but never off the screen's bottom.
        var buttonsY = MathF.Max(-picture - Gap - ButtonsHalfHeight, -top + Gap + ButtonsHalfHeight);

        // Between the buttons and the top bar; smaller where that room is short (landscape).
        var panelTop = top - TopBarHeight - Gap;
        var panelBottom = buttonsY + ButtonsHalfHeight + Gap;
        var scale = Math.Clamp((panelTop - panelBottom) / PanelHeight, 0.1f, 1f);
        var half = PanelHeight * scale * 0.5f;
        var panelY = Math.Clamp(PanelDefaultY, panelBottom + half, MathF.Max(panelBottom + half, panelTop - half));

        // The name over the picture while it fits there, else to the picture's left, level with its top.
        var label = new Vector2(0f, top - LabelDefaultFromTop);
        var beside = label.Y - LabelHalfHeight < picture + Gap * 0.5f;
        if (beside)
            label = new Vector2(-picture - Gap, MathF.Min(label.Y, picture - LabelHalfHeight));
        var room = beside ? canvas.X * 0.5f - picture - 2f * Gap : canvas.X - 2f * Gap;
        // A name beside the picture stays in sight beside the panel too: the panel keeps within the picture's width.
        if (beside)
        {
            scale = MathF.Min(scale, (picture + Gap * 0.5f) / (PanelWidth * 0.5f));
            half = PanelHeight * scale * 0.5f;
            panelY = Math.Clamp(PanelDefaultY, panelBottom + half, MathF.Max(panelBottom + half, panelTop - half));
        }
        return new Places(picture - StrokeMargin, buttonsY, panelY, scale, label, beside, room);
    }

    /// <summary>
    /// The hint's picture between the top bar and the screen's bottom, its closing line under it: as large as the
    /// reference layout where that fits (portrait), smaller where the height is short (landscape).
    /// </summary>
    public static PreviewPlace Preview(float aspectRatio)
    {
        var canvas = CanvasSize(aspectRatio);
        var top = canvas.Y * 0.5f - TopBarHeight - Gap;
        var bottom = -canvas.Y * 0.5f + Gap + PreviewCloseHeight + Gap;
        var scale = MathF.Min(1f, (top - bottom) / PreviewFrameSide);
        var y = Math.Clamp(40f, bottom + PreviewFrameSide * scale * 0.5f, top - PreviewFrameSide * scale * 0.5f);
        return new PreviewPlace(y, scale, y - PreviewFrameSide * scale * 0.5f - Gap - PreviewCloseHeight * 0.5f);
    }

    /// <summary>How much higher the bottom row stands: on a squat portrait screen, where the picture reaches lower.</summary>
    public static float BottomRowLift(float aspectRatio) => aspectRatio is > 0.6f and <= 1f ? SquatRowLift : 0f;
}
