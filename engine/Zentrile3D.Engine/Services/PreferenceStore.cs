using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zentrile3D.Engine;

/// <summary>
/// The per-user key-value store of integers, floats and strings. Changes are kept in memory and written once at the
/// end of the frame in which they were made (and at pause and quit): a temporary file is written, flushed to disk and
/// renamed over the store, the previous store kept beside it. A torn or corrupt store is moved aside (never into the
/// place of the previous copy) and play goes on from that copy; an unwritable folder is reported once and play goes on
/// in memory.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    bool reportedUnwritable;
    // The file at the store's place could not be read nor moved aside: a write must not rotate it into the copy.
    bool storeIsDamaged;

    /// <summary>A store kept only in memory (tests, or no writable folder).</summary>
    public PreferenceStore() => FilePath = null;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string? FilePath { get; }
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";
    public bool IsDirty { get; private set; }

    /// <summary>Called between the steps of a write; tests stop the write there as a crash would.</summary>
    internal Action<string>? CrashPoint { get; set; }
    public int WriteCount { get; private set; }

    /// <summary>Raised once, with the file's path, when the store cannot be written (progress is kept in memory only).</summary>
    public event Action<string>? CannotSave;

    /// <summary>Whether a write has failed for want of a writable folder or file.</summary>
    public bool IsUnwritable => reportedUnwritable;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        Forget(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // A store file cannot hold NaN or an infinity, and a write that fails on one would lose every later save too.
        if (!float.IsFinite(value))
        {
            Log.Warn($"Preference '{key}' refused the value {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}; it keeps {(floats.TryGetValue(key, out var kept) ? kept.ToString(System.Globalization.CultureInfo.InvariantCulture) : "no value")}.");
            return;
        }
        Forget(key);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        strings[key] = value;
        IsDirty = true;
    }

    void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    /// <summary>Writes the store if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!IsDirty || FilePath is null)
            return;
        try
        {
            WriteAtomically(FilePath, Serialise());
            IsDirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reportedUnwritable)
                return;
            reportedUnwritable = true;
            Log.Warn($"Progress cannot be saved to '{FilePath}' ({e.Message}); play goes on and progress is kept in memory.");
            CannotSave?.Invoke(FilePath);
        }
    }

    internal string Serialise()
    {
        var root = new JsonObject
        {
            ["version"] = 1,
            ["ints"] = ToObject(ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            o[k] = make(v);
        return o;
    }

    void WriteAtomically(string path, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(content);
            stream.Write(bytes, 0, bytes.Length / 2);
            CrashPoint?.Invoke("half written");
            stream.Write(bytes, bytes.Length / 2, bytes.Length - bytes.Length / 2);
            CrashPoint?.Invoke("written");
            stream.Flush(flushToDisk: true);
            CrashPoint?.Invoke("flushed");
        }
        if (File.Exists(path) && !storeIsDamaged)
            File.Replace(temp, path, BackupPath);
        else
            File.Move(temp, path, overwrite: true);
        storeIsDamaged = false;
        CrashPoint?.Invoke("renamed");
    }

    void Load()
    {
        if (FilePath is null)
            return;
        if (TryRead(FilePath, out var error))
            return;
        if (error is not null)
        {
            Log.Warn($"Preferences '{FilePath}' are unreadable ({error}); using the previous copy.");
            storeIsDamaged = !MoveAside(FilePath);
        }
        string? backupError = null;
        if (BackupPath is not null && TryRead(BackupPath, out backupError))
        {
            // Written back at once, so the store's place holds good data again and the copy stays as it is.
            IsDirty = true;
            return;
        }
        if (backupError is not null)
        {
            Log.Warn($"The previous copy '{BackupPath}' is unreadable too ({backupError}); starting afresh.");
            MoveAside(BackupPath!);
        }
    }

    /// <summary>
    /// Renames an unreadable file to "prefs.json.damaged-20250131-142501" (a number added when that is taken), so it
    /// is kept for a look and never rotated over the last good copy. False when it could not be moved.
    /// </summary>
    static bool MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            for (var n = 1; ; n++)
            {
                var aside = path + ".damaged-" + stamp + (n == 1 ? "" : "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (File.Exists(aside))
                    continue;
                File.Move(path, aside);
                Log.Warn($"The unreadable '{path}' is kept as '{aside}'.");
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The unreadable '{path}' cannot be moved aside ({e.Message}).");
            return false;
        }
    }

    bool TryRead(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
            return false;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            var newInts = Read(root, "ints", n => n.GetValue<int>());
            var newFloats = Read(root, "floats", n => n.GetValue<float>());
            var newStrings = Read(root, "strings", n => n.GetValue<string>());
            ints.Clear();
            floats.Clear();
            strings.Clear();
            foreach (var (k, v) in newInts) ints[k] = v;
            foreach (var (k, v) in newFloats) floats[k] = v;
            foreach (var (k, v) in newStrings) strings[k] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    static List<(string, T)> Read<T>(JsonObject root, string section, Func<JsonNode, T> read)
    {
        var list = new List<(string, T)>();
        if (root[section] is JsonObject o)
            foreach (var (k, v) in o)
                if (v is not null)
                    list.Add((k, read(v)));
        return list;
    }
}

/// <summary>The run's preference store, reached by the game through this facade.</summary>
public static class PlayerPrefs
{
    /// <summary>The current game's store.</summary>
    public static PreferenceStore Store { get => World.Current.Settings.Store; set => World.Current.Settings.Store = value; }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void Save() => Store.Flush();
}
