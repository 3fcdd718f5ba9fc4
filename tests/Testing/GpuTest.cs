using Engine;

namespace Engine.Testing;

/// <summary>
/// A test class drawing through the real backend: the engine is clean before and after each test, and the console
/// stays quiet meanwhile.
/// </summary>
public abstract class GpuTest : IDisposable
{
    protected readonly GpuFixture gpu;

    protected GpuTest(GpuFixture gpu)
    {
        this.gpu = gpu;
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}
