using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Varlo;

namespace Engine.Testing;

/// <summary>
/// Fingers injected through the engine's input and a headless host stepping 60 frames a second, over a given camera
/// or, without one, a fresh world with an orthographic main camera (10 world units tall, at z -10) over the default
/// 540 x 960 window.
/// </summary>
public sealed class TouchScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host = new(Frame);
    public readonly Camera Camera;
    private readonly Dictionary<int, Vector2> lastPosition = new();

    public TouchScene(Camera? camera = null)
    {
        if (camera != null)
        {
            Camera = camera;
            return;
        }
        EngineRuntime.Reset();
        var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        Camera = o.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 5f;
    }

    /// <summary>A touchable box; centre and size are given in viewport units, so cases read in touch units.</summary>
    public Touchable AddBox(string name, Vector2 centre, Vector2 size, Action<Touchable>? configure = null)
    {
        var o = new SceneObject(name, active: false);
        var world = Camera.ViewportToWorldPoint(new Vector3(centre, 10f));
        o.Transform.Position = new Vector3(world.X, world.Y, 0f);
        var corner = Camera.ViewportToWorldPoint(new Vector3(centre + size * 0.5f, 10f));
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(MathF.Abs(corner.X - world.X) * 2f, MathF.Abs(corner.Y - world.Y) * 2f);
        var touchable = o.AddComponent<Touchable>();
        touchable.layerMask = Layers.AllLayers;
        configure?.Invoke(touchable);
        o.SetActive(true);
        return touchable;
    }

    public void Down(int finger, float x, float y)
    {
        lastPosition[finger] = new Vector2(x, y);
        InputInjection.FingerDown(finger, new Vector2(x, y));
        Host.Step();
    }

    public void Move(int finger, float x, float y)
    {
        lastPosition[finger] = new Vector2(x, y);
        InputInjection.FingerMove(finger, new Vector2(x, y));
        Host.Step();
    }

    /// <summary>A finger down on the screen point over a world point.</summary>
    public void Down(int finger, Vector3 world)
    {
        var v = Schermo.Viewport(world, Camera);
        Down(finger, v.X, v.Y);
    }

    public void Move(int finger, Vector3 world)
    {
        var v = Schermo.Viewport(world, Camera);
        Move(finger, v.X, v.Y);
    }

    public void Up(int finger)
    {
        InputInjection.FingerUp(finger, lastPosition[finger]);
        Host.Step();
    }

    public void Wait(float seconds) => Host.RunFor(seconds);

    /// <summary>The world point (on z 0) under a viewport point.</summary>
    public Vector3 World(float x, float y)
    {
        var w = Camera.ViewportToWorldPoint(new Vector3(x, y, 10f));
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>A scripted finger on its own object at a viewport point.</summary>
    public ToccoVirtuale ScriptedFinger(float x, float y)
    {
        var o = new SceneObject("Finger");
        o.Transform.Position = World(x, y);
        return o.AddComponent<ToccoVirtuale>();
    }

    /// <summary>
    /// Runs a finger script: "down F X Y", "move F X Y", "up F", "cancel F", "mdown B X Y", "mup B", "mmove X Y",
    /// "focus" (the window loses focus), "wait S",
    /// separated by ';'. Each input line takes one frame.
    /// </summary>
    public void Run(string script)
    {
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var p = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            switch (p[0])
            {
                case "down": Down(I(1), F(2), F(3)); break;
                case "move": Move(I(1), F(2), F(3)); break;
                case "up": Up(I(1)); break;
                case "cancel": InputInjection.FingerCancel(I(1)); Host.Step(); break;
                case "mdown":
                    lastPosition[-1 - I(1)] = new Vector2(F(2), F(3));
                    InputInjection.MouseDown(I(1), new Vector2(F(2), F(3)));
                    Host.Step();
                    break;
                case "mup": InputInjection.MouseUp(I(1), lastPosition[-1 - I(1)]); Host.Step(); break;
                case "mmove": InputInjection.MouseMove(new Vector2(F(1), F(2))); Host.Step(); break;
                case "focus": InputInjection.FocusLost(); Host.Step(); break;
                case "wait": Wait(F(1)); break;
                default: throw new ArgumentException("Unknown step " + raw);
            }
        }
    }

    public void Dispose() => EngineRuntime.Reset();
}

/// <summary>Binds a listener to every touch event of a touchable, as a template would, and keeps what fired.</summary>
public sealed class TouchLog
{
    public readonly List<(string Event, Tocco Touch)> Entries = new();
    // The finger as the event saw it: records are reused, so a kept one may belong to a later touch by now.
    private readonly List<int> fingers = new();

    public TouchLog(Touchable touchable, bool includeKeep = false)
    {
        var e = touchable.eventiTocco;
        Bind(e.onPress, "onPress");
        Bind(e.onEnter, "onEnter");
        if (includeKeep) Bind(e.onKeep, "onKeep");
        Bind(e.onExit, "onExit");
        Bind(e.onRelease, "onRelease");
        Bind(e.onBeginDrag, "onBeginDrag");
        Bind(e.onDrag, "onDrag");
        Bind(e.onTap, "onTap");
        Bind(e.onLongPress, "onLongPress");
        Bind(e.onSwipe, "onSwipe");
        Bind(e.onDoubleTap, "onDoubleTap");
        Bind(e.onCancel, "onCancel");
    }

    private void Bind(EventoTocco evento, string name) => evento.AddPersistentListener(t =>
    {
        Entries.Add((name, t));
        fingers.Add(t.fingerId);
    });

    /// <summary>The event names in order, consecutive drags folded into one "onDrag".</summary>
    public string Names()
    {
        var names = new List<string>();
        foreach (var (name, _) in Entries)
            if (!(name == "onDrag" && names.Count > 0 && names[^1] == "onDrag")) names.Add(name);
        return string.Join(' ', names);
    }

    public string NamesWithFinger() => string.Join(' ', Entries.Select((e, i) => e.Event + ":" + fingers[i]));

    public void Clear()
    {
        Entries.Clear();
        fingers.Clear();
    }
}
