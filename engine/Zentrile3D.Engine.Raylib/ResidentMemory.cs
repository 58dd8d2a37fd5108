using System.Globalization;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// The process's resident memory, how much of it is mapped files (the code of the game's and the system's
/// libraries, the software renderer's compiler among them: shared with other processes and not the game's to
/// shrink), from /proc/self/status on Linux; elsewhere the working set alone.
/// </summary>
static class ResidentMemory
{
    /// <summary>One reading, in bytes.</summary>
    public readonly record struct Reading(long Resident, long Files);

    public static Reading Now()
    {
        if (!OperatingSystem.IsLinux())
            return new Reading(Environment.WorkingSet, 0);
        long resident = 0, files = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                resident = Kilobytes(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                files = Kilobytes(line);
        }
        return new Reading(resident, files);
    }

    /// <summary>A line such as "VmRSS:   123456 kB", in bytes.</summary>
    static long Kilobytes(string line) =>
        1024 * long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}
