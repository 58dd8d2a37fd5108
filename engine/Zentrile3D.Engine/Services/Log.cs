/*
 * Formats each message once and sends it to a short in-memory list, standard error and an optional
 * file. The level helpers and Exception all go through Write, whose lock keeps lines from
 * different threads whole and in the same order everywhere. Until OpenFile succeeds, the file step
 * is skipped.
 */
namespace Zentrile3D.Engine;

/// <summary>The game's log: standard error and, once a file is set, the log file of the run.</summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    public enum Level { Info, Warning, Error }

    /// <summary>Messages kept for tests to read (the last few hundred).</summary>
    public static readonly List<string> Recent = [];

    public static bool ToStandardError { get; set; } = true;

    public static void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // One earlier log is kept: "run.log" becomes "run.log.1", replacing the one before it.
            var previous = path + ".1";
            if (File.Exists(path))
                File.Move(path, previous, overwrite: true);
            // AutoFlush passes each line on as it is written, so the last ones aren't left in the
            // writer's buffer.
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(Level.Warning, $"Log file '{path}' cannot be written: {e.Message}");
        }
    }

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warn(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);
    public static void Exception(string context, Exception e) => Write(Level.Error, $"{context}: {e}");

    public static void Write(Level level, string message)
    {
        var line = $"[{level.ToString().ToLowerInvariant()}] {message}";
        lock (gate)
        {
            Recent.Add(line);
            // The 501st line drops the oldest 100, leaving 401, so trimming doesn't happen on
            // every call.
            if (Recent.Count > 500)
                Recent.RemoveRange(0, 100);
            if (ToStandardError)
                Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
    }
}
