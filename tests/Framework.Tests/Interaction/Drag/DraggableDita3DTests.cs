/*
 * Drives the drag of a 3D cube from injected fingers, so that press, keep and release reach the
 * Draggable through the Touchable's events. TouchScene supplies the host and the finger moves. The
 * single test presses, drags, lets the cube settle, then lifts the fingers one after another and
 * compares the velocity around the last release.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Varlo;

namespace Framework.Tests.Interaction.Drag;

/// <summary>Real fingers on a floating 3D cube seen by the orthographic test camera (z = -10, looking along +z).</summary>
public sealed class DraggableDita3DTests : IDisposable
{
    private readonly TouchScene scena = new();

    public DraggableDita3DTests() => Physics.Gravity = Vector3.Zero;

    public void Dispose()
    {
        // Gravity is static and outlives this instance, so it goes back to its default for the
        // tests that follow.
        Physics.Gravity = Physics.DefaultGravity;
        scena.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Fingers_on_a_3D_body_drag_it_and_the_last_release_throws_it(int dita)
    {
        var o = new SceneObject("cubo", active: false);
        o.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var rb = o.AddComponent<Rigidbody>();
        rb.Drag = 0.1f;
        var t = o.AddComponent<Touchable>();
        t.layerMask = Layers.AllLayers;
        var d = o.AddComponent<Draggable>();
        d.modificatorePotenzaThrow = 1.5f;
        t.eventiTocco.onPress.AddPersistentListener(d.OnPress);
        t.eventiTocco.onKeep.AddPersistentListener(d.OnKeep);
        t.eventiTocco.onRelease.AddPersistentListener(d.OnRelease);
        Vector3 prima = default, dopo = default;
        // Added after d.OnRelease and run in that order, so it reads the velocity once the throw
        // has been applied. Each release overwrites dopo, which leaves the last one's value.
        t.eventiTocco.onRelease.AddPersistentListener(_ => dopo = rb.Velocity);
        o.SetActive(true);
        scena.Host.Step();

        for (int i = 0; i < dita; i++) scena.Down(i, 0.45f + 0.1f * i, 0.5f);
        Assert.Equal(dita, d.numeroVincoli);
        Assert.Equal(5f, rb.Drag);
        for (int passo = 1; passo <= 20; passo++)
            for (int i = 0; i < dita; i++) scena.Move(i, 0.45f + 0.1f * i + passo * 0.005f, 0.5f + passo * 0.01f);
        scena.Wait(1.5f);
        // 0.1 of the viewport's width is 0.5625 units, 0.2 of its height 2 units; the grab points stay on the
        // plane of the cube's front face.
        for (int i = 0; i < dita; i++)
        {
            var presa = rb.Transform.TransformPoint(d.listaVincoli[i].posizioneIniziale);
            // For finger 0 this is -0.05 * 5.625 + 0.5625 = 0.28125 in x, with y at 2 and z on the
            // front face at -1.
            var meta = new Vector3((-0.05f + 0.1f * i) * 5.625f + 0.5625f, 2f, -1f);
            Assert.True(Vector3.Distance(meta, presa) < 0.1f, $"finger {i}: grab point {presa}, target {meta}");
        }

        for (int i = 0; i < dita - 1; i++) scena.Up(i);
        // The one finger left sweeps right by 0.05 of the width per move, about 0.28 units, to
        // give the cube speed for the throw.
        for (int passo = 1; passo <= 5; passo++) scena.Move(dita - 1, 0.45f + 0.1f * (dita - 1) + 0.1f + passo * 0.05f, 0.7f);
        prima = rb.Velocity;
        scena.Up(dita - 1);
        Assert.Equal(0, d.numeroVincoli);
        Assert.Equal(0.1f, rb.Drag);
        Assert.True(prima.X > 0.5f);
        // The bound is looser than the factor of 1.5 because prima is read before Up is called,
        // not right before the release handler.
        Assert.True(dopo.X > prima.X * 1.2f, $"throw {prima.X} -> {dopo.X}");
    }
}
