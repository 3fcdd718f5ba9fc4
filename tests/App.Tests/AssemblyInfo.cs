using System.Runtime.CompilerServices;
using Engine.Testing;
using Engine.Tests.Render;

// The engine keeps one world in static state, as a game engine does: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

internal static class Sandbox
{
#pragma warning disable CA2255 // a test assembly sets up its sandbox before any test runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Enter() => TestSandbox.Enter();
}

// The one offscreen window of this test process, shared by the tests that draw (xunit wants the definition here).
[CollectionDefinition("Gpu")]
public sealed class GpuCollection : ICollectionFixture<GpuFixture>;
