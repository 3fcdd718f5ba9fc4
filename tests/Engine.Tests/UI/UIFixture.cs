using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds small canvases and moves real-looking fingers over them (window pixels from the lower-left).</summary>
internal static class UIFixture
{
    public static RectTransform Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>An image filling a rect given in canvas units from the canvas's lower-left corner.</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Panel(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt.SceneObject.AddComponent<Image>();
    }

    public static EventSystem Events() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>The window pixel of a canvas point (canvas units from its lower-left corner).</summary>
    public static Vector2 Pixel(Canvas canvas, float x, float y) =>
        canvas.PixelRect.Min + new Vector2(x, y) * canvas.ScaleFactor;

    private static Vector2 Viewport(Vector2 pixel) => new(pixel.X / Screen.Width, pixel.Y / Screen.Height);

    public static void Down(long finger, Vector2 pixel) => InputInjection.FingerDown(finger, Viewport(pixel));
    public static void Move(long finger, Vector2 pixel) => InputInjection.FingerMove(finger, Viewport(pixel));
    public static void Up(long finger, Vector2 pixel) => InputInjection.FingerUp(finger, Viewport(pixel));

    /// <summary>Presses, moves in steps (one frame each) and releases a finger.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 8, long finger = 1, bool release = true)
    {
        Down(finger, from);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Move(finger, Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        if (!release) return;
        Up(finger, to);
        host.Step();
    }

    public static void Tap(HeadlessHost host, Vector2 at, long finger = 1)
    {
        Down(finger, at);
        host.Step();
        Up(finger, at);
        host.Step();
    }
}

/// <summary>Writes down every pointer notification its object gets, as "kind:name".</summary>
internal sealed class Probe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public static readonly List<string> Log = new();

    public void OnPointerEnter(PointerEventData e) => Log.Add("enter:" + Name);
    public void OnPointerExit(PointerEventData e) => Log.Add("exit:" + Name);
    public void OnPointerDown(PointerEventData e) => Log.Add("down:" + Name);
    public void OnPointerUp(PointerEventData e) => Log.Add("up:" + Name);
    public void OnPointerClick(PointerEventData e) => Log.Add("click:" + Name);
}
