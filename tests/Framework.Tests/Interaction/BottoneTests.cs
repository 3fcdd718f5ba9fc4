/*
 * Checks Bottone from the pointer down to its events, sounds, scale and colour. TouchScene turns
 * short scripts of pointer actions and waits into input. The Button helper builds a fully wired UI
 * button whose listeners write their names into a shared list, while a silent audio backend keeps
 * the history of played clips. Tests run a script and compare both records as space-separated
 * strings, so the order counts as well as the content. The last two tests place the button inside
 * a scroll list and on a world object.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction;

public sealed class BottoneTests : IDisposable
{
    private readonly TouchScene scene = new();
    private readonly List<string> events = new();
    private readonly Canvas canvas;
    private readonly Dictionary<string, AudioClip> clips = new();
    private static readonly Color Rest = new(0.2f, 0.6f, 0.9f, 1f);

    public BottoneTests()
    {
        // The silent backend goes in before the AudioManager exists. Played reads its history, so
        // it has to be the active backend in each test.
        AudioSystem.UseBackend(new SilentAudioBackend());
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Audio").AddComponent<AudioManager>();
        canvas = Canvas.Create();
        // The clips are 0.1 s of silence (800 samples at 8000 Hz); only their names matter, as
        // Played reports them.
        foreach (var name in new[] { "press", "tap", "longpress", "cancel", "activate", "deactivate" })
            clips[name] = AudioClip.FromFloats(name, new float[800], 1, 8000);
    }

    public void Dispose() => scene.Dispose();

    private string Played() => string.Join(' ', AudioSystem.Silent!.Played.Select(p => p.Clip.Name));

    /// <summary>
    /// onKeep fires once per frame, so its count depends on timing. It is left out here and has a
    /// test of its own.
    /// </summary>
    private string Events() => string.Join(' ', events.Where(e => e != "onKeep"));

    /// <summary>A 400 x 200 button in the middle of the canvas (viewport 0.31..0.69 by 0.45..0.55), authored inactive.</summary>
    private Bottone Button(Transform? parent = null, Action<Bottone>? configure = null, bool bindLongPress = true)
    {
        var rect = RectTransform.Create("Button", parent ?? canvas.Transform, active: false);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Rest;
        var b = rect.SceneObject.AddComponent<Bottone>();
        b.SUONO = true;
        b.suono.onPress.suono = clips["press"];
        b.suono.onTap.suono = clips["tap"];
        b.suono.onLongPress.suono = clips["longpress"];
        b.suono.onCancel.suono = clips["cancel"];
        b.suono.onActivate.suono = clips["activate"];
        b.suono.onDeactivate.suono = clips["deactivate"];
        var part = new Bottone.Elemento { gameObject = rect.SceneObject, graphic = image, SCALA = true, COLORE = true };
        part.colore.valoreIniziale = Rest;
        b.elementi.Add(part);
        var c = b.callback;
        // Persistent listeners stand for the ones bound in the editor. Each lambda captures its
        // own name, so the list records which event fired.
        foreach (var (evento, name) in new[]
                 {
                     (c.onPress, "onPress"), (c.onKeep, "onKeep"), (c.onTap, "onTap"), (c.onRelease, "onRelease"),
                     (c.onExit, "onExit"), (c.onBeginDrag, "onBeginDrag"), (c.onAttiva, "onAttiva"), (c.onDisattiva, "onDisattiva"),
                 })
            evento.AddPersistentListener(() => events.Add(name));
        // Bound apart from the loop so that a test can leave it out: whether a long hold counts as
        // a long press depends on this listener.
        if (bindLongPress) c.onLongPress.AddPersistentListener(() => events.Add("onLongPress"));
        // The caller's changes come last and before activation, so they override the defaults
        // above and the button wakes up with them. One frame then runs before any input.
        configure?.Invoke(b);
        rect.SceneObject.SetActive(true);
        scene.Host.Step();
        return b;
    }

    /// <summary>
    /// A script drives the whole press and fixes the order of events and sounds. Waits of 0.45 s
    /// and 0.7 s lie on either side of the long press limit. A drag that stays inside gives up the
    /// tap without a cancel sound, while leaving, a system cancel and lost focus all raise onExit.
    /// In the last three cases another pointer touches or crosses the button and must not disturb
    /// the press that the first finger owns.
    /// </summary>
    [Theory]
    [InlineData("tap", "down 0 0.5 0.5; wait 0.1; up 0", "onPress onTap onRelease", "press tap")]
    [InlineData("held half a second is still a tap", "down 0 0.5 0.5; wait 0.45; up 0", "onPress onTap onRelease", "press tap")]
    [InlineData("long press", "down 0 0.5 0.5; wait 0.7; up 0", "onPress onLongPress onRelease", "press longpress")]
    [InlineData("drag inside the button is no tap", "down 0 0.5 0.5; move 0 0.52 0.5; move 0 0.55 0.5; up 0", "onPress onBeginDrag onRelease", "press")]
    [InlineData("leave, then release", "down 0 0.5 0.5; wait 0.1; move 0 0.5 0.51; move 0 0.5 0.9; wait 0.1; up 0", "onPress onExit onBeginDrag onRelease", "press cancel")]
    [InlineData("the system cancels the finger", "down 0 0.5 0.5; wait 0.1; cancel 0", "onPress onExit onRelease", "press cancel")]
    [InlineData("the window loses focus under a finger", "down 0 0.5 0.5; wait 0.1; focus", "onPress onExit onRelease", "press cancel")]
    [InlineData("the window loses focus under the mouse", "mdown 0 0.5 0.5; wait 0.1; focus", "onPress onExit onRelease", "press cancel")]
    [InlineData("a second finger crosses the button", "down 0 0.5 0.5; down 1 0.2 0.5; move 1 0.5 0.5; move 1 0.9 0.5; up 1; up 0", "onPress onTap onRelease", "press tap")]
    [InlineData("a second finger presses and lifts on the button", "down 0 0.5 0.5; down 1 0.45 0.5; up 1; wait 0.05; up 0", "onPress onTap onRelease", "press tap")]
    [InlineData("the resting mouse crosses the button", "mmove 0.2 0.5; down 0 0.5 0.5; mmove 0.5 0.5; mmove 0.9 0.5; up 0", "onPress onTap onRelease", "press tap")]
    public void Pointer_sequences(string name, string script, string expectedEvents, string expectedSounds)
    {
        _ = name;
        var button = Button();
        scene.Run(script);
        Assert.Equal(expectedEvents, Events());
        Assert.Equal(expectedSounds, Played());
        Assert.False(button.premuto);
        // The wait gives the release animation time to finish, so whatever way the press ended,
        // the scale must be back at exactly one.
        scene.Wait(0.6f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Keep_runs_every_frame_of_the_press()
    {
        Button();
        scene.Run("down 0 0.5 0.5; wait 0.1");
        int keeps = events.Count(e => e == "onKeep");
        // The count depends on how many frames fit into 0.1 s, so a small range is accepted here.
        // The check after the release needs the exact same count.
        Assert.InRange(keeps, 5, 7);
        // The release comes with the frame's pointers, before the button's frame step: no keep after it.
        scene.Run("up 0; wait 0.1");
        Assert.Equal(keeps, events.Count(e => e == "onKeep"));
    }

    [Fact]
    public void Press_scales_up_and_tap_returns_to_rest()
    {
        var button = Button();
        scene.Run("down 0 0.5 0.5; wait 0.3");
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 3);
        scene.Run("up 0; wait 0.3");
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(Rest, button.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// HasLongPress is true with just a runtime listener, yet the 0.8 s hold still ends as a tap
    /// and that listener isn't called. Only a persistent one turns the hold into a long press.
    /// </summary>
    [Fact]
    public void Long_press_needs_an_editor_bound_listener()
    {
        var button = Button(bindLongPress: false);
        button.callback.onLongPress.AddRuntimeListener(() => events.Add("runtime onLongPress"));
        Assert.True(button.HasLongPress());
        scene.Run("down 0 0.5 0.5; wait 0.8; up 0");
        Assert.Equal("onPress onTap onRelease", Events());
    }

    [Fact]
    public void Not_interactable_raises_nothing_on_down_and_up()
    {
        var button = Button(configure: b => b.interactable = false);
        scene.Run("down 0 0.5 0.5; wait 0.1; up 0");
        Assert.Equal("", Events());
        Assert.Equal("", Played());
        Assert.False(button.premuto);
    }

    /// <summary>
    /// onExit is raised in both cases, but the cancel sound and the animation belong only to a
    /// press in progress.
    /// </summary>
    [Theory]
    [InlineData(true, "onPress onExit", "press cancel")]
    [InlineData(false, "onExit", "")]
    public void Disabling_cancels_only_a_press_in_progress_with_sound_and_animation(bool pressed, string expectedEvents, string expectedSounds)
    {
        var button = Button();
        // The 0.3 s hold lets the press animation finish first, so a tween found after disabling
        // is the one that the cancel started.
        if (pressed) scene.Run("down 0 0.5 0.5; wait 0.3");
        button.Enabled = false;
        Assert.Equal(expectedEvents, Events());
        Assert.Equal(expectedSounds, Played());
        Assert.Equal(pressed, VarloTween.IsTweening(button.SceneObject));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Activation_steps_end_in_their_look(bool activate, bool instant)
    {
        var button = Button();
        var image = button.GetComponent<Image>()!;
        // Activation needs an inactive button to start from. The sounds and events of this
        // preparation are cleared below, so that only the tested step is counted.
        if (activate) button.Disattiva(true);
        AudioSystem.Silent!.ClearHistory();
        events.Clear();

        if (activate) button.Attiva(instant);
        else button.Disattiva(instant);
        // The instant variants are checked without a single frame in between, so scale, colour,
        // event and sound must all be in place when the call returns.
        if (!instant) scene.Wait(0.3f);

        Assert.Equal(activate, button.IsAttivo());
        Assert.Equal(activate, button.IsInteractable());
        Assert.Equal(activate ? 1f : 0.8f, button.Transform.LocalScale.X, 3);
        Assert.Equal(activate ? Rest : new Color(0.5f, 0.5f, 0.5f, 1f), image.Color);
        Assert.Equal(activate ? "onAttiva" : "onDisattiva", Events());
        Assert.Equal(activate ? "activate" : "deactivate", Played());
    }

    /// <summary>
    /// A drag that begins on the button must scroll the list, and the button must drop its tap with
    /// onExit but still report onRelease. The content is 5000 high and hangs from the top, so its
    /// middle lies 2500 down; taking off 960, half the view's height, brings the button to the
    /// centre where the finger goes down.
    /// </summary>
    [Fact]
    public void Button_inside_a_scroll_list_hands_the_drag_over()
    {
        var view = RectTransform.Create("View", canvas.Transform);
        view.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 5000));
        scroll.Content = content;
        // Without inertia the content moves only with the finger, so the distance checked below
        // comes from the drag alone.
        scroll.Inertia = false;
        scene.Host.Step();
        var start = content.AnchoredPosition;
        var button = Button(content);
        // The button sits in the content's middle: put the content so the button is at the view's middle.
        content.AnchoredPosition = new Vector2(0, 2500 - 960);
        scene.Host.Step();
        var before = content.AnchoredPosition;
        _ = start;

        scene.Run("down 0 0.5 0.5; move 0 0.5 0.52; move 0 0.5 0.56; move 0 0.5 0.6; up 0");
        Assert.DoesNotContain("onTap", events);
        Assert.Contains("onExit", events);
        Assert.EndsWith("onRelease", Events());
        // The finger travels a tenth of the screen height, about 192 units. The limit of 50 leaves
        // room for the part of the drag used up before scrolling starts.
        Assert.True(content.AnchoredPosition.Y > before.Y + 50f);
        Assert.False(button.premuto);
    }

    /// <summary>
    /// This button has no graphic on a canvas. The touchable box receives the finger and passes
    /// press, exit and release to the button's pointer methods through its own events. Only onTap
    /// and onRelease are recorded, so the exit caused by lost focus shows just as a missing tap.
    /// </summary>
    [Fact]
    public void Touch_records_drive_a_button_on_a_world_object()
    {
        var touchable = scene.AddBox("World button", new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f));
        var button = touchable.SceneObject.AddComponent<Bottone>();
        button.callback.onTap.AddPersistentListener(() => events.Add("onTap"));
        button.callback.onRelease.AddPersistentListener(() => events.Add("onRelease"));
        touchable.eventiTocco.onPress.AddPersistentListener(button.OnPointerDown);
        touchable.eventiTocco.onExit.AddPersistentListener(button.OnPointerExit);
        touchable.eventiTocco.onRelease.AddPersistentListener(button.OnPointerUp);
        scene.Run("down 0 0.5 0.5; wait 0.1; up 0");
        Assert.Equal("onTap onRelease", Events());
        events.Clear();
        // A finger the system takes away is no tap.
        scene.Run("down 0 0.5 0.5; wait 0.1; focus");
        Assert.Equal("onRelease", Events());
        Assert.False(button.premuto);
    }
}
