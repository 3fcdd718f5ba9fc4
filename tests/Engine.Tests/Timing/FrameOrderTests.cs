/*
 * Checks the frame loop's table of engine systems: their order within a stage, unique names, and
 * registration that can be repeated. Creating a HeadlessHost is what plugs the systems in.
 */
namespace Engine.Tests.Timing;

public sealed class FrameOrderTests
{
    [Theory]
    [InlineData(LoopStage.Input, new[] { "input", "ui", "audio" })]
    [InlineData(LoopStage.Physics, new[] { "physics2d", "physics3d" })]
    public void A_host_plugs_the_engine_systems_in_the_order_of_the_table(LoopStage stage, string[] order)
    {
        _ = new HeadlessHost();
        // Filtering by the expected names ignores other entries in the stage, but a missing or
        // misplaced one still fails.
        Assert.Equal(order, FrameLoop.Order(stage).Where(order.Contains));
    }

    [Fact]
    public void The_table_names_each_system_once_and_binding_twice_changes_nothing()
    {
        Assert.Equal(FrameLoop.Systems.Count, FrameLoop.Systems.Select(s => s.Name).Distinct().Count());
        _ = new HeadlessHost();
        int before = FrameLoop.Order(LoopStage.Input).Count;
        FrameLoop.InstallEngineSystems();
        Assert.Equal(before, FrameLoop.Order(LoopStage.Input).Count);
        Assert.Throws<ArgumentException>(() => FrameLoop.Register("no such system", () => { }));
    }
}
