using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Desktop;

namespace Games.Harness;

/// <summary>
/// The whole program from its first scene on the headless host, in a temporary home, driven as a player would:
/// fingers scroll the menu, tap a game's card and a play button, and tap the exit button of the in-game overlay.
/// Shared by the game tests and the benchmarks, so it throws instead of asserting.
/// </summary>
public sealed class AppDriver : IDisposable
{
    /// <summary>The device finger the driver's own taps and drags use (random fingers use 0 to 9).</summary>
    public const int DriverFinger = 40;

    public readonly HeadlessHost Host;

    public const float DefaultFrame = 1f / 60f;

    private readonly int finger;
    private readonly Action? unregisterGames;
    private readonly LogRecorder? log;
    private readonly RecordingUrlLauncher? url;
    private readonly IUrlLauncher urlBefore = UrlOpener.Launcher;

    /// <param name="registerGames">Registers the games the menu lists instead of the real ones.</param>
    /// <param name="unregisterGames">Takes those games away again when the driver is disposed.</param>
    /// <param name="finger">The device finger of the driver's taps and drags.</param>
    /// <param name="language">Forces the device language; the detected one when absent.</param>
    /// <param name="launch">Loads the first scene at once; otherwise the caller loads <see cref="FirstScene"/>.</param>
    /// <param name="record">Keeps the log lines written and the addresses opened (<see cref="Log"/>, <see cref="Url"/>).</param>
    public AppDriver(float frameDelta = DefaultFrame, Action? registerGames = null, Action? unregisterGames = null,
        int finger = DriverFinger, SystemLanguage? language = null, bool launch = true, bool record = false)
    {
        this.finger = finger;
        this.unregisterGames = unregisterGames;
        EngineRuntime.Reset();
        if (record)
        {
            log = new LogRecorder();
            url = new RecordingUrlLauncher();
            UrlOpener.Launcher = url;
        }
        AppFolders.UseTemporaryRoot();
        Engine.Log.ConsoleEnabled = false;
        if (language is { } forced) DeviceLanguage.Override = forced;
        Host = new HeadlessHost(frameDelta);
        ContentFonts.Register();
        if (registerGames is null) Startup.RegisterGames();
        else registerGames();
        FirstScene = ScenaIniziale.Registra();
        if (launch) SceneManager.LoadScene(FirstScene);
    }

    /// <summary>The name of the program's first scene.</summary>
    public string FirstScene { get; }

    /// <summary>The log lines written since the driver started (only when recording).</summary>
    public LogRecorder Log => log ?? throw new InvalidOperationException("the driver is not recording");

    /// <summary>The addresses the program opened (only when recording).</summary>
    public RecordingUrlLauncher Url => url ?? throw new InvalidOperationException("the driver is not recording");

    public static Controller Controller => Controller.Instance;

    /// <summary>Runs from launch until the menu takes input.</summary>
    public void ReachMenu()
    {
        ReachMainScene();
        WaitForMenu();
    }

    /// <summary>Runs from launch until the main scene's controller exists.</summary>
    public void ReachMainScene() => Until(() => Controller.IsCreato, 5f, "the main scene never came");

    /// <summary>Runs until no game is open and the loader, the touch catcher and the victory overlays are gone.</summary>
    public void WaitForMenu(float maxSeconds = 10f)
    {
        var c = Controller;
        bool Ready() => c.scenaAttiva is null && !c.isLoadingScena
            && c.intercettatore is { ActiveSelf: false } && c.loader is { ActiveSelf: false }
            && c.vittoriaRossa is not { ActiveSelf: true } && c.vittoriaBlu is not { ActiveSelf: true };
        if (!Host.RunUntil(Ready, maxSeconds))
            throw new InvalidOperationException($"the menu never became interactive: game {c.scenaAttiva?.Name ?? "none"}, "
                + $"loading {c.isLoadingScena}, catcher {c.intercettatore?.ActiveSelf}, loader {c.loader?.ActiveSelf}, "
                + $"red victory {c.vittoriaRossa?.ActiveSelf}, blue victory {c.vittoriaBlu?.ActiveSelf}, countdown {c.cooldown?.isPlaying}");
    }

    /// <summary>Runs frames until the condition holds; the scaled time it took.</summary>
    public float Until(Func<bool> condition, float maxSeconds = 10f, string what = "condition never held")
    {
        float start = Time.Elapsed;
        if (!Host.RunUntil(condition, maxSeconds)) throw new InvalidOperationException(what);
        return Time.Elapsed - start;
    }

    public void Seconds(float seconds) => Host.RunFor(seconds);

    /// <summary>From the menu: scrolls to the game's card, taps it, then taps the play button for the mode.</summary>
    public SceneObject Open(string id, bool cpu)
    {
        var c = Controller;
        var card = Find(c.menuScrollView!, "Gioco " + id);
        ScrollIntoView(card);
        Tap(Viewport(card));
        Seconds(0.6f);
        Tap(Viewport(Find(c.menuGiocoSelezionato!, cpu ? "GiocoPlayerVSCPU" : "GiocoPlayerVSPlayer")));
        Until(() => c.scenaAttiva is not null, 2f, "the game " + id + " never opened");
        return c.scenaAttiva!;
    }

