/*
 * Checks that a camera pass is emptied when a later camera's solid clear covers its whole view,
 * and keeps its items otherwise. One test runs over four clear and viewport combinations,
 * gathering a draw list once per case. It looks at the first pass's item count and at a component
 * that records visibility callbacks, because skipping the drawing must not make the sprite count
 * as invisible.
 */
using System.Numerics;

namespace Engine.Tests.Render;

/// <summary>A camera whose whole picture a later camera clears over gathers nothing, yet what it sees stays visible.</summary>
public sealed class HiddenCameraTests : IDisposable
{
    public HiddenCameraTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    private sealed class Watcher : Component, IVisibilityHandler
    {
        /// <summary>
        /// Starts false, so a true value at the end proves the callback ran during the gather.
        /// </summary>
        public bool Visible;
        public void OnBecameVisible() => Visible = true;
        public void OnBecameInvisible() => Visible = false;
    }

    public static TheoryData<CameraClearFlags, float, float, bool> Cases => new()
    {
        { CameraClearFlags.SolidColor, 0f, 1f, true },   // cleared over all of it
        { CameraClearFlags.SolidColor, 0.5f, 0.5f, false }, // only half of it
        { CameraClearFlags.Depth, 0f, 1f, false },       // drawn over, its picture still shows around
        { CameraClearFlags.Nothing, 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_earlier_pass_is_empty_only_when_a_later_clear_covers_it(CameraClearFlags laterClear, float laterX, float laterWidth, bool hidden)
    {
        Screen.SetSize(540, 960);
        var below = RenderFixture.MainCamera();
        var sprite = RenderFixture.SpriteAt("Seen by the first", Vector3.Zero, Color.White);
        var watcher = sprite.SceneObject.AddComponent<Watcher>();
        sprite.SceneObject.Layer = 3;
        var over = new SceneObject("Game camera");
        over.Transform.Position = new Vector3(0, 0, -10);
        var later = over.AddComponent<Camera>();
        later.Depth = 1f;
        later.ClearFlags = laterClear;
        later.Rect = new Rect(laterX, 0f, laterWidth, 1f);
        // The later camera leaves out layer 3, so the sprite's visibility can come from the first
        // camera alone.
        later.CullingMask = ~(1 << 3);

        var list = RenderSystem.Gather();
        Assert.Equal(2 + 1, list.Passes.Length);
        Assert.Same(below, list.Passes[0].Camera);
        // The sprite is the first pass's one candidate: 0 items when covered, 1 when any of its
        // picture survives.
        Assert.Equal(hidden ? 0 : 1, list.Passes[0].ItemCount);
        Assert.True(watcher.Visible);
    }
}
