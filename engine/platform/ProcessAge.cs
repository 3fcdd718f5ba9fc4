using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// How long ago this process started. On Linux it is read from the kernel's own record of the process (the same
/// figure the process's start time comes from), which needs no process-inspection library loaded for one log line.
/// </summary>
public static partial class ProcessAge
{
    public static double Seconds() =>
        OperatingSystem.IsLinux() && TryFromProc(out double seconds) ? seconds : FromStartTime();

    private static double FromStartTime()
    {
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalSeconds;
    }

    /// <summary>Seconds since boot now, less the process's start in clock ticks since boot.</summary>
    internal static bool TryFromProc(out double seconds)
    {
        seconds = 0;
        try
        {
            // The command name sits in parentheses and may hold spaces: fields are counted after the last ')'.
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long startTicks = long.Parse(fields[StartTimeField - 3], CultureInfo.InvariantCulture);
            var uptime = File.ReadAllText("/proc/uptime");
            double sinceBoot = double.Parse(uptime.AsSpan(0, uptime.IndexOf(' ')), CultureInfo.InvariantCulture);
            long ticksPerSecond = SysConf(ClockTicks);
            if (ticksPerSecond <= 0) return false;
            seconds = Math.Max(0, sinceBoot - startTicks / (double)ticksPerSecond);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException
            or ArgumentOutOfRangeException or IndexOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // Field 22 of /proc/[pid]/stat; sysconf's _SC_CLK_TCK.
    private const int StartTimeField = 22, ClockTicks = 2;

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SysConf(int name);
}
