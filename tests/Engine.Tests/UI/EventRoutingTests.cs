/*
 * Checks which object a pointer press, move, drag, wheel turn or release reaches, and in what
 * order its events arrive. A test builds canvases, injects input through UIFixture, InputInjection
 * or ScriptedFingers, and runs frames on the shared host. The results are then read from the
 * static Probe.Log, from the event system's own Raycast and IsPointerOverUI, or from how far a
 * list has scrolled. Injected input is handled when a frame runs, so a step has to stand between
 * injecting and asserting. Positions are mostly written in canvas units and turned into screen
 * pixels by UIFixture.Pixel.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EventSystem events;

    public EventRoutingTests()
    {
        // Engine state and Probe.Log are static and outlive a test, so both are cleared here;
        // xUnit builds a new instance of the class for each test. The event system is created
        // last, after the reset.
        EngineRuntime.Reset();
        Probe.Log.Clear();
        // Half the 1080 x 1920 reference size, so one canvas unit is half a pixel: canvas point
        // (540, 960) is pixel (270, 480).
        Screen.SetSize(540, 960);
        events = UIFixture.Events();
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Makes an image report to Probe.Log, where an entry joins the event and the object's name, as
    /// in "down:Box".
    /// </summary>
    private static Probe Probed(Image image) => image.SceneObject.AddComponent<Probe>();

    /// <summary>A back canvas covered by a full-size image and a front canvas with a small box in its middle.</summary>
    private (Canvas back, Canvas front) TwoCanvases()
    {
        var back = Canvas.Create("Back", 0);
        var backImage = UIFixture.Box("BackImage", back.Transform, 0, 0, 1080, 1920);
        Probed(backImage);
        var front = Canvas.Create("Front", 1);
        // Spans 340 to 740 across and 760 to 1160 up, so (540, 960) is its middle, while (100,
        // 100) lies on the back image alone.
        var box = UIFixture.Box("Box", front.Transform, 340, 760, 400, 400);
        Probed(box);
        host.Step();
        return (back, front);
    }

    [Fact]
    public void A_tap_goes_to_the_top_most_canvas_and_clicks()
    {
        var (back, front) = TwoCanvases();

        UIFixture.Tap(host, UIFixture.Pixel(front, 540, 960));
        // The exit closes the sequence because a lifted finger leaves no pointer behind; the mouse
        // test below ends without one.
        Assert.Equal(["enter:Box", "down:Box", "up:Box", "click:Box", "exit:Box"], Probe.Log);

        Probe.Log.Clear();
        UIFixture.Tap(host, UIFixture.Pixel(back, 100, 100));
        Assert.Equal(["enter:BackImage", "down:BackImage", "up:BackImage", "click:BackImage", "exit:BackImage"], Probe.Log);

        // Lower the front canvas below the back one: the back image now covers the box.
        Probe.Log.Clear();
        front.SortOrder = -1;
        UIFixture.Tap(host, UIFixture.Pixel(front, 540, 960));
        Assert.Equal(["enter:BackImage", "down:BackImage", "up:BackImage", "click:BackImage", "exit:BackImage"], Probe.Log);
    }

    [Fact]
    public void Later_siblings_lie_on_top_and_raycast_targets_can_be_switched_off()
    {
        var canvas = Canvas.Create();
        var a = UIFixture.Box("A", canvas.Transform, 0, 0, 500, 500);
        var b = UIFixture.Box("B", canvas.Transform, 0, 0, 500, 500);
        var child = UIFixture.Box("Child", a.Transform, 0, 0, 100, 100);
        host.Step();
        var at = UIFixture.Pixel(canvas, 50, 50);

        // All three boxes cover (50, 50). B wins as the later sibling; once B is first, A's whole
        // subtree lies over it and Child lies over A. The raycasts follow each change without a
        // frame in between.
        Assert.Same(b, events.Raycast(at).Graphic);
        b.Transform.SetAsFirstSibling();
        Assert.Same(child, events.Raycast(at).Graphic);
        child.RaycastTarget = false;
        Assert.Same(a, events.Raycast(at).Graphic);
        a.SceneObject.SetActive(false);
        Assert.Same(b, events.Raycast(at).Graphic);
    }

    // A group over the front box: what a tap in the box's middle reaches.
    [Theory]
    [InlineData(1f, true, true, "Box")]
    [InlineData(0f, true, true, "Box")]          // transparent still catches the pointer
    [InlineData(1f, false, true, "BackImage")]   // blocks input off: the pointer goes through
    [InlineData(1f, true, false, "Box")]         // interactable off: the pointer still stops on it
    [InlineData(0f, false, false, "BackImage")]
    public void Canvas_groups_route_the_pointer(float alpha, bool blocksRaycasts, bool interactable, string expected)
    {
        var (_, front) = TwoCanvases();
        // The group sits on the canvas object and so governs the box beneath it, while the back
        // canvas stays outside its reach.
        var group = front.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocksRaycasts;
        group.Interactable = interactable;
        host.Step();

        UIFixture.Tap(host, UIFixture.Pixel(front, 540, 960));

        // Routing ignores Interactable: the box still gets its click when it is off. Controls ask
        // for it themselves, as Slider.IsInteractable does in the next test.
        Assert.Contains("click:" + expected, Probe.Log);
        // Guards against one tap clicking both the box and the image behind it.
        Assert.Single(Probe.Log, e => e.StartsWith("click:"));
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_any_closed_group_stops_interaction()
    {
        var canvas = Canvas.Create();
        var outer = UIFixture.Panel("Outer", canvas.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var inner = UIFixture.Panel("Inner", outer, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = inner.SceneObject.AddComponent<Slider>();
        var g1 = outer.SceneObject.AddComponent<CanvasGroup>();
        var g2 = inner.SceneObject.AddComponent<CanvasGroup>();
        g1.Alpha = 0.5f;
        g2.Alpha = 0.5f;

        // 0.5 x 0.5 = 0.25: the object's own group counts as well as its parent's.
        Assert.Equal(0.25f, CanvasGroup.CombinedAlpha(inner), 4);
        Assert.True(slider.IsInteractable());
        g1.Interactable = false;
        Assert.False(slider.IsInteractable());
        // Cuts the chain at the inner group. The closed outer group no longer counts, and the
        // alpha falls back to the inner 0.5 alone.
        g2.IgnoreParentGroups = true;
        Assert.True(slider.IsInteractable());
        Assert.Equal(0.5f, CanvasGroup.CombinedAlpha(inner), 4);
    }

    [Fact]
    public void Leaving_the_element_exits_and_cancels_the_click_and_the_over_ui_query_follows_the_finger()
    {
        var (_, front) = TwoCanvases();
        var inside = UIFixture.Pixel(front, 540, 960);
        // Pixel (590, 1010) is beyond the 540 x 960 window, so not even the full-size back image
        // is under the finger.
        var outside = new Vector2(Screen.Width + 50, Screen.Height + 50);

        UIFixture.Down(3, inside);
        host.Step();
        // The query takes a pointer number, not the injected finger id: finger 3 is the first one
        // down and becomes pointer 0.
        Assert.True(events.IsPointerOverUI(0));
        UIFixture.Move(3, outside);
        host.Step();
        Assert.False(events.IsPointerOverUI(0));
        UIFixture.Up(3, outside);
        host.Step();

        // The box keeps the press it took, so it still gets the up after the exit, but no click
        // follows.
        Assert.Equal(["enter:Box", "down:Box", "exit:Box", "up:Box"], Probe.Log);
        Assert.False(events.IsPointerOverUI(0));
    }

    [Fact]
    public void Moving_from_a_parent_onto_its_child_keeps_the_parent_entered()
    {
        var canvas = Canvas.Create();
        var parent = UIFixture.Box("Parent", canvas.Transform, 0, 0, 600, 600);
        Probed(parent);
        var child = UIFixture.Box("Child", parent.Transform, 300, 300, 200, 200);
        Probed(child);
        host.Step();

        UIFixture.Drag(host, UIFixture.Pixel(canvas, 100, 100), UIFixture.Pixel(canvas, 400, 400), steps: 1);

        // Child spans 300 to 500, so the drag ends on it. There is no "exit:Parent" on the way in,
        // since a child counts as inside its parent. Parent took the press and so gets the up. On
        // release the exits run from the inside out.
        Assert.Equal(["enter:Parent", "down:Parent", "enter:Child", "up:Parent", "exit:Child", "exit:Parent"], Probe.Log);
    }

    [Fact]
    public void Two_fingers_reach_two_elements_at_once()
    {
        var canvas = Canvas.Create();
        Probed(UIFixture.Box("Left", canvas.Transform, 0, 0, 500, 500));
        Probed(UIFixture.Box("Right", canvas.Transform, 580, 0, 500, 500));
        host.Step();

        UIFixture.Down(1, UIFixture.Pixel(canvas, 100, 100));
        UIFixture.Down(2, UIFixture.Pixel(canvas, 900, 100));
        host.Step();

        Assert.Contains("down:Left", Probe.Log);
        Assert.Contains("down:Right", Probe.Log);
        // Fingers 1 and 2 become pointers 0 and 1.
        Assert.True(events.IsPointerOverUI(0));
        Assert.True(events.IsPointerOverUI(1));
    }

    [Fact]
    public void A_rect_mask_stops_the_pointer_outside_it_until_switched_off()
    {
        var canvas = Canvas.Create();
        var viewport = UIFixture.Box("Viewport", canvas.Transform, 0, 0, 500, 500);
        // Takes the viewport itself out of the hit test, leaving Inner as the one graphic a
        // raycast can return.
        viewport.RaycastTarget = false;
        var mask = viewport.SceneObject.AddComponent<RectMask>();
        // Spans 400 to 800 in a viewport that ends at 500: (450, 450) is inside both, (700, 700)
        // is inside Inner but cut off by the mask.
        var inner = UIFixture.Box("Inner", viewport.Transform, 400, 400, 400, 400);
        host.Step();

        Assert.Same(inner, events.Raycast(UIFixture.Pixel(canvas, 450, 450)).Graphic);
        Assert.False(events.Raycast(UIFixture.Pixel(canvas, 700, 700)).IsValid);
        mask.Enabled = false;
        Assert.Same(inner, events.Raycast(UIFixture.Pixel(canvas, 700, 700)).Graphic);
    }

    [Fact]
    public void A_vertical_drag_started_on_a_button_inside_a_scroll_view_scrolls_the_list_without_a_click()
    {
        var list = ScrollFixture.List(host, items: 20);
        var button = list.Items[2];
        Probed(button);
        var start = list.Content.AnchoredPosition;
        var from = button.RectTransform!.WorldBounds.Center;

        UIFixture.Drag(host, from, from + new Vector2(0, 150));

        // The button is entered and pressed as usual, but once the scroll view takes the drag the
        // release brings no click.
        Assert.Equal(["enter:Item 2", "down:Item 2", "up:Item 2", "exit:Item 2"], Probe.Log);
        // At half scale 150 pixels are 300 canvas units; the bound of 250 leaves some slack.
        Assert.True(list.Content.AnchoredPosition.Y - start.Y > 250, "the list moved up with the finger (canvas units)");
    }

    [Fact]
    public void The_mouse_hovers_without_a_button_and_its_buttons_press_like_fingers()
    {
        var (_, front) = TwoCanvases();
        var inside = UIFixture.Pixel(front, 540, 960);
        // The mouse calls take positions as fractions of the window, from 0 to 1, unlike the pixel
        // positions of the finger helpers.
        Engine.Input.InputInjection.MouseMove(new Vector2(inside.X / Screen.Width, inside.Y / Screen.Height));
        host.Step();
        Assert.Equal(["enter:Box"], Probe.Log);
        // Pointer -1 stands for the mouse; fingers count up from 0.
        Assert.True(events.IsPointerOverUI(-1));

        var v = new Vector2(inside.X / Screen.Width, inside.Y / Screen.Height);
        Engine.Input.InputInjection.MouseDown(0, v);
        host.Step();
        Engine.Input.InputInjection.MouseUp(0, v);
        host.Step();
        // One more frame after the release, so that an unwanted exit would have time to show up in
        // the log.
        host.Step();

        // The mouse stays over the box after the click: no exit.
        Assert.Equal(["enter:Box", "down:Box", "up:Box", "click:Box"], Probe.Log);
        Assert.True(events.IsPointerOverUI(-1));
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse()
    {
        var list = ScrollFixture.List(host, items: 20);
        var centre = list.Items[1].RectTransform!.WorldBounds.Center;
        // The wheel goes to whatever lies under the mouse, so the mouse must be over the list,
        // with a frame run, before scrolling.
        Engine.Input.InputInjection.MouseMove(new Vector2(centre.X / Screen.Width, centre.Y / Screen.Height));
        host.Step();

        Engine.Input.InputInjection.Scroll(new Vector2(0, -2));
        host.Step();

        // A negative wheel step moves the content up: -2 gives plus twice the sensitivity.
        Assert.Equal(2 * list.View.ScrollSensitivity, list.Content.AnchoredPosition.Y, 1);
    }

    /// <summary>Takes the press, and hands any drag to the nearest drag handler among its parents.</summary>
    private sealed class Handover : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
    {
        public int Drags;
        public void OnPointerDown(PointerEventData e) { }
        /// <summary>
        /// The search starts at the parent because this component is a drag handler too and would
        /// otherwise find itself. It needs a parent to exist.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => e.HandDragTo(UIEvents.GetEventHandler<IDragHandler>(Transform.Parent!.SceneObject));
        public void OnDrag(PointerEventData e) => Drags++;
    }

    [Fact]
    public void Small_moves_stay_a_tap_and_a_handler_can_hand_its_drag_to_a_parent()
    {
        var list = ScrollFixture.List(host, items: 20);
        var row = list.Items[1];
        Probed(row);
        var centre = row.RectTransform!.WorldBounds.Center;

        // Under the 10-pixel threshold: a click, and the list does not move.
        UIFixture.Drag(host, centre, centre + new Vector2(0, 6), steps: 3);
        Assert.Contains("click:Item 1", Probe.Log);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y);

        row.SceneObject.AddComponent<Handover>();
        var handover = row.SceneObject.GetComponent<Handover>()!;
        UIFixture.Drag(host, centre, centre + new Vector2(0, 100), steps: 4);
        // Handing over in OnBeginDrag must redirect the whole drag, so not a single OnDrag may
        // arrive here.
        Assert.Equal(0, handover.Drags);
        Assert.True(list.Content.AnchoredPosition.Y > 100, "the list took the drag");
    }

    [Fact]
    public void Scripted_fingers_reach_the_ui_only_when_asked()
    {
        var (_, front) = TwoCanvases();
        var inside = UIFixture.Pixel(front, 540, 960);
        // Asks for an unused id so that the scripted finger cannot clash with one already down.
        int id = Engine.Input.ScriptedFingers.FreeId();

        Engine.Input.ScriptedFingers.Press(id, inside);
        host.Step();
        Engine.Input.ScriptedFingers.Release(id);
        host.Step();
        Assert.Empty(Probe.Log);
        Assert.False(events.IsPointerOverUI(id));

        // Same press and release as above; this switch is the one difference, and it is what lets
        // the click through.
        events.RouteScriptedFingers = true;
        Engine.Input.ScriptedFingers.Press(id, inside);
        host.Step();
        Engine.Input.ScriptedFingers.Release(id);
        host.Step();
        Assert.Contains("click:Box", Probe.Log);
    }
}