    /// <summary>Opens the game from the menu and runs its countdown; gives its controller once play may begin.</summary>
    public T Start<T>(string id, bool cpu) where T : ControllerLivello
    {
        var gioco = Open(id, cpu).GetComponent<T>()!;
        Until(() => gioco.inizializzato, 5f, "the countdown never ended");
        return gioco;
    }

    /// <summary>Taps the exit button of the in-game overlay, once the countdown (whose dimming layer covers it) is over.</summary>
    public void TapExit()
    {
        var countdown = Controller.cooldown;
        if (countdown is not null) Until(() => !countdown.isPlaying, 5f, "the countdown never ended");
        Tap(Viewport(ExitButton));
    }

    /// <summary>Poses a score for a picture: the game's points and the shell's score cards, with no scoring moment.</summary>
    public static void PoseScore(ControllerLivello game, int red, int blue)
    {
        game.punteggioRosso = red;
        game.punteggioBlu = blue;
        if (red > 0) Controller.Punto(Giocatore.ROSSO, red, false);
        if (blue > 0) Controller.Punto(Giocatore.BLU, blue, false);
    }

    public static SceneObject ExitButton => Find(Controller.UI_gruppoUscita!.SceneObject, "Esci");

    /// <summary>A finger goes down on the element's centre and up again.</summary>
    public void Tap(SceneObject element) => Tap(Viewport(element));

    /// <summary>A finger goes down, stays three frames and comes up.</summary>
    public void Tap(Vector2 viewport)
    {
        InputInjection.FingerDown(finger, viewport);
        Host.RunFrames(3);
        InputInjection.FingerUp(finger, viewport);
        Host.Step();
    }

    /// <summary>Slow drags on the list until the element lies well inside it; each drag ends still, so nothing coasts.</summary>
    public void ScrollIntoView(SceneObject element)
    {
        var list = Controller.menuScrollView!;
        for (int attempt = 0; attempt < 30; attempt++)
        {
            var (bottom, top) = VerticalExtent(list);
            var (low, high) = VerticalExtent(element);
            float margin = 0.02f;
            float shift = 0f;
            if (low < bottom + margin) shift = bottom + margin - low;
            else if (high > top - margin) shift = top - margin - high;
            if (shift == 0f) return;
            shift = Math.Clamp(shift, -(top - bottom) * 0.6f, (top - bottom) * 0.6f);
            // A drag shorter than the list's drag threshold scrolls nothing: go a little further than needed.
            if (MathF.Abs(shift) < 0.1f) shift = MathF.CopySign(0.1f, shift);
            var start = new Vector2(0.5f, (bottom + top) * 0.5f - shift * 0.5f);
            Drag(start, start + new Vector2(0f, shift), 20);
            Seconds(0.3f);
        }
        throw new InvalidOperationException(element.Name + " never came into view");
    }

    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        InputInjection.FingerDown(finger, from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            InputInjection.FingerMove(finger, Vector2.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
        Host.RunFrames(8);
        InputInjection.FingerUp(finger, to);
        Host.Step();
    }

    /// <summary>The viewport point at the centre of an interface element.</summary>
    public static Vector2 Viewport(SceneObject element) => Viewport(element, Vector2.Zero);

    /// <summary>The viewport point of an interface element offset from its centre by a fraction of its size.</summary>
    public static Vector2 Viewport(SceneObject element, Vector2 fraction)
    {
        var bounds = ((RectTransform)element.Transform).WorldBounds;
        return ToViewport(CanvasOf(element), bounds.Center + fraction * bounds.Size);
    }

    /// <summary>The element's rectangle in viewport units.</summary>
    public static (Vector2 Min, Vector2 Max) ViewportRect(SceneObject element)
    {
        var canvas = CanvasOf(element);
        var bounds = ((RectTransform)element.Transform).WorldBounds;
        var a = ToViewport(canvas, bounds.Min);
        var b = ToViewport(canvas, bounds.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static Canvas CanvasOf(SceneObject element) =>
        element.GetComponentInParent<Canvas>(true) ?? throw new InvalidOperationException(element.Name + " is on no canvas");

    private static Vector2 ToViewport(Canvas canvas, Vector2 world)
    {
        var local = canvas.Transform.InverseTransformPoint(new Vector3(world, 0));
        var pixel = canvas.CanvasToPixel(new Vector2(local.X, local.Y));
        return new Vector2(pixel.X / Screen.Width, pixel.Y / Screen.Height);
    }

    private static (float Bottom, float Top) VerticalExtent(SceneObject element)
    {
        var (min, max) = ViewportRect(element);
        return (min.Y, max.Y);
    }

    /// <summary>The first object of that name in the loaded scenes, active or not.</summary>
    public static SceneObject Find(string name) =>
        SceneManager.AllObjects(true).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException("no object " + name);

    public static SceneObject Find(SceneObject under, string name) =>
        Search(under.Transform, name) ?? throw new InvalidOperationException("no object " + name + " under " + under.Name);

    private static SceneObject? Search(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t.SceneObject;
        foreach (var child in t.Children)
            if (Search(child, name) is { } found) return found;
        return null;
    }

    public void Dispose()
    {
        unregisterGames?.Invoke();
        if (url is not null) UrlOpener.Launcher = urlBefore;
        log?.Dispose();
        EngineRuntime.Reset();
        AppFolders.OverrideRoot(null);
        Engine.Log.ConsoleEnabled = true;
    }
}
