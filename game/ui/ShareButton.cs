using System.Collections;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// Shares a screenshot: the drawn frame is written as "zentrile3d.png" in the cache folder, whole or not at all, and
/// handed to the desktop's stand-in for a share sheet (the path goes to the clipboard and its folder opens); a short
/// notice tells the player where the picture is.
/// </summary>
public sealed class ShareButton : GameComponent
{
    public const string FileName = "zentrile3d.png";
    public const string ShareText = "Zentrile3D";

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(TakeSSAndShare);

    public void TakeSSAndShare() => StartCoroutine(TakeScreenshotAndShare());

    /// <summary>The file the screenshot is written to.</summary>
    public static string SharePath => Path.Combine(Application.Platform.CacheFolder, FileName);

    IEnumerator TakeScreenshotAndShare()
    {
        // The frame must be drawn before it can be read.
        yield return WaitForEndOfFrame.Instance;
        var path = SharePath;
        try
        {
            var shot = OpaqueCopy(ScreenCapture.CaptureScreenshotAsTexture());
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ImageConversion.WriteFileAtomically(path, ImageConversion.EncodeToPNG(shot));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warn($"The screenshot could not be written to '{path}': {e.Message}");
            ShareNotice.Show(Catalogue.Translate(ShareNotice.FailedText));
            yield break;
        }
        // A generated puzzle on screen is shared with its code, drawn in the picture and copied beside the path, so
        // whoever gets it can play the same puzzle.
        if (SharedCode() is { } code)
        {
            var text = CodeText(code);
            Application.Platform.ShareFile(path, text);
            Application.Platform.SetClipboardText(text + "\n" + path);
            ShareNotice.Show(ShareNotice.SavedWithCodeText(path, code));
            yield break;
        }
        Application.Platform.ShareFile(path, ShareText);
        ShareNotice.Show(ShareNotice.SavedText(path));
    }

    /// <summary>"Zentrile3D puzzle K7QM3XRA": what goes with a shared generated puzzle.</summary>
    public static string CodeText(string code) => ShareText + " puzzle " + code;

    /// <summary>The code of the generated puzzle on screen, or none outside the game scene and for a level.</summary>
    string? SharedCode() =>
        World.Current.ActiveSceneName == StartPuzzle.GameScene && Run.Puzzle.IsRandomPuzzle ? Run.Puzzle.Code?.Text : null;

    /// <summary>
    /// The screen as an opaque picture: the frame buffer's alpha is left over from blending and means nothing on
    /// screen, so every pixel is made fully opaque, as a picture without an alpha channel is.
    /// </summary>
    static Texture2D OpaqueCopy(Texture2D shot)
    {
        var pixels = (byte[])(shot.Pixels ?? throw new InvalidOperationException("The screen capture has no pixels.")).Clone();
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return new Texture2D(null, shot.Width, shot.Height) { Pixels = pixels };
    }
}
