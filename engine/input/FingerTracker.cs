using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keeps the fingers that are down (device and scripted) and works out their phases between snapshots.
/// A finger reports one phase change per snapshot: an up that comes in the frame the finger went down is left
/// for the next snapshot, so every finger shows Began in one frame and Ended (or Canceled) in a later one. A down
/// that had to wait (the finger was lifted and put down again within one frame) brings its later moves along a
/// snapshot behind it, so the new press begins where the finger went down.
/// </summary>
internal sealed class FingerTracker
{
    internal sealed class Tracked
    {
        public FingerSource Source;
        public long RawId;
        public int Id;
        public TouchPhase Phase;
        public Vector2 Viewport, PreviousViewport, StartViewport;
        public float Pressure;
    }

    private readonly List<Tracked> fingers = new();
    private readonly Stack<Tracked> pool = new();

    public List<Tracked> All => fingers;

    /// <summary>Drops the fingers that ended in the last snapshot; the others start this frame as stationary.</summary>
    public void BeginFrame()
    {
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var f = fingers[i];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingers.RemoveAt(i);
                pool.Push(f);
                continue;
            }
            f.Phase = TouchPhase.Stationary;
            f.PreviousViewport = f.Viewport;
        }
    }

    /// <summary>Applies one finger event; false when it must wait for the next snapshot.</summary>
    /// <param name="waited">The event comes from the previous snapshot, where it had to wait.</param>
    public bool Apply(in InputEvent e, bool waited = false)
    {
        var f = Find(e.Source, e.Id);
        bool endedNow = f is not null && f.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        switch (e.Kind)
        {
            case InputEventKind.FingerDown:
                if (endedNow) return false;
                if (f is not null) { MoveTo(f, e); return true; }
                f = pool.Count > 0 ? pool.Pop() : new Tracked();
                f.Source = e.Source;
                f.RawId = e.Id;
                f.Id = e.Source == FingerSource.Scripted ? (int)e.Id : FreeDeviceId();
                f.Phase = TouchPhase.Began;
                f.Viewport = f.PreviousViewport = f.StartViewport = new Vector2(e.X, e.Y);
                f.Pressure = e.Pressure;
                fingers.Add(f);
                return true;
            case InputEventKind.FingerMove:
                if (f is null) return true;
                if (endedNow || (waited && f.Phase == TouchPhase.Began)) return false;
                MoveTo(f, e);
                return true;
            case InputEventKind.FingerUp:
            case InputEventKind.FingerCancel:
                if (f is null) return true;
                if (endedNow || f.Phase == TouchPhase.Began) return false;
                if (e.Kind == InputEventKind.FingerUp && !float.IsNaN(e.X)) MoveTo(f, e);
                f.Phase = e.Kind == InputEventKind.FingerUp ? TouchPhase.Ended : TouchPhase.Canceled;
                return true;
            default:
                return true;
        }
    }

    /// <summary>Fingers still stationary after the events that moved are marked as moved.</summary>
    public void EndFrame()
    {
        foreach (var f in fingers)
            if (f.Phase == TouchPhase.Stationary && f.Viewport != f.PreviousViewport) f.Phase = TouchPhase.Moved;
    }

    public int CountDevice()
    {
        int n = 0;
        foreach (var f in fingers) if (f.Source == FingerSource.Device) n++;
        return n;
    }

    /// <summary>Fingers of this source that are still down and may be cancelled.</summary>
    public void CollectDown(FingerSource source, List<long> into)
    {
        foreach (var f in fingers)
            if (f.Source == source && f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) into.Add(f.RawId);
    }

    public void Clear()
    {
        foreach (var f in fingers) pool.Push(f);
        fingers.Clear();
    }

    private static void MoveTo(Tracked f, in InputEvent e)
    {
        f.Viewport = new Vector2(e.X, e.Y);
        f.Pressure = e.Pressure;
    }

    private Tracked? Find(FingerSource source, long rawId)
    {
        foreach (var f in fingers)
            if (f.Source == source && f.RawId == rawId) return f;
        return null;
    }

    /// <summary>The smallest id from 0 that no device finger of this snapshot carries.</summary>
    private int FreeDeviceId()
    {
        for (int id = 0; ; id++)
        {
            bool taken = false;
            foreach (var f in fingers)
                if (f.Source == FingerSource.Device && f.Id == id) { taken = true; break; }
            if (!taken) return id;
        }
    }
}
