namespace Engine.Input;

/// <summary>
/// Held / went down / went up of a set of buttons (keys, mouse buttons) between snapshots. A button released in
/// the frame it went down shows the release in the next snapshot, so "down this frame" is never lost.
/// </summary>
internal sealed class ButtonTracker
{
    private readonly bool[] held, down, up, repeated;

    public ButtonTracker(int count)
    {
        held = new bool[count];
        down = new bool[count];
        up = new bool[count];
        repeated = new bool[count];
    }

    public int Count => held.Length;

    public bool Held(int i) => (uint)i < (uint)held.Length && held[i];
    public bool Down(int i) => (uint)i < (uint)down.Length && down[i];
    public bool Up(int i) => (uint)i < (uint)up.Length && up[i];
    public bool Repeated(int i) => (uint)i < (uint)repeated.Length && repeated[i];

    public bool AnyHeld => Array.IndexOf(held, true) >= 0;
    public bool AnyDown => Array.IndexOf(down, true) >= 0;

    public void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(repeated);
    }

    /// <summary>False when the press must wait for the next snapshot.</summary>
    public bool Press(int i, bool repeat)
    {
        if ((uint)i >= (uint)held.Length) return true;
        if (repeat && held[i]) { repeated[i] = true; return true; }
        if (up[i]) return false;
        if (held[i]) return true;
        held[i] = down[i] = true;
        return true;
    }

    /// <summary>False when the release must wait for the next snapshot.</summary>
    public bool Release(int i)
    {
        if ((uint)i >= (uint)held.Length) return true;
        if (down[i]) return false;
        if (!held[i]) return true;
        held[i] = false;
        up[i] = true;
        return true;
    }

    public void CollectHeld(List<long> into)
    {
        for (int i = 0; i < held.Length; i++) if (held[i]) into.Add(i);
    }

    public void Clear()
    {
        Array.Clear(held);
        BeginFrame();
    }
}
