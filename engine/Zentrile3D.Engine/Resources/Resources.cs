/*
 * Turns extensionless resource paths into files under one root folder and hands back parsed,
 * cached objects. Each cached loader passes a kind, a path and a load function to a shared
 * routine, which runs the function only on a cache miss and turns read or parse failures into a
 * logged null. The cache, the set of reported paths and the lock are static, so the whole process
 * shares them. The root folder is picked once, by probing several places, but can be replaced
 * later.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;

namespace Zentrile3D.Engine;

/// <summary>
/// Loads resources by path without extension ("prefabs/lineShape", "images/Main/0001") from the resource folder.
/// A missing path gives null and one logged message naming it.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Keyed by kind and path, so "material:a" and "texture:a" stay separate entries. A null value
    /// records a failed load, which is not tried again until the cache is cleared.
    /// </summary>
    static readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The folder that holds the game's resources.</summary>
    public static string Root { get; set; } = FindDefaultRoot(AppContext.BaseDirectory);

    // The cache is the process's: games side by side in one process read the same files once, one load at a time.
    static readonly object gate = new();

    /// <summary>
    /// Keys don't include the root folder, so after changing Root, entries loaded from the old one
    /// keep being returned until this is called. Objects already handed out are unaffected.
    /// </summary>
    public static void ClearCache()
    {
        lock (gate)
        {
            cache.Clear();
            reportedMissing.Clear();
        }
    }

    internal static string FindDefaultRoot(string baseDirectory)
    {
        // The variable wins over every probe and is returned without checking that the folder
        // exists.
        var env = Environment.GetEnvironmentVariable("ZENTRILE3D_RESOURCES");
        if (!string.IsNullOrEmpty(env))
            return env;
        var besideApp = System.IO.Path.Combine(baseDirectory, "resources");
        if (Directory.Exists(besideApp))
            return besideApp;
        // In a macOS application bundle the program is in Contents/MacOS (the universal bundle: in a folder there for
        // each processor) and its data in Contents/Resources.
        foreach (var up in (string[][])[["..", "Resources"], ["..", "..", "Resources"]])
        {
            // From "/A.app/Contents/MacOS" the first round gives
            // "/A.app/Contents/Resources/resources".
            var inBundle = System.IO.Path.GetFullPath(System.IO.Path.Combine([baseDirectory, .. up, "resources"]));
            if (Directory.Exists(inBundle))
                return inBundle;
        }
        // Climbs from the program's folder to the drive root, as for a build run from its output
        // folder. The solution file must sit beside the folder, so an unrelated "resources" higher
        // up is not taken.
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "resources");
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Zentrile3D.slnx")) && Directory.Exists(candidate))
                return candidate;
        }
        // Returned even though it doesn't exist, so Root is never null here and later lookups
        // simply find nothing.
        return besideApp;
    }

    /// <summary>The file for a resource path with one of the extensions, or null.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafe(path))
            return null;
        // Order matters: when several files share a name, the first extension listed wins.
        foreach (var ext in extensions)
        {
            var file = System.IO.Path.Combine(Root, path + ext);
            if (File.Exists(file))
                return file;
        }
        return null;
    }

    /// <summary>Resource paths are relative and never climb out of the resource folder.</summary>
    static bool IsSafe(string path) =>
        path.Length > 0 && !System.IO.Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    static T? Cached<T>(string kind, string path, Func<T?> load) where T : class
    {
        // The lock is held during the load itself. LoadMaterial calls LoadTexture from inside its
        // own load, which works because the same thread may enter this lock again.
        lock (gate)
            return CachedLocked(kind, path, load);
    }

    static T? CachedLocked<T>(string kind, string path, Func<T?> load) where T : class
    {
        var key = kind + ":" + path;
        if (cache.TryGetValue(key, out var found))
            return found as T;
        T? value;
        try
        {
            value = load();
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{path}' could not be read: {e.Message}");
            value = null;
        }
        if (value is null && reportedMissing.Add(key))
            Log.Warn($"Resource '{path}' ({kind}) was not found under {Root}.");
        // Reached after failures too. An exception type not caught above skips this and leaves
        // nothing cached.
        cache[key] = value;
        return value;
    }

    public static TextAsset? LoadText(string path) => Cached("text", path, () =>
        FindFile(path, ".svg", ".txt", ".json") is { } file ? new TextAsset(path, File.ReadAllText(file)) : null);

    public static Texture2D? LoadTexture(string path) => Cached("texture", path, () =>
    {
        var file = FindFile(path, ".png");
        if (file is null)
            return null;
        var (w, h) = ReadPngSize(file);
        return new Texture2D(file, w, h);
    });

    /// <summary>
    /// The sprite is new on each call, while its texture comes from the cache and is shared.
    /// </summary>
    public static Sprite? LoadSprite(string path) => LoadTexture(path) is { } t ? Sprite.Whole(t) : null;

    public static Font? LoadFont(string path) => Cached("font", path, () =>
        FindFile(path, ".ttf", ".otf") is { } file ? new Font(file) : null);

    public static AudioClip? LoadAudio(string path) => Cached("audio", path, () =>
        FindFile(path, ".qoa", ".wav", ".ogg", ".mp3") is { } file ? new AudioClip(file, AudioFileInfo.LengthSeconds(file)) : null);

    /// <summary>
    /// Callers of one path share a single instance with settable properties, so changing its colour
    /// or blend shows everywhere it is used.
    /// </summary>
    public static Material? LoadMaterial(string path) => Cached("material", path, () =>
    {
        var file = FindFile(path, ".json");
        if (file is null)
            return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var props = new SceneProps(doc.RootElement, null!);
        var texturePath = props.String("texture");
        return new Material
        {
            Name = path,
            Texture = texturePath is null ? null : LoadTexture(texturePath),
            Blend = props.String("blend") == "additive" ? BlendMode.Additive : BlendMode.Alpha,
            Color = props.Color("color", Color.White),
            WidthScale = props.Float("widthScale", 1f),
        };
    });

    public static SceneNode? LoadTemplate(string path) => Cached("template", path, () =>
    {
        var file = FindFile(path, ".json");
        if (file is null)
            return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // The clone outlives the document, which is disposed on return.
        return SceneFile.ReadNode(doc.RootElement.Clone());
    });

    public static SceneDescription? LoadScene(string path) => Cached("scene", path, () =>
    {
        var file = FindFile(path, ".json");
        if (file is null)
            return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // The scene is given the last path segment as its name: "levels/intro" becomes "intro".
        return SceneFile.ReadScene(doc.RootElement.Clone(), System.IO.Path.GetFileName(path));
    });

    /// <summary>Width and height from a PNG's header, without decoding it.</summary>
    static (int, int) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            throw new InvalidDataException("not a PNG file");
        // Width and height are big-endian at bytes 16 and 20, after the 8-byte signature and the
        // first chunk's length and type. Bytes 00 00 01 00 read as 256.
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>
    /// Needs at least two numbers; z only fills in for a missing third, so [1, 2] with z 5 gives
    /// (1, 2, 5).
    /// </summary>
    internal static Vector3 Vec(JsonElement e, float z = 0f) => new(e[0].GetSingle(), e[1].GetSingle(), e.GetArrayLength() > 2 ? e[2].GetSingle() : z);
}
