using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentrile3D.Engine.Window;

/// <summary>The window's size and mode as the player last left them, in $XDG_CONFIG_HOME/zentrile3d/window.json.</summary>
public sealed record WindowMemory(int Width, int Height, bool Fullscreen)
{
    public static string FilePath => Path.Combine(Application.XdgFolder("XDG_CONFIG_HOME", ".config"), "window.json");

    /// <summary>The remembered window, or null when there is none or it does not make sense.</summary>
    public static WindowMemory? Load(string? path = null)
    {
        path ??= FilePath;
        try
        {
            if (!File.Exists(path))
                return null;
            var memory = JsonSerializer.Deserialize(File.ReadAllText(path), WindowMemoryJson.Default.WindowMemory);
            return memory is { Width: >= 160 and <= 16384, Height: >= 160 and <= 16384 } ? memory : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warn($"The remembered window in '{path}' is unreadable and was ignored: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// This window as it fits on a screen of the given size (in the window's units), its shape kept: a window larger
    /// than the screen is never remembered, nor opened again from an older memory.
    /// </summary>
    public WindowMemory FittedTo(int screenWidth, int screenHeight)
    {
        if (Width <= screenWidth && Height <= screenHeight)
            return this;
        var (width, height) = WindowFit.Inside((Width, Height), (Width, Height), (screenWidth, screenHeight));
        return this with { Width = width, Height = height };
    }

    public void Save(string? path = null)
    {
        path ??= FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ImageConversion.WriteFileAtomically(path, JsonSerializer.SerializeToUtf8Bytes(this, WindowMemoryJson.Default.WindowMemory));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The window's size could not be remembered: {e.Message}");
        }
    }
}

/// <summary>The window memory's JSON written at build time: a trimmed or natively compiled build has no reflection for it.</summary>
[JsonSerializable(typeof(WindowMemory))]
sealed partial class WindowMemoryJson : JsonSerializerContext;
