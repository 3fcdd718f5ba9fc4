using System.Diagnostics;

namespace Engine.Tests.Platform;

public sealed class ProcessAgeTests
{
    [Fact]
    public void The_kernel_record_gives_the_same_age_as_the_process_start_time()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(ProcessAge.TryFromProc(out double fromProc));
        using var p = Process.GetCurrentProcess();
        double fromStart = (DateTime.Now - p.StartTime).TotalSeconds;
        // Both count from the same start, in clock ticks of 10 ms.
        Assert.InRange(fromProc, fromStart - 0.1, fromStart + 0.1);
        Assert.True(fromProc > 0);
    }
}
