using System.Globalization;
using System.Runtime.InteropServices;

namespace Zentrile3D.Engine.Window;

/// <summary>The CPU time the whole process has used, user and system, all threads (from /proc/self/stat on Linux).</summary>
static partial class ProcessCpu
{
    const int ClockTicksName = 2;

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SystemConfiguration(int name);

    static readonly double ticksPerSecond = OperatingSystem.IsLinux() ? Math.Max(1, SystemConfiguration(ClockTicksName)) : 100;

    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux())
            return System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        // The command's name (field 2) is in parentheses and may hold spaces: the fields are counted after it.
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the line, the 12th and 13th after the name.
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / ticksPerSecond;
    }
}
