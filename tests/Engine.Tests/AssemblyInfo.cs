// The engine keeps one world in static state, as a game engine does: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The one offscreen window of this test process, shared by the tests that draw (xunit wants the definition here).
[CollectionDefinition("Gpu")]
public sealed class GpuCollection : ICollectionFixture<GpuFixture>;
