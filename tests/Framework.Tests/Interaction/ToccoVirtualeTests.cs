/*
 * Checks scripted fingers, which raise the same events on a Touchable as real input but carry
 * negative ids, -11 and -12 in these tests. Each test builds one box in a fresh TouchScene,
 * creates its fingers and steps the host once before pressing. A press, release or cancel shows in
 * the TouchLog as soon as the call returns, while moves and tap routines need frames to pass. The
 * assertions compare the logged event names as one string, so order counts as much as content.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Interaction;

public sealed class ToccoVirtualeTests : IDisposable
{
    private readonly TouchScene scene = new();

    public void Dispose() => scene.Dispose();

    private Vector3 World(float x, float y) => scene.World(x, y);

    private ToccoVirtuale Finger(float x, float y) => scene.ScriptedFinger(x, y);

    /// <summary>
    /// The box covers 0.3 to 0.7 on both axes in viewport units, so fingers at 0.45, 0.5 and 0.55
    /// start on it and one at 0.1 starts off it.
    /// </summary>
    private (Touchable touchable, TouchLog log) Box()
    {
        var touchable = scene.AddBox("Box", new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.4f));
        return (touchable, new TouchLog(touchable));
    }

    [Fact]
    public void Press_move_release_go_through_the_same_path_as_real_fingers()
    {
        var (touchable, log) = Box();
        var finger = Finger(0.5f, 0.5f);
        scene.Host.Step();

        finger.Press();
        Assert.Equal("onEnter:-11 onPress:-11", log.NamesWithFinger());
        var touch = touchable.listaTocchi[0];
        Assert.Equal(Tocco.TipoTocco.Virtuale, touch.tipoTocco);

        // With the 0.3 s hold and the later 0.1 s wait the touch lasts 0.4 s, too long for a tap
        // and too slow for the 0.1 stroke to count as a swipe.
        scene.Wait(0.3f);
        finger.SetPosizione(World(0.6f, 0.5f));
        scene.Wait(0.1f);
        Assert.Equal(0.6f, touch.posizioneScreen.X, 3);
        finger.Release();
        Assert.Equal("onEnter onPress onBeginDrag onDrag onRelease", log.Names());
        Assert.Empty(touchable.listaTocchi);
        Assert.False(finger.haPremuto);
    }

    [Theory]
    [InlineData(false, "onEnter onPress onRelease onTap")]
    [InlineData(true, "onEnter onPress onRelease onTap onEnter onPress onRelease onDoubleTap")]
    public void Tap_and_double_tap_routines(bool doubleTap, string expected)
    {
        var (_, log) = Box();
        var finger = Finger(0.5f, 0.5f);
        scene.Host.Step();
        if (doubleTap) finger.DoubleTap();
        else finger.Tap();
        // This call comes while the first routine is still running and must add nothing: the
        // expected strings hold one press for Tap and two for DoubleTap.
        finger.Tap();
        scene.Wait(0.5f);
        Assert.Equal(expected, log.Names());
        Assert.False(finger.isTapping);
        Assert.All(log.Entries, e => Assert.Equal(-11, e.Touch.fingerId));
    }

    [Fact]
    public void A_still_finger_taps_while_the_camera_shakes_under_it()
    {
        var (_, log) = Box();
        var finger = Finger(0.5f, 0.5f);
        scene.Host.Step();
        var riposo = scene.Camera.Transform.LocalPosition;
        finger.Tap();
        for (int i = 0; i < 4; i++)
        {
            // The finger has to hold its place on the screen, not in the world. If the camera's
            // shift were read as finger travel, drag events would replace the tap.
            scene.Camera.Transform.LocalPosition = riposo + new Vector3(i % 2 == 0 ? 0.3f : -0.3f, 0.2f, 0f);
            scene.Host.Step();
        }
        scene.Camera.Transform.LocalPosition = riposo;
        scene.Wait(0.3f);
        Assert.Equal("onEnter onPress onRelease onTap", log.Names());
    }

    [Fact]
    public void Scripted_and_real_fingers_are_told_apart_by_id()
    {
        var (_, log) = Box();
        var a = Finger(0.45f, 0.5f);
        var b = Finger(0.55f, 0.5f);
        scene.Host.Step();
        a.Press();
        b.Press();
        Assert.Equal("onEnter:-11 onPress:-11 onEnter:-12 onPress:-12", log.NamesWithFinger());
        // After its release the finger gets -11 again on the next press, although the other one
        // still holds -12.
        a.Release();
        log.Clear();
        a.Press();
        Assert.Equal("onEnter:-11 onPress:-11", log.NamesWithFinger());
    }

    [Fact]
    public void Real_finger_and_scripted_finger_together()
    {
        var (touchable, log) = Box();
        var finger = Finger(0.45f, 0.5f);
        scene.Host.Step();
        finger.Press();
        // The script lasts only a few frames, so the scripted finger is still within the tap time
        // when it is released afterwards and gets its own onTap.
        scene.Run("down 0 0.55 0.5; up 0");
        finger.Release();
        Assert.Equal("onEnter:-11 onPress:-11 onEnter:0 onPress:0 onRelease:0 onTap:0 onRelease:-11 onTap:-11", log.NamesWithFinger());
        Assert.Empty(touchable.listaTocchi);
    }

    [Fact]
    public void Cancel_raises_only_cancel()
    {
        var (_, log) = Box();
        var finger = Finger(0.5f, 0.5f);
        scene.Host.Step();
        finger.Press();
        // Repeated calls must be harmless: a second Press, a second Cancel and a Release after the
        // Cancel leave no trace in the log.
        finger.Press();
        scene.Host.Step();
        finger.Cancel();
        finger.Cancel();
        finger.Release();
        Assert.Equal("onEnter onPress onCancel", log.Names());
    }

    [Fact]
    public void Press_over_empty_space_is_tracked_off_the_object()
    {
        var (touchable, log) = Box();
        var finger = Finger(0.1f, 0.1f);
        scene.Host.Step();
        finger.Press();
        // A press that misses the box is still tracked, but it logs nothing. Sliding on later
        // gives onEnter alone, and the release stays silent because the touch did not begin on the
        // box.
        Assert.Single(touchable.listaTocchi);
        finger.SetPosizione(World(0.5f, 0.5f));
        // The finger takes the new place in its frame step; the target's next pass reads it.
        scene.Host.RunFrames(2);
        finger.Release();
        Assert.Equal("onEnter", log.Names());
    }

    [Fact]
    public void Touch_already_ended_by_its_component_is_not_released_again()
    {
        var (touchable, log) = Box();
        var finger = Finger(0.5f, 0.5f);
        scene.Host.Step();
        finger.Press();
        // Disabling ends the touch with onCancel while the finger still counts as pressed, so the
        // later Release finds a touch that is already over and must only clear the finger's list.
        touchable.Enabled = false;
        touchable.Enabled = true;
        finger.Release();
        Assert.Equal("onEnter onPress onCancel", log.Names());
        Assert.Empty(finger.listaTocchiCreati);

        log.Clear();
        finger.Press();
        Assert.Equal("onEnter onPress", log.Names());
    }

    [Fact]
    public void Refusing_target_gets_a_null_entry()
    {
        var (touchable, _) = Box();
        touchable.tocchiMassimiConsentiti = 1;
        var a = Finger(0.5f, 0.5f);
        var b = Finger(0.5f, 0.5f);
        scene.Host.Step();
        a.Press();
        b.Press();
        // The first finger holds the only slot, so the second one's press is refused and recorded
        // as null. Once both have let go, its next press gets a real record, and the old null is
        // gone from the list.
        Assert.Equal(new Tocco?[] { null }, b.listaTocchiCreati);
        b.Release();
        a.Release();
        b.Press();
        Assert.NotNull(Assert.Single(b.listaTocchiCreati));
    }
}
