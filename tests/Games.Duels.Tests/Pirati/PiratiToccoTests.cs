/*
 * Drives the two shields with injected fingers and reads back posizioneVoluta, the x a ship wants,
 * and toccoCheHaPremuto, the touch that holds its shield. Dito and Su turn a world point into a
 * viewport point through the camera, inject one event and step one frame, so the game has seen it
 * when they return. A finger has to be pressed with giu before it is moved, and each test lifts
 * the fingers it pressed. Red's half has negative y, blue's positive.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle.Giochi;

namespace Games.Tests.Pirati;

/// <summary>Shields by touch: the first finger on a side's half owns its shield, and the two halves never meet.</summary>
public sealed class PiratiToccoTests : IDisposable
{
    private readonly PiratiScena s = new(cpu: false);

    // The opening zoom is over: a finger's viewport point stays on the same world point.
    public PiratiToccoTests() => s.Attendi(2.5f);

    public void Dispose() => s.Dispose();

    private void Dito(int id, float x, float y, bool giu = false)
    {
        var v = s.Viewport(new Vector3(x, y, 0f));
        if (giu) InputInjection.FingerDown(id, v);
        else InputInjection.FingerMove(id, v);
        s.Host.Step();
    }

    private void Su(int id, float x, float y)
    {
        InputInjection.FingerUp(id, s.Viewport(new Vector3(x, y, 0f)));
        s.Host.Step();
    }

    [Fact]
    public void The_owner_steers_a_second_finger_on_the_same_half_is_ignored_and_the_owner_s_release_sets_the_last_x()
    {
        Dito(1, 1f, -4f, giu: true);
        Dito(1, 2f, -4f);
        Assert.Equal(2f, s.Rossa.posizioneVoluta, 0.05f);
        Dito(2, -3f, -3f, giu: true);
        Dito(2, -3.5f, -3f);
        Assert.Equal(2f, s.Rossa.posizioneVoluta, 0.05f);
        Su(2, -3.5f, -3f);
        Assert.Equal(2f, s.Rossa.posizioneVoluta, 0.05f);
        // Finger 1 still steers after finger 2 was lifted, so a stranger's release does not free
        // the shield while play is on.
        Dito(1, 2.5f, -4f);
        Su(1, 2.5f, -4f);
        Assert.Equal(2.5f, s.Rossa.posizioneVoluta, 0.05f);
        Assert.False(s.Rossa.toccoCheHaPremuto.IsVivo);
        // Free again: the next finger takes it, and the wanted x stays inside the limits.
        Dito(3, 0f, -2f, giu: true);
        // The finger goes past the edge of the shield's travel, so the wanted x stops at the limit
        // instead of following it.
        Dito(3, -5.6f, -2f);
        Assert.Equal(-PiratiTemplate.XLimiteScudo, s.Rossa.posizioneVoluta, 0.001f);
        s.Attendi(0.3f);
        Assert.Equal(-PiratiTemplate.XLimiteScudo, s.Rossa.scudo!.Position.X, 0.02f);
        Su(3, -5.6f, -2f);
    }

    [Fact]
    public void Fingers_on_red_s_half_never_lock_blue_out_and_each_shield_follows_its_own_side()
    {
        // Five fingers land at x -4, -2, 0, 2 and 4; the first one, at -4, becomes the owner,
        // which is why red wants -4 below.
        for (int i = 0; i < 5; i++) Dito(10 + i, -4f + i * 2f, -3f - i, giu: true);
        Dito(20, -3f, 4f, giu: true);
        Dito(20, -2f, 4f);
        Assert.Equal(-2f, s.Blu.posizioneVoluta, 0.05f);
        Assert.Equal(-4f, s.Rossa.posizioneVoluta, 0.05f);
        for (int i = 0; i < 5; i++) Su(10 + i, -4f + i * 2f, -3f - i);
        Su(20, -2f, 4f);
    }

    [Fact]
    public void While_play_is_off_fingers_move_nothing_and_any_release_frees_the_shield()
    {
        s.Gioco.canTap = false;
        Dito(1, 1f, -4f, giu: true);
        Dito(1, 3f, -4f);
        Assert.Equal(0f, s.Rossa.posizioneVoluta, 0.001f);
        // The press is still recorded as the owner while play is off; only its effect on the
        // wanted x is held back.
        Assert.True(s.Rossa.toccoCheHaPremuto.IsVivo);
        Dito(2, -1f, -3f, giu: true);
        // Finger 2 is not the owner, yet with play off its release frees the shield.
        Su(2, -1f, -3f);
        Assert.False(s.Rossa.toccoCheHaPremuto.IsVivo);
        Su(1, 3f, -4f);
        Assert.Equal(0f, s.Rossa.posizioneVoluta, 0.001f);
    }
}
