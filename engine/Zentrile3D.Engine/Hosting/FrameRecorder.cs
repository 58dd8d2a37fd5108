namespace Zentrile3D.Engine;

/// <summary>
/// Writes drawn frames into a folder as numbered PNGs (frame-00001.png, …), for trailers and for measuring what the
/// screen shows over time (flashes). A frame that cannot be written is logged once and the rest are skipped.
/// </summary>
public sealed class FrameRecorder
{
    readonly string folder;
    bool failed;

    public FrameRecorder(string folder)
    {
        this.folder = Path.GetFullPath(folder);
    }

    public static string FileName(int frame) => $"frame-{frame:D5}.png";

    /// <summary>Writes one frame; false when it (or one before it) could not be written.</summary>
    public bool Write(int frame, Texture2D picture)
    {
        if (failed)
            return false;
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, FileName(frame)), ImageConversion.EncodeToPNG(picture));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Recording into '{folder}' stopped at frame {frame}: {e.Message}");
            failed = true;
            return false;
        }
    }
}
