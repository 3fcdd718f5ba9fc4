using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>SDL finger events pushed into the running window host (offscreen) reach the objects that read the snapshot.</summary>
public sealed class WindowTouchEndToEndTests : IDisposable
{
    private sealed class FingerCatcher : Component
    {
        public float MinX, MaxX;
        public readonly List<(int frame, int id, TouchPhase phase)> Seen = new();

        protected internal override void Update()
        {
            foreach (var f in InputSystem.Touches)
                if (f.ViewportPosition.X >= MinX && f.ViewportPosition.X < MaxX) Seen.Add((Time.FrameCount, f.Id, f.Phase));
        }
    }

    /// <summary>Plays the touch screen: two fingers down at once, a drag, both up; then closes the window.</summary>
    private sealed class FingerScript : Component
    {
        private int frame;
        public bool Pushed = true;

        protected internal override void Update()
        {
            frame++;
            switch (frame)
            {
                case 3:
                    Pushed &= SdlInput.PushFinger(TouchPhase.Began, 501, new Vector2(0.25f, 0.3f));
                    Pushed &= SdlInput.PushFinger(TouchPhase.Began, 502, new Vector2(0.75f, 0.7f));
                    break;
                case 6:
                    Pushed &= SdlInput.PushFinger(TouchPhase.Moved, 501, new Vector2(0.3f, 0.35f));
                    break;
                case 9:
                    Pushed &= SdlInput.PushFinger(TouchPhase.Ended, 501, new Vector2(0.3f, 0.35f));
                    Pushed &= SdlInput.PushFinger(TouchPhase.Ended, 502, new Vector2(0.75f, 0.7f));
                    break;
                case 14:
                    WindowHost.RequestQuit();
                    break;
            }
        }
    }

    public WindowTouchEndToEndTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Two_fingers_pushed_through_SDL_reach_two_objects_in_the_same_frame()
    {
        FingerCatcher? left = null, right = null;
        FingerScript? script = null;
        void OnStarted(WindowHost _)
        {
            Assert.True(SdlInput.Attach());
            left = new SceneObject("left half").AddComponent<FingerCatcher>();
            left.MinX = 0f; left.MaxX = 0.5f;
            right = new SceneObject("right half").AddComponent<FingerCatcher>();
            right.MinX = 0.5f; right.MaxX = 1f;
            script = new SceneObject("touch screen").AddComponent<FingerScript>();
        }

        WindowHost.Started += OnStarted;
        try
        {
            using var host = new WindowHost(new WindowHostOptions { Offscreen = true, Width = 540, Height = 960 });
            host.Run();
        }
        finally
        {
            WindowHost.Started -= OnStarted;
            SdlInput.Detach();
        }

        Assert.True(script!.Pushed, "SDL refused an event: " + SdlLibrary.LastError());
        var leftBegan = Assert.Single(left!.Seen, s => s.phase == TouchPhase.Began);
        var rightBegan = Assert.Single(right!.Seen, s => s.phase == TouchPhase.Began);
        Assert.Equal(leftBegan.frame, rightBegan.frame);
        Assert.NotEqual(leftBegan.id, rightBegan.id);
        Assert.Contains(left.Seen, s => s.phase == TouchPhase.Moved && s.id == leftBegan.id);
        var leftEnded = Assert.Single(left.Seen, s => s.phase == TouchPhase.Ended);
        var rightEnded = Assert.Single(right.Seen, s => s.phase == TouchPhase.Ended);
        Assert.Equal(leftEnded.frame, rightEnded.frame);
        Assert.True(left.Seen.Count(s => s.phase == TouchPhase.Stationary) > 0);
    }
}
