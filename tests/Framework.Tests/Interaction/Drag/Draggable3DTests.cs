/*
 * Tests how Draggable moves a physics-driven 3D ball through a perspective camera. The constructor
 * resets the engine's global state and builds the camera, and Palla builds the ball, so a test
 * calls Palla before Prendi makes a virtual touch and presses it. From there a test moves the
 * touch with SetPosizioneVirtuale and steps the host, which lets the bound onKeep handler and the
 * physics carry the move to the body. Presses and releases are handed to the Draggable directly,
 * since only onKeep is bound here. Begin and end events land in the shared eventi list, which the
 * tests compare in order.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Varlo;

namespace Framework.Tests.Interaction.Drag;

/// <summary>
/// A perspective camera at z = -10 looking along +z at a floating 3D ball at the origin. Scripted touches stand for
/// the fingers: each takes hold on the ball's front point and is moved across the screen.
/// </summary>
public sealed class Draggable3DTests : IDisposable
{
    /// <summary>
    /// Frames last 1/60 s, so the 30-step drag below takes half a second of simulated time.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly Camera camera;
    private readonly List<string> eventi = new();

    public Draggable3DTests()
    {
        EngineRuntime.Reset();
        var c = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        c.Transform.Position = new Vector3(0, 0, -10);
        camera = c.AddComponent<Camera>();
        camera.Orthographic = false;
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Builds the ball while its object is inactive, so limits, listeners and the caller's
    /// configura are in place before activation. The step at the end runs one frame with the
    /// finished setup before a test touches the ball.
    /// </summary>
    private (Draggable drag, Rigidbody corpo, Touchable touch) Palla(Action<Draggable>? configura = null)
    {
        var o = new SceneObject("palla", active: false);
        o.AddComponent<SphereCollider>().Radius = 1f;
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Drag and angular drag differ from the values a held body takes (5 for drag), so a test
        // can tell a restored body from a held one.
        rb.Drag = 0.1f;
        rb.AngularDrag = 0.2f;
        var t = o.AddComponent<Touchable>();
        t.tocchiMassimiConsentiti = 10;
        t.tocchiMassimiConsentitiSuQuestoTouchable = 10;
        var d = o.AddComponent<Draggable>();
        t.eventiTocco.onKeep.AddPersistentListener(d.OnKeep);
        d.eventoOnBeginDrag.AddPersistentListener(_ => eventi.Add("begin"));
        d.eventoOnEndDrag.AddPersistentListener(_ => eventi.Add("end"));
        configura?.Invoke(d);
        o.SetActive(true);
        host.Step();
        return (d, rb, t);
    }

    /// <summary>A scripted touch pressing the ball at a world point of its surface.</summary>
    private Tocco Prendi(Draggable d, Touchable t, Vector3 presa)
    {
        // The touch starts at the world point, and its screen position is then written as a
        // viewport point with the depth cleared. OnPress comes last because the hold is built from
        // these fields.
        var tocco = t.CreaToccoVirtuale(presa, usaPosizioneWorld: true)!;
        tocco.posizioneWorld = presa;
        tocco.posizioneScreen = camera.WorldToViewportPoint(presa) with { Z = 0 };
        d.OnPress(tocco);
        return tocco;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Fingers_drag_a_3D_body_across_the_plane_facing_the_camera(int dita)
    {
        var (d, rb, t) = Palla();
        var prese = new[] { new Vector3(-0.3f, 0, -0.95f), new Vector3(0.3f, 0, -0.95f), new Vector3(0, 0.3f, -0.95f) };
        var tocchi = new List<Tocco>();
        for (int i = 0; i < dita; i++) tocchi.Add(Prendi(d, t, prese[i]));
        Assert.Equal(dita, d.numeroVincoli);
        Assert.Equal(Dimensioni.Dimensione3D, d.dimensione);
        Assert.Equal(5f, rb.Drag);
        var spostamento = new Vector3(2f, 1f, 0f);
        for (int passo = 1; passo <= 30; passo++)
        {
            // The float division makes the path linear: step 15 puts a finger at half of the (2,
            // 1, 0) shift and step 30 at all of it.
            for (int i = 0; i < dita; i++) tocchi[i].SetPosizioneVirtuale(prese[i] + spostamento * (passo / 30f), usaPosizioneWorld: true);
            host.Step();
        }
        // The body trails its targets on springs, so it gets 2.5 s to settle before the grab
        // points are measured.
        host.RunFor(2.5f);
        for (int i = 0; i < dita; i++)
        {
            // posizioneIniziale is in the body's local space, so transforming it gives where the
            // grabbed point is now, with any turn of the ball included.
            var presa = rb.Transform.TransformPoint(d.listaVincoli[i].posizioneIniziale);
            var meta = prese[i] + spostamento;
            Assert.True(Vector3.Distance(meta, presa) < 0.15f, $"finger {i}: grab point {presa}, target {meta}");
        }
        // With several fingers down, a single begin and a single end are still expected, and the
        // drag returns once the last one is gone.
        foreach (var tocco in tocchi) d.OnRelease(tocco);
        Assert.Equal(0.1f, rb.Drag);
        Assert.Equal(new[] { "begin", "end" }, eventi);
    }

    [Fact]
    public void A_3D_throw_leaves_the_last_finger_faster_by_the_factor()
    {
        var (d, rb, t) = Palla(d => d.modificatorePotenzaThrow = 1.5f);
        var tocco = Prendi(d, t, new Vector3(0, 0, -1));
        for (int passo = 1; passo <= 10; passo++)
        {
            // The target advances 0.3 units per 1/60 s frame, or 18 units per second, which builds
            // up clear speed along x.
            tocco.SetPosizioneVirtuale(new Vector3(passo * 0.3f, 0, -1), usaPosizioneWorld: true);
            host.Step();
        }
        // Read before OnRelease, which multiplies the velocity in place; no step runs in between,
        // so the two readings differ by the factor alone.
        var prima = rb.Velocity;
        d.OnRelease(tocco);
        Assert.True(prima.X > 1f);
        Assert.True(Vector3.Distance(prima * 1.5f, rb.Velocity) < 1e-3f);
    }

    [Fact]
    public void A_touch_that_ends_without_reaching_the_handlers_lets_the_3D_body_go()
    {
        var (d, rb, t) = Palla();
        var tocco = Prendi(d, t, new Vector3(0, 0, -1));
        host.Step();
        // The touch is removed at the Touchable and OnRelease is not called, so the Draggable has
        // to notice the loss by itself within the 0.05 s that follow.
        t.DistruggiTocco(tocco);
        host.RunFor(0.05f);
        Assert.Equal(0, d.numeroVincoli);
        Assert.Equal(0.1f, rb.Drag);
        Assert.Equal(new[] { "begin", "end" }, eventi);
    }

    [Fact]
    public void In_trigger_collider_mode_a_3D_target_lies_where_the_ray_meets_the_floor_unless_a_blocker_is_hit()
    {
        Layers.Ensure("Pavimento");
        Layers.Ensure("Blocco");
        int pavimento = Layers.NameToLayer("Pavimento"), blocco = Layers.NameToLayer("Blocco");
        var floor = new SceneObject("floor") { Layer = pavimento };
        floor.Transform.Position = new Vector3(0, 0, 5);
        var bc = floor.AddComponent<BoxCollider>();
        // Centred at z = 5 and 1 deep, the floor has its near face at z = 4.5, which is the depth
        // expected of the target.
        bc.Size = new Vector3(40, 40, 1);
        bc.IsTrigger = true;
        var wall = new SceneObject("wall") { Layer = blocco };
        wall.Transform.Position = new Vector3(-3, 0, 0);
        var wc = wall.AddComponent<BoxCollider>();
        wc.Size = new Vector3(1, 1, 1);
        var (d, _, t) = Palla(d =>
        {
            d.modalita = Draggable.Modalita.TriggerCollider;
            d.layerMaskCollider = 1 << pavimento;
            d.bloccaRaycastSuCertiLayerMask = true;
            d.layerMaskBloccaRaycast = 1 << blocco;
            d.usaPianoOrthographic = false;
        });
        var tocco = Prendi(d, t, new Vector3(0, 0, -1));
        // The ray leaves (0, 0, -10) and passes x = 1 after 9 units of depth. It meets the floor
        // after 14.5, so x is 14.5 / 9, about 1.61.
        tocco.SetPosizioneVirtuale(new Vector3(1, 0.5f, -1), usaPosizioneWorld: true);
        host.Step();
        var v = d.listaVincoli[0].posizione;
        Assert.Equal(4.5f, v.Z, 2);
        Assert.Equal(1f * 14.5f / 9f, v.X, 1);
        // This ray runs through the wall, which spans x from -3.5 to -2.5 and stands in front of
        // the floor. The blocked hit leaves the target where the previous move put it.
        tocco.SetPosizioneVirtuale(new Vector3(-3, 0, 0), usaPosizioneWorld: true);
        host.Step();
        Assert.Equal(v, d.listaVincoli[0].posizione);
    }

    [Fact]
    public void A_later_press_sets_the_grab_distance_every_finger_then_drags_at()
    {
        var (d, _, t) = Palla(d => d.usaPianoOrthographic = false);
        var primo = Prendi(d, t, new Vector3(0, 0, -1));
        float vicino = d.distanzaDallOggetto;
        // The first grab point is 9 units from the camera and this one about 10.8, hence the gap
        // of more than 1 checked below.
        var secondo = Prendi(d, t, new Vector3(0.5f, 0, 0.8f));
        float lontano = d.distanzaDallOggetto;
        Assert.True(lontano > vicino + 1f);
        primo.SetPosizioneVirtuale(new Vector3(-1, 0, -1), usaPosizioneWorld: true);
        host.Step();
        // The first finger's target must lie on its own ray but at the second finger's distance,
        // because distanzaDallOggetto is shared by the holds.
        var raggio = camera.ViewportPointToRay(primo.posizioneScreen);
        Assert.Equal(lontano, Vector3.Distance(raggio.Origin, d.TrovaVincoloConToccoAssociato(primo)!.posizione), 3);
        Assert.NotNull(d.TrovaVincoloConToccoAssociato(secondo));
    }
}
