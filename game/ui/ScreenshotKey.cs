/*
 * Polls the screenshot action each frame and, on a press, runs a coroutine that captures the
 * finished frame, picks a free file name and writes the PNG. Success and a failed write both end
 * in a notice to the player.
 */
using System.Collections;
using System.Globalization;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>F12 saves the screen as a numbered PNG in the player's pictures folder (beside the share action).</summary>
public sealed class ScreenshotKey : Component
{
    public const string FolderName = "Zentrile3D";

    protected override void Update()
    {
        if (Actions.Pressed(InputAction.Screenshot))
            StartCoroutine(Save());
    }

    IEnumerator Save()
    {
        // The capture needs a fully drawn frame. The wait stands outside the try because C# allows
        // no yield inside a try that has a catch.
        yield return WaitForEndOfFrame.Instance;
        try
        {
            var folder = Path.Combine(Application.Platform.PicturesFolder, FolderName);
            Directory.CreateDirectory(folder);
            var path = NextFreeName(folder);
            ImageConversion.WriteFileAtomically(path, ImageConversion.EncodeToPNG(ScreenCapture.CaptureScreenshotAsTexture()));
            Log.Info($"Screenshot saved to {path}.");
            ShareNotice.Show(Catalogue.Fill(Catalogue.Translate("Screenshot saved to\n{0}"), path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The screenshot could not be saved: {e.Message}");
            ShareNotice.Show(Catalogue.Translate(ShareNotice.FailedText));
        }
    }

    /// <summary>zentrile3d-0001.png, -0002.png, ...: the first name not yet taken.</summary>
    public static string NextFreeName(string folder)
    {
        // Counting starts at 1 on every call, so a gap is filled first: with 0001 and 0003
        // present, the result is 0002. D4 only pads, so 10000 follows 9999.
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, "zentrile3d-" + n.ToString("D4", CultureInfo.InvariantCulture) + ".png");
            if (!File.Exists(path))
                return path;
        }
    }
}
