namespace Engine.UI;

/// <summary>What a graphic needs to add itself to the frame's overlay drawing.</summary>
internal sealed class UIDrawContext
{
    public DrawList List = null!;
    public Canvas Canvas = null!;

    /// <summary>Window pixels per canvas unit of the canvas being drawn.</summary>
    public float Scale => Canvas.ScaleFactor;

    private bool clipped;
    private Rect clip;

    /// <summary>Sets the clip of the items that follow, only when it changes.</summary>
    public void SetClip(in UIElementState state)
    {
        if (state.Clipped == clipped && (!clipped || state.Clip == clip)) return;
        clipped = state.Clipped;
        clip = state.Clip;
        List.SetClip(clipped ? clip : null);
    }

    public void Begin(DrawList list, Canvas canvas)
    {
        List = list;
        Canvas = canvas;
        clipped = false;
        clip = default;
        list.SetClip(null);
    }
}
