/*
 * Measures a whole UI frame, from event routing to the gathered draw list, on a canvas that never
 * comes to rest. Setup builds the widgets through the Box and Text helpers and keeps the list in a
 * field, because Frame must push it again whenever it stops or nears an end. The host has to exist
 * before the first Frame call, and the warm-up frames use the same path as the measured ones.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// One steady UI frame: a canvas with a title, a slider, an input field and a 30-row list that keeps scrolling
/// (inertia), routed by the event system and gathered into the draw list (null backend). Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class UIFrameBench
{
    private HeadlessHost host = null!;
    private ScrollView list = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Screen.SetSize(1080, 1920);
        var fonts = Path.Combine(RepoRoot(), "content/fonts");
        // Registers the faces only if the process doesn't have them yet; the regular comes first
        // because the bold refers to it by name.
        if (!Fonts.Exists("DejaVu Sans"))
        {
            Fonts.Register("DejaVu Sans", File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")));
            Fonts.Register("DejaVu Sans Bold", File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf")), boldOf: "DejaVu Sans");
        }
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas.Create();
        var root = canvas.Transform;

        // Anchored to both top corners, the box takes its width from the parent: -96 with a
        // centred pivot leaves 48 free on each side.
        var title = Box("Title", root, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -48), new(-96, 200));
        Text("Label", title.Transform, "Città <b>già</b> più", 96);

        var track = Box("Slider", root, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -300), new(-96, 40));
        var fill = Box("Fill", track.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Value = 0.4f;

        var field = Box("Field", root, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -400), new(-96, 120));
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = Text("Text", field.Transform, "", 44);
        input.Text = "Un suggerimento";

        var view = Box("List", root, Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 48), new(-96, 1200));
        view.SceneObject.AddComponent<RectMask>();
        list = view.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", view.Transform);
        // Thirty rows at a pitch of 170 make 5,100 units in a 1,200-unit view, so 3,900 are left
        // to scroll. Change this height together with the row count and pitch below.
        content.Set(new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 30 * 170));
        list.Content = content;
        for (int i = 0; i < 30; i++)
        {
            // Row 2 starts at y = -340; a height of 150 in a pitch of 170 leaves a gap of 20.
            var row = Box("Row " + i, content, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -i * 170), new(-40, 150));
            Text("Name", row.Transform, "Gioco numero " + i, 56);
        }
        // A child of the view and not of the content, so it stays put while the rows move.
        var bar = Box("Scrollbar", view.Transform, new(1, 0), Vector2.One, new(1, 0.5f), Vector2.Zero, new(16, 0));
        var handle = Box("Handle", bar.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle.RectTransform;
        list.VerticalScrollbar = scrollbar;

        host = new HeadlessHost();
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    /// <summary>
    /// Between 0.05 and 0.95 a moving list is left to its inertia. At 0.97 it gets 2500 and at 0.03
    /// -2500, each away from the near end; a list that has stopped midway is pushed by the same
    /// test against 0.5.
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        // Keep the list gliding up and down between its ends.
        if (list.Velocity.Y == 0 || list.VerticalNormalizedPosition is < 0.05f or > 0.95f)
            list.Velocity = new Vector2(0, list.VerticalNormalizedPosition > 0.5f ? 2500 : -2500);
        host.Step();
        RenderSystem.Gather();
    }

    private static Image Box(string name, Transform parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(aMin, aMax, pivot, pos, size);
        return rt.SceneObject.AddComponent<Image>();
    }

    private static Label Text(string name, Transform parent, string text, float size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(24, 0, 24, 0);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    private static string RepoRoot()
    {
        // Climbs from the build output folder to the one holding the solution file, so it works at
        // any depth; past the drive's root dir is null and the method throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quendle.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
