/*
 * Pushes fake fingers into SDL and checks what scene components later read from
 * InputSystem.Touches. The constructor and Dispose reset the engine around each test, and Dispose
 * detaches the SDL input first. Setup and frames go through gpu.Run, while the fingers are pushed
 * straight from the test thread, so a push shows up only once Frames has run. Each catcher keeps a
 * list of what it saw, and the assertions compare the two lists at the end.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Render;

namespace Engine.Tests.Input;

/// <summary>
/// SDL finger events pushed (from the test thread, as another device thread would) into the running window host
/// (offscreen, shared with the render tests) reach the objects that read the snapshot.
/// </summary>
[Collection("Gpu")]
public sealed class WindowTouchEndToEndTests : IDisposable
{
    private readonly GpuFixture gpu;

    private sealed class FingerCatcher : Component
    {
        /// <summary>
        /// The range includes MinX and excludes MaxX, so a touch at exactly 0.5 belongs to the
        /// right half alone.
        /// </summary>
        public float MinX, MaxX;
        public readonly List<(int frame, int id, TouchPhase phase)> Seen = new();

        protected internal override void Update()
        {
            foreach (var f in InputSystem.Touches)
                if (f.ViewportPosition.X >= MinX && f.ViewportPosition.X < MaxX) Seen.Add((Time.FrameCount, f.Id, f.Phase));
        }
    }

    public WindowTouchEndToEndTests(GpuFixture gpu)
    {
        this.gpu = gpu;
        EngineRuntime.Reset();
    }

    public void Dispose()
    {
        SdlInput.Detach();
        EngineRuntime.Reset();
    }

    private void Frames(int count) => gpu.Run(() =>
    {
        for (int i = 0; i < count; i++) WindowHost.Current!.RunOneFrame();
    });

    [Fact]
    public void Two_fingers_pushed_through_SDL_reach_two_objects_in_the_same_frame()
    {
        FingerCatcher? left = null, right = null;
        gpu.Run(() =>
        {
            Assert.True(SdlInput.Attach());
            left = new SceneObject("left half").AddComponent<FingerCatcher>();
            left.MinX = 0f; left.MaxX = 0.5f;
            right = new SceneObject("right half").AddComponent<FingerCatcher>();
            right.MinX = 0.5f; right.MaxX = 1f;
        });
        Frames(2);

        // Both fingers go down before any frame runs, which is why their Began entries must carry
        // the same frame number.
        Assert.True(SdlInput.PushFinger(TouchPhase.Began, 501, new Vector2(0.25f, 0.3f)), SdlLibrary.LastError());
        Assert.True(SdlInput.PushFinger(TouchPhase.Began, 502, new Vector2(0.75f, 0.7f)), SdlLibrary.LastError());
        Frames(2);
        Assert.True(SdlInput.PushFinger(TouchPhase.Moved, 501, new Vector2(0.3f, 0.35f)));
        Frames(2);
        Assert.True(SdlInput.PushFinger(TouchPhase.Ended, 501, new Vector2(0.3f, 0.35f)));
        Assert.True(SdlInput.PushFinger(TouchPhase.Ended, 502, new Vector2(0.75f, 0.7f)));
        Frames(2);

        var leftBegan = Assert.Single(left!.Seen, s => s.phase == TouchPhase.Began);
        var rightBegan = Assert.Single(right!.Seen, s => s.phase == TouchPhase.Began);
        Assert.Equal(leftBegan.frame, rightBegan.frame);
        Assert.NotEqual(leftBegan.id, rightBegan.id);
        // Two frames follow the Began push but no movement, so the second one has to report the
        // finger as Stationary under an unchanged id.
        Assert.Contains(left.Seen, s => s.phase == TouchPhase.Stationary && s.id == leftBegan.id);
        Assert.Contains(left.Seen, s => s.phase == TouchPhase.Moved && s.id == leftBegan.id);
        var leftEnded = Assert.Single(left.Seen, s => s.phase == TouchPhase.Ended);
        var rightEnded = Assert.Single(right.Seen, s => s.phase == TouchPhase.Ended);
        Assert.Equal(leftEnded.frame, rightEnded.frame);
    }
}
