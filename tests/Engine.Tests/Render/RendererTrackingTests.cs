using System.Numerics;

namespace Engine.Tests.Render;

/// <summary>The render system lets go of destroyed renderers and cameras even when nothing is ever drawn.</summary>
public sealed class RendererTrackingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RendererTrackingTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>One "game": a root with a camera and a tree of sprites, as a mini-game template makes.</summary>
    private static SceneObject Game(int sprites)
    {
        var root = new SceneObject("Game");
        new SceneObject("Camera", parent: root.Transform).AddComponent<Camera>();
        for (int i = 0; i < sprites; i++)
        {
            var piece = RenderFixture.SpriteAt("Piece " + i, new Vector3(i % 5, i / 5, 0), Color.Red, root.Transform);
            RenderFixture.SpriteAt("Shadow", Vector3.Zero, Color.Black, piece.Transform);
        }
        return root;
    }

    [Fact]
    public void A_headless_run_drops_destroyed_renderers_and_cameras_at_the_end_of_the_frame()
    {
        var menu = RenderFixture.MainCamera();
        host.Step();
        for (int opening = 0; opening < 30; opening++)
        {
            var game = Game(20);
            host.Step();
            Assert.Equal((40, 2), RenderSystem.Tracked);
            EngineObject.Destroy(game);
            host.Step();
            Assert.Equal((0, 1), RenderSystem.Tracked);
        }

        var last = Game(3);
        EngineObject.DestroyImmediate(last.GetComponentInChildren<SpriteRenderer>());
        host.Step();
        Assert.Equal((5, 2), RenderSystem.Tracked);
        Assert.True(menu.IsActiveAndEnabled);
    }
}
