/*
 * Tests Draggable on a 2D body: taking and ending holds, the spring force, the reach limit, the
 * throw and the ways a finger can vanish. Corpo builds the box with its Touchable events bound to
 * the Draggable, and Giu and Sposta turn world units into viewport positions for TouchScene.
 * Fingers therefore travel through the Touchable before a hold in listaVincoli changes and the
 * physics pulls the body. Corpo has to run before the first Giu. Gravity is zeroed for the whole
 * class, so the body moves only by the pull of its holds, and the eventi list records begin and
 * end in order.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Varlo;

namespace Framework.Tests.Interaction.Drag;

/// <summary>
/// An orthographic camera 10 units tall over a 540 x 960 window: one world unit is 0.1 of the viewport's height and
/// 0.178 of its width. A 2 x 2 dynamic box at the origin covers viewport x 0.32..0.68 and y 0.4..0.6.
/// </summary>
public sealed class DraggableTests : IDisposable
{
    private readonly TouchScene scena = new();
    private readonly List<string> eventi = new();
    /// <summary>
    /// The view is 10 * 540 / 960 = 5.625 units wide, so one unit is 1 / 5.625 of the width.
    /// </summary>
    private const float UnitaX = 1f / 5.625f, UnitaY = 0.1f;

    public DraggableTests() => Physics2D.Gravity = Vector2.Zero;

    public void Dispose()
    {
        // Gravity is static, so leaving it at zero would carry over into later tests.
        Physics2D.Gravity = Physics2D.DefaultGravity;
        scena.Dispose();
    }

    /// <summary>
    /// Maps world units to the viewport with the origin in the middle: (1, 1) becomes about (0.678,
    /// 0.6).
    /// </summary>
    private static Vector2 Viewport(float x, float y) => new(0.5f + x * UnitaX, 0.5f + y * UnitaY);

    /// <summary>
    /// Assembles the body inactive, so listeners and configura are set before activation, then runs
    /// one frame. The drags of 0.5 and 0.25 are what a release must bring back; a held body has 5
    /// and 10.
    /// </summary>
    private (Draggable drag, Rigidbody2D corpo, Touchable touch) Corpo(Action<Draggable>? configura = null, bool legaCancel = true, bool kinematic = false)
    {
        var o = new SceneObject("corpo", active: false);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Drag = 0.5f;
        rb.AngularDrag = 0.25f;
        if (kinematic) rb.BodyType = RigidbodyType2D.Kinematic;
        var t = o.AddComponent<Touchable>();
        t.layerMask = Layers.AllLayers;
        t.tocchiMassimiConsentiti = 10;
        t.tocchiMassimiConsentitiSuQuestoTouchable = 10;
        var d = o.AddComponent<Draggable>();
        t.eventiTocco.onPress.AddPersistentListener(d.OnPress);
        t.eventiTocco.onKeep.AddPersistentListener(d.OnKeep);
        t.eventiTocco.onRelease.AddPersistentListener(d.OnRelease);
        // Without this listener the Draggable is not told of a cancelled touch and must find out
        // by checking its holds.
        if (legaCancel) t.eventiTocco.onCancel.AddPersistentListener(d.OnCancel);
        d.eventoOnBeginDrag.AddPersistentListener(_ => eventi.Add("begin"));
        d.eventoOnEndDrag.AddPersistentListener(_ => eventi.Add("end"));
        configura?.Invoke(d);
        o.SetActive(true);
        scena.Host.Step();
        return (d, rb, t);
    }

    private void Giu(int dito, float x, float y) { var v = Viewport(x, y); scena.Down(dito, v.X, v.Y); }
    private void Sposta(int dito, float x, float y) { var v = Viewport(x, y); scena.Move(dito, v.X, v.Y); }

    /// <summary>
    /// These strings pick the branch of the switch in the test below, and one of them also serves
    /// as its failure message.
    /// </summary>
    public static TheoryData<string> HoldEnds => new() { "released", "cancelled", "all dropped" };

    [Theory]
    [MemberData(nameof(HoldEnds))]
    public void A_hold_taken_after_another_was_let_go_starts_as_a_fresh_one(string end)
    {
        var (d, rb, t) = Corpo();
        Giu(1, -0.5f, 0f);
        var first = Assert.Single(d.listaVincoli);
        // Makes sure the first hold did fill in its plane; otherwise the final check for an empty
        // plane would prove nothing.
        Assert.NotEqual(default, first.pianoOrthographic);
        switch (end)
        {
            case "released": scena.Up(1); break;
            case "cancelled": t.CancellaTuttiTocchi(); break;
            // Here the holds go while the finger is still down, so the finger is lifted afterwards
            // to leave no touch behind.
            default: d.DistruggiTuttiVincoli(); scena.Up(1); break;
        }
        Assert.Empty(d.listaVincoli);
        scena.Wait(0.5f);

        // With the plane option off the new hold computes no plane, so a value found there at the
        // end would be left over from the first hold.
        d.usaPianoOrthographic = false;
        Giu(2, 0.5f, 0.5f);
        var hold = Assert.Single(d.listaVincoli);
        var at = hold.tocco.posizioneWorld;
        Assert.Equal(hold.tocco.fingerId, hold.fingerIdTocco);
        Assert.True(hold.IsStessoTocco);
        Assert.Equal(at, hold.anchor);
        Assert.Equal(at, hold.posizione);
        // The grab point is stored in the body's local space and must match the body's pose at
        // this press, as the body may have moved under the first hold.
        Assert.True(Vector3.Distance(rb.Transform.InverseTransformPoint(at), hold.posizioneIniziale) < 1e-4f, end);
        Assert.Equal(default, hold.pianoOrthographic);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Fingers_drag_the_body_toward_where_they_go(int dita)
    {
        var (d, rb, _) = Corpo();
        var prese = new[] { new Vector2(-0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 0.5f) };
        for (int i = 0; i < dita; i++) Giu(i + 1, prese[i].X, prese[i].Y);
        Assert.Equal(dita, d.numeroVincoli);
        Assert.Equal(5f, rb.Drag);
        Assert.Equal(10f, rb.AngularDrag);
        // Twenty moves of (0.1, 0.05) shift each finger by (2, 1) in total, which is the offset
        // used for the targets below.
        for (int passo = 1; passo <= 20; passo++)
            for (int i = 0; i < dita; i++) Sposta(i + 1, prese[i].X + passo * 0.1f, prese[i].Y + passo * 0.05f);
        // The wait lets the springs settle, since the body lags behind its targets while the
        // fingers move.
        scena.Wait(2f);
        for (int i = 0; i < dita; i++)
        {
            var v = d.listaVincoli[i];
            var presa = rb.Transform.TransformPoint(v.posizioneIniziale);
            var meta = new Vector3(prese[i].X + 2f, prese[i].Y + 1f, 0f);
            Assert.True(Vector3.Distance(meta, presa) < 0.1f, $"finger {i}: grab point {presa}, target {meta}");
        }
        Assert.Equal(new[] { "begin" }, eventi);
    }

    [Fact]
    public void Releasing_one_of_two_keeps_the_hold_and_the_last_release_restores_the_body_once()
    {
        var (d, rb, _) = Corpo();
        Giu(1, -0.5f, 0);
        Giu(2, 0.5f, 0);
        // One hold remains after this, so the body must keep its held drag and no end event may
        // fire yet.
        scena.Up(1);
        Assert.Equal(1, d.numeroVincoli);
        Assert.Equal(5f, rb.Drag);
        Assert.DoesNotContain("end", eventi);
        scena.Up(2);
        Assert.Equal(0, d.numeroVincoli);
        Assert.Equal(0.5f, rb.Drag);
        Assert.Equal(0.25f, rb.AngularDrag);
        Assert.Equal(new[] { "begin", "end" }, eventi);
    }

    [Fact]
    public void A_finger_beyond_the_limit_is_ignored_and_its_release_does_nothing()
    {
        var (d, rb, _) = Corpo(d => d.vincoliMassimiSuOggetto = 2);
        Giu(1, -0.5f, 0);
        Giu(2, 0.5f, 0);
        Giu(3, 0, 0.5f);
        Assert.Equal(2, d.numeroVincoli);
        // The third finger never got a hold, so its release must not free one of the other two or
        // restore the drag.
        scena.Up(3);
        Assert.Equal(2, d.numeroVincoli);
        Assert.Equal(5f, rb.Drag);
        Assert.Equal(new[] { "begin" }, eventi);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_last_release_scales_the_velocity_for_the_throw(float fattore)
    {
        var (d, rb, t) = Corpo(d => d.modificatorePotenzaThrow = fattore);
        var prima = Vector2.Zero;
        var dopo = Vector2.Zero;
        // Bound around the draggable's own release handler, as template bindings run in order.
        var legami = t.eventiTocco.onRelease;
        // OnRelease is taken out and added again between two probes, so prima is read just before
        // the throw and dopo just after it.
        legami.evento.RemovePersistentListener(d.OnRelease);
        legami.AddPersistentListener(_ => prima = rb.Velocity);
        legami.AddPersistentListener(d.OnRelease);
        legami.AddPersistentListener(_ => dopo = rb.Velocity);
        Giu(1, 0, 0);
        // Ten moves of 0.3 units pull the body to the right, so there is a velocity to scale.
        for (int i = 1; i <= 10; i++) Sposta(1, i * 0.3f, 0);
        scena.Up(1);
        Assert.True(prima.X > 1f);
        Assert.Equal(prima.X * fattore, dopo.X, 4);
        Assert.Equal(prima.Y * fattore, dopo.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_finger_lets_go_at_once_and_the_body_gets_its_drag_back(bool legaCancel)
    {
        var (d, rb, t) = Corpo(legaCancel: legaCancel);
        Giu(1, 0, 0);
        Sposta(1, 1, 0);
        t.CancellaTocco(t.listaTocchi[0]);
        // With no cancel listener the hold ends only when the Draggable next checks its touches,
        // so one fixed step is allowed for it. With the listener the result must be there at once.
        if (!legaCancel) scena.Host.RunFor(Time.FixedDeltaTime);
        Assert.Equal(0, d.numeroVincoli);
        Assert.Equal(0.5f, rb.Drag);
        Assert.Equal(new[] { "begin", "end" }, eventi);
        var v = rb.Velocity;
        // The cancelled finger keeps moving. A hold still alive would speed the body up, while
        // drag alone can only slow it; the 1e-4 absorbs rounding.
        Sposta(1, 3, 0);
        scena.Wait(0.2f);
        Assert.True(rb.Velocity.Length() <= v.Length() + 1e-4f, "no pull after the cancel");
    }

    [Fact]
    public void A_hold_whose_cancelled_record_passed_to_a_new_finger_is_not_taken_for_that_finger()
    {
        // The cancel never reaches the draggable; the touchable reuses cancelled records and polls on the physics step.
        var (d, _, t) = Corpo(legaCancel: false);
        t.riciclaTocchiAnnullati = true;
        t.runOnFixedUpdate = true;
        Giu(1, -0.5f, 0);
        var vecchio = t.listaTocchi[0];
        // Both switched off and back on, the touchable first: it polls before the draggable checks its holds.
        d.Enabled = false;
        t.Enabled = false;
        t.Enabled = true;
        d.Enabled = true;
        Giu(2, 0.5f, 0);
        // The new finger got the very same record object, so comparing references cannot tell the
        // old hold from the new one.
        Assert.Same(vecchio, t.listaTocchi[0]);
        var v = Assert.Single(d.listaVincoli);
        Assert.Same(vecchio, v.tocco);
        // The old hold was taken at x = -0.5 and the new one at 0.5, so the sign shows which press
        // the surviving hold belongs to.
        Assert.Equal(0.5f, v.posizioneIniziale.X, 1);
        Assert.Equal(0.5f, v.anchor.X, 1);
    }

    [Fact]
    public void Every_finger_lifting_in_the_same_frame_restores_the_body()
    {
        var (d, rb, _) = Corpo();
        Giu(1, -0.5f, 0);
        Giu(2, 0.5f, 0);
        Giu(3, 0, 0.5f);
        // The lifts are injected without a step in between, so a single frame sees three fingers
        // go up together.
        InputInjection.FingerUp(1, Viewport(-0.5f, 0));
        InputInjection.FingerUp(2, Viewport(0.5f, 0));
        InputInjection.FingerUp(3, Viewport(0, 0.5f));
        scena.Host.Step();
        scena.Host.RunFor(Time.FixedDeltaTime);
        Assert.Equal(0, d.numeroVincoli);
        Assert.Equal(0.5f, rb.Drag);
        Assert.Equal(new[] { "begin", "end" }, eventi);
    }

    [Fact]
    public void Distruggi_tutti_vincoli_drops_every_hold_without_the_end_event_and_keeps_the_held_drag()
    {
        var (d, rb, _) = Corpo();
        Giu(1, -0.5f, 0);
        Giu(2, 0.5f, 0);
        // Called by hand, this clears the holds only: the drag stays at 5 and no end event
        // follows, unlike a release.
        d.DistruggiTuttiVincoli();
        scena.Host.RunFor(0.1f);
        Assert.Equal(0, d.numeroVincoli);
        Assert.Equal(5f, rb.Drag);
        Assert.Equal(new[] { "begin" }, eventi);
    }

    /// <summary>
    /// The force is 50 per unit of distance, capped at 100. An offset of 1 gives 50, (0.6, 0.8) has
    /// length 1 and also gives 50, and 3 would give 150 but stops at 100.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 100f)]
    [InlineData(1f, 0f, 50f)]
    [InlineData(0.6f, 0.8f, 50f)]
    [InlineData(0f, 0f, 0f)]
    public void A_hold_pulls_with_a_spring_force_capped_per_finger(float dx, float dy, float forza)
    {
        var (d, _, _) = Corpo();
        Giu(1, 0, 0);
        var v = d.listaVincoli[0];
        // The anchor is set by hand so the offset alone decides the force; no step runs before it
        // is read.
        v.anchor = new Vector3(1, 1, 0);
        v.SetPosizione(v.anchor + new Vector3(dx, dy, 0));
        Assert.Equal(forza, d.ForzaVincolo(v).Length(), 3);
    }

    /// <summary>
    /// The limit is left at its default, which these cases show to be 10. (9, 12) has length 15 and
    /// is scaled by 10 / 15 to (6, 8). On a plane only x and z count: (6, 30, 8) measures 10 and is
    /// kept, while (9, 30, 12) measures 15 and becomes (6, 0, 8), with y falling to the anchor's
    /// height.
    /// </summary>
    [Theory]
    [InlineData(false, 15f, 0f, 0f, 10f, 0f, 0f)]
    [InlineData(false, 6f, 8f, 0f, 6f, 8f, 0f)]
    [InlineData(false, 9f, 12f, 0f, 6f, 8f, 0f)]
    [InlineData(true, 6f, 30f, 8f, 6f, 30f, 8f)]
    [InlineData(true, 9f, 30f, 12f, 6f, 0f, 8f)]
    public void The_reach_limit_pulls_far_targets_back_along_their_direction(bool suUnPiano, float x, float y, float z, float ex, float ey, float ez)
    {
        var (d, _, _) = Corpo(d =>
        {
            d.limitaDistanzaMassimaVincolo = true;
            d.opzioniDistanzaMassima.distanzaMassimaCalcolataSuUnPiano = suUnPiano;
        });
        Giu(1, 0, 0);
        var v = d.listaVincoli[0];
        v.anchor = Vector3.Zero;
        // SetPosizione applies the limit as it stores the target, so the result can be read
        // without a step.
        v.SetPosizione(new Vector3(x, y, z));
        Assert.Equal(ex, v.posizione.X, 4);
        Assert.Equal(ey, v.posizione.Y, 4);
        Assert.Equal(ez, v.posizione.Z, 4);
    }

    [Fact]
    public void The_grab_point_is_pulled_so_an_off_centre_finger_turns_the_body()
    {
        var (_, rb, _) = Corpo();
        Giu(1, 0.8f, 0.8f);
        // The pull runs along x while the grab point sits 0.8 above the centre, and that lever arm
        // gives the torque.
        Sposta(1, 3f, 0.8f);
        scena.Wait(0.3f);
        Assert.True(MathF.Abs(rb.AngularVelocity) > 1f, "spin " + rb.AngularVelocity);
    }

    [Fact]
    public void With_the_centre_of_mass_the_body_is_pulled_without_turning()
    {
        // The same off-centre press now acts on the body's centre, so there is no lever arm, and
        // the anchor must follow the body's position.
        var (d, rb, _) = Corpo(d => d.centerOfMass = true);
        Giu(1, 0.8f, 0.8f);
        for (int i = 1; i <= 10; i++) Sposta(1, 0.8f + i * 0.2f, 0.8f);
        scena.Wait(0.3f);
        Assert.Equal(0f, rb.AngularVelocity, 3);
        Assert.True(rb.Velocity.X > 0.5f);
        Assert.Equal(rb.Transform.Position, d.listaVincoli[0].anchor);
    }

    [Fact]
    public void In_trigger_collider_mode_the_target_is_where_the_ray_meets_the_chosen_layer()
    {
        Layers.Ensure("Pavimento");
        int layer = Layers.NameToLayer("Pavimento");
        var pavimento = new SceneObject("pavimento") { Layer = layer };
        pavimento.Transform.Position = new Vector3(0, 3, 0);
        var box = pavimento.AddComponent<BoxCollider2D>();
        // Centred at y = 3 and 2 high, the layer's box covers y from 2 to 4, well above the
        // dragged body.
        box.Size = new Vector2(20, 2);
        box.IsTrigger = true;
        var (d, _, _) = Corpo(d => { d.modalita = Draggable.Modalita.TriggerCollider; d.layerMaskCollider = 1 << layer; });
        Giu(1, 0, 0);
        // At y = 0.2 the ray misses the chosen layer, so the target stays at the press point (0,
        // 0, 0). The next move to y = 3 hits the box.
        Sposta(1, 0.5f, 0.2f);
        var prima = d.listaVincoli[0].posizione;
        Sposta(1, 1.5f, 3f);
        Assert.Equal(1.5f, d.listaVincoli[0].posizione.X, 2);
        Assert.Equal(3f, d.listaVincoli[0].posizione.Y, 2);
        Assert.Equal(0f, d.listaVincoli[0].posizione.Z);
        Assert.Equal(prima, new Vector3(0, 0, 0));
    }

    [Fact]
    public void A_refused_kinematic_body_and_a_body_less_object_drag_nothing()
    {
        // The refused press must leave no trace: no hold, and the drag still at 0.5.
        var (d, rb, _) = Corpo(d => d.ignoraKinematic = true, kinematic: true);
        Giu(1, 0, 0);
        Assert.Equal(0, d.numeroVincoli);
        Assert.Equal(0.5f, rb.Drag);

        // The recorder has to exist before the object is created and stepped, or the error would
        // go unrecorded.
        using var log = new LogRecorder();
        var vuoto = Autore.Crea<Draggable>();
        scena.Host.Step();
        Assert.Contains("DRAGGABLE: il gameobject non ha Rigidbody!", log.Messages(LogLevel.Error));
    }
}
