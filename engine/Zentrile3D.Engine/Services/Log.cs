namespace Zentrile3D.Engine;

/// <summary>The game's log: standard error and, once a file is set, the log file of the run.</summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    public enum Level { Info, Warning, Error }

    /// <summary>Messages kept for tests to read (the last few hundred), safe to read while other threads write.</summary>
    public static RecentLines Recent { get; } = new(gate);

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
            if (ToStandardError)
                Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
    }
}

/// <summary>The log's last lines: added under the log's lock, read as a copy taken under it.</summary>
public sealed class RecentLines(object gate) : IEnumerable<string>
{
    const int Kept = 500;
    readonly List<string> lines = [];

    internal void Add(string line)
    {
        lines.Add(line);
        if (lines.Count > Kept)
            lines.RemoveRange(0, 100);
    }

    public int Count
    {
        get
        {
            lock (gate)
                return lines.Count;
        }
    }

    public void Clear()
    {
        lock (gate)
            lines.Clear();
    }

    public IEnumerator<string> GetEnumerator()
    {
        string[] copy;
        lock (gate)
            copy = [.. lines];
        return ((IEnumerable<string>)copy).GetEnumerator();
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
