/*
 * Drives the looping animators (Muovi, Pendolo, Rotazione, Scala) and the scale components
 * SquashStretch and ScalaInBaseAdAltezza through a headless host, and checks poses, cycle lengths,
 * events and one-shots. Most tests author a component with Autore.Crea, which sets its values
 * before activation, then step a host and read the Transform. The shared host runs at 0.03 s per
 * frame. Tests that need exact progress make their own host with a step such as 0.125 s, which
 * binary floats hold exactly, so that expected values fall on whole frames.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Interaction.Animators;

public sealed class AnimatoriCicloTests : IDisposable
{
    private const float Frame = 0.03f;
    private readonly HeadlessHost host = new(Frame);

    public AnimatoriCicloTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>Times at which the cycle wrapped, over the given seconds.</summary>
    private List<float> Giri(AnimatoreCiclico a, float secondi)
    {
        // The flag is cleared before each step, so finding it set afterwards means that this very
        // step ended a cycle. Without the clearing, one wrap would be counted in each later frame.
        var giri = new List<float>();
        int frames = (int)MathF.Round(secondi / Frame);
        for (int i = 0; i < frames; i++)
        {
            a.animazioneOneShotConclusa = false;
            host.Step();
            if (a.animazioneOneShotConclusa) giri.Add(Time.UnscaledElapsed);
        }
        return giri;
    }

    /// <summary>
    /// The cases cover a cycle much longer than a frame and a short one of 0.2 s, with and without
    /// a pause, since rounding to whole frames weighs most on short cycles.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(2f, 0.25f)]
    [InlineData(1f, 0f)]
    public void A_cycle_lasts_its_period_and_pause_plus_less_than_a_frame_or_two(float velocita, float pausa)
    {
        var m = Autore.Crea<Muovi>(m => { m.velocita = velocita; m.pausaTraAnimazioni = pausa; m.vettoreMovimento = new Vector3(10, 0, 0); });
        // The window covers three full periods plus 4 s of slack. At speed 5 without a pause that
        // is 4 + 3 * 0.2 = 4.6 s, or 153 frames. Three wraps are the least accepted, which gives
        // at least two durations to measure.
        var giri = Giri(m, 4f + 3f * (1f / velocita + pausa));
        Assert.True(giri.Count >= 3);
        float periodo = 1f / velocita + pausa;
        for (int i = 1; i < giri.Count; i++)
        {
            // Measuring from wrap to wrap leaves out the time before the first one. A cycle may
            // run up to two frames late but not early: for a period of 0.2 s the range is 0.2 to
            // 0.26 s, and the extra 1e-4 absorbs float error.
            float durata = giri[i] - giri[i - 1];
            Assert.InRange(durata, periodo - 1e-4f, periodo + 2 * Frame + 1e-4f);
        }
    }

    [Fact]
    public void A_pause_holds_the_pose_before_the_first_cycle_too()
    {
        var m = Autore.Crea<Muovi>(m => { m.velocita = 5f; m.pausaTraAnimazioni = 1f; m.vettoreMovimento = new Vector3(10, 0, 0); },
            posizione: new Vector3(2, 3, 0));
        // The first check comes at 0.96 s, just inside the 1 s pause, and needs the exact start
        // position. After 0.15 s more the pause is over and the move of 10 units along X has
        // begun.
        host.RunFor(0.96f);
        Assert.Equal(new Vector3(2, 3, 0), m.Transform.Position);
        host.RunFor(0.15f);
        Assert.True(m.Transform.Position.X > 2.5f);
    }

    /// <summary>
    /// The expected values are offsets from the start angle of 10 degrees: a quarter of the period
    /// gives 10 + 90 = 100, and three quarters give 10 - 90 = -80. Both sides go through
    /// Autore.Angolo, so equal angles compare equal whichever turn they are stored in.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 90f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, -90f)]
    [InlineData(1.0f, 0f)]
    public void Pendolo_swings_one_period_of_its_wave_around_the_start_angle(float tempo, float atteso)
    {
        var p = Autore.Crea<Pendolo>(p => { p.curva = AnimatoreCiclico.CurvaOnda(); p.angolo = 90f; p.velocita = 1f; });
        // Crea has already activated the pendulum, so the start angle it swings around is set by
        // hand together with the Transform. Changing only one of them would leave the expected
        // angles without their base.
        p.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        p.angoliIniziali = new Vector3(0, 0, 10);
        var h = new HeadlessHost(0.0625f);
        h.RunFor(tempo - 0.0001f);
        Assert.Equal(Autore.Angolo(10f + atteso), Autore.Angolo(p.Transform.LocalEulerAngles.Z), 0);
    }

    [Fact]
    public void Pendolo_without_a_curve_uses_the_linear_one()
    {
        var p = Autore.Crea<Pendolo>(p => { p.angolo = 40f; p.velocita = 1f; });
        // Four frames of 0.125 s are half a period at speed 1, and the linear curve then gives
        // half of the 40 degrees.
        new HeadlessHost(0.125f).RunFrames(4);
        Assert.Equal(20f, Autore.Angolo(p.Transform.LocalEulerAngles.Z), 2);
    }

    [Theory]
    [InlineData(0.25f, 90f)]
    [InlineData(0.5f, 180f)]
    [InlineData(0.75f, -90f)]
    public void Rotazione_curve_mode_turns_the_local_angle_a_full_turn_per_second(float tempo, float atteso)
    {
        var r = Autore.Crea<Rotazione>(r => { r.tipoRotazione = Rotazione.TipoRotazione.Curva; r.asseRotazione = Asse.Z; });
        new HeadlessHost(0.0625f).RunFor(tempo);
        // DeltaAngle compares the angles modulo a full turn, so 180 matches -180 and a stored 270
        // matches the expected -90.
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(atteso, r.Transform.LocalEulerAngles.Z)), 0f, 0.1f);
    }

    /// <summary>
    /// Half a second at 100 degrees per second turns 50 degrees for each unit, so a component of 2
    /// gives 100. The object has no parent and starts unrotated, so the local angles can be read in
    /// the world mode as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true, 0f, 0f, 50f)]
    [InlineData(1f, 0f, 0f, true, 50f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, false, 0f, 0f, 100f)]
    public void Rotazione_linear_mode_turns_100_degrees_per_second_per_unit(float rx, float ry, float rz, bool locale, float ex, float ey, float ez)
    {
        var r = Autore.Crea<Rotazione>(r => { r.rotazione = new Vector3(rx, ry, rz); r.coordinateLocali = locale; });
        new HeadlessHost(0.125f).RunFor(0.5f);
        var e = r.Transform.LocalEulerAngles;
        Assert.Equal(ex, Autore.Angolo(e.X), 2);
        Assert.Equal(ey, Autore.Angolo(e.Y), 2);
        Assert.Equal(Autore.Angolo(ez), Autore.Angolo(e.Z), 2);
    }

    [Fact]
    public void Rotazione_linear_mode_refuses_a_one_shot_with_a_warning()
    {
        using var log = new LogRecorder();
        // The component keeps its default settings, so this also fixes that a fresh Rotazione is
        // not in curve mode.
        var r = Autore.Crea<Rotazione>();
        r.PlayOneShot();
        Assert.Contains(log.Entries, e => e.Message == "Rotazione: usa una curva di animazione!");
    }

    /// <summary>
    /// A relative target is multiplied by the starting scale: 2 * 1.1 = 2.2. A curve value of 2
    /// would go to 2 + 2 * 0.2 = 2.4 and must stop at 2.2. The absolute case shrinks toward 1.1 and
    /// must not pass below it. At 0.5 the result lies halfway, at 2.1.
    /// </summary>
    [Theory]
    [InlineData(Scala.TipoScala.Relativa, 2f, 1.1f, 2f, 2.2f)]
    [InlineData(Scala.TipoScala.Assoluta, 2f, 1.1f, 2f, 1.1f)]
    [InlineData(Scala.TipoScala.Relativa, 2f, 1.1f, 0.5f, 2.1f)]
    public void Scala_reaches_its_computed_target_and_never_overshoots(Scala.TipoScala tipo, float inizio, float finale, float valoreCurva, float atteso)
    {
        var s = Autore.Crea<Scala>(s =>
        {
            s.Transform.LocalScale = new Vector3(inizio);
            s.tipoScala = tipo;
            s.scalaFinale = new Vector3(finale);
            // A constant curve gives the same value at any progress, so the result doesn't depend
            // on how far two frames get.
            s.curva = KeyframeCurve.Constant(0f, 1f, valoreCurva);
        });
        host.RunFrames(2);
        Assert.Equal(atteso, s.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Updates come once per 0.5 s, which is every fourth frame of 0.125 s. Each must advance by
    /// the whole interval: 0.5 s * speed 0.5 = 0.25 of the way from 1 to 2, hence 1.25 and then
    /// 1.5. Advancing by one frame's time would add only 0.0625.
    /// </summary>
    [Fact]
    public void Scala_updating_twice_a_second_uses_the_whole_half_second()
    {
        var s = Autore.Crea<Scala>(s =>
        {
            s.dontRunEveryFrame = true;
            s.frequenzaAggiornamento = 0.5f;
            s.velocita = 0.5f;
            s.scalaFinale = new Vector3(2f);
            s.curva = KeyframeCurve.Linear(0f, 0f, 1f, 1f);
        });
        var h = new HeadlessHost(0.125f);
        var viste = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            h.Step();
            viste.Add(s.Transform.LocalScale.X);
        }
        Assert.Equal(new[] { 1f, 1f, 1f, 1.25f, 1.25f, 1.25f, 1.25f, 1.5f }, viste);
    }

    /// <summary>
    /// The axis is scaled by 3 at stretch 1 and by 1/3 at -1, and the other two take the square
    /// root of the inverse: 3 * sqrt(1/3) * sqrt(1/3) = 1. The last row gives stretch 2 the same
    /// shape as 1, so values beyond 1 stretch no further.
    /// </summary>
    public static TheoryData<Asse, float, Vector3> Squash() => new()
    {
        { Asse.Y, 1f, new Vector3(MathF.Sqrt(1f / 3f), 3f, MathF.Sqrt(1f / 3f)) },
        { Asse.Y, -1f, new Vector3(MathF.Sqrt(3f), 1f / 3f, MathF.Sqrt(3f)) },
        { Asse.Y, 0f, Vector3.One },
        { Asse.X, 1f, new Vector3(3f, MathF.Sqrt(1f / 3f), MathF.Sqrt(1f / 3f)) },
        { Asse.Z, 2f, new Vector3(MathF.Sqrt(1f / 3f), MathF.Sqrt(1f / 3f), 3f) },
    };

    [Theory, MemberData(nameof(Squash))]
    public void Squash_stretch_keeps_the_volume_along_its_axis(Asse asse, float stretch, Vector3 atteso)
    {
        // Playback is off, so the stretch is set by hand and Aggiorna is called directly to turn
        // it into a scale.
        var s = Autore.Crea<SquashStretch>(s => { s.asse = asse; s.isPlaying = false; });
        host.Step();
        s.stretch = stretch;
        s.Aggiorna();
        var sc = s.Transform.LocalScale;
        Assert.Equal(atteso.X, sc.X, 4);
        Assert.Equal(atteso.Y, sc.Y, 4);
        Assert.Equal(atteso.Z, sc.Z, 4);
        Assert.Equal(1f, sc.X * sc.Y * sc.Z, 4);
    }

    [Fact]
    public void Squash_stretch_driven_by_motion_stretches_toward_the_displacement()
    {
        // The very high lerp speed lets the stretch reach its target within one frame, so the
        // smoothing doesn't blur the expected numbers.
        var s = Autore.Crea<SquashStretch>(s => { s.isVelocityBased = true; s.velocitaLerpVelocityBased = 1000f; });
        // The first step runs before the move, so the next one sees a displacement of 0.5. That
        // gives stretch 0.5 and a Y scale of 1 + 0.5 * (3 - 1) = 2. A further step without motion
        // must bring the stretch back to 0.
        host.Step();
        s.Transform.Position += new Vector3(0, 0.5f, 0);
        host.Step();
        Assert.Equal(0.5f, s.stretch, 4);
        Assert.Equal(2f, s.Transform.LocalScale.Y, 4);
        host.Step();
        Assert.Equal(0f, s.stretch, 4);
    }

    /// <summary>
    /// The interval that AggiungiElemento supplies maps heights 0 to 10 onto scales 1 to 2, both
    /// ends included. Height 5 gives 1.5 and sends 0.5 to the event. At 12 nothing may happen, so
    /// the scale of 7 and the marker -1 have to survive.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.5f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(10f, 2f, 1f)]
    [InlineData(12f, 7f, -1f)]
    public void Scala_in_base_ad_altezza_scales_by_height_inside_its_interval_only(float altezza, float scalaAttesa, float eventoAtteso)
    {
        float ricevuto = -1f;
        var s = Autore.Crea<ScalaInBaseAdAltezza>(s =>
        {
            s.AggiungiElemento();
            s.intervalli[0].eventoOnUpdate = new VantelEventFloat();
            s.intervalli[0].eventoOnUpdate!.AddListener(v => ricevuto = v);
            s.Transform.LocalScale = new Vector3(7f);
        }, posizione: new Vector3(0, altezza, 0));
        host.Step();
        Assert.Equal(scalaAttesa, s.Transform.LocalScale.X, 4);
        Assert.Equal(eventoAtteso, ricevuto, 4);
    }

    /// <summary>
    /// Two equal events at half progress differ only in how the listener was added. The 3 s run is
    /// 24 frames, and a cycle takes nine of them (eight to reach 1.0 and one to wrap), so half is
    /// reached in frames 4, 13 and 22. The event with only a runtime listener must stay silent.
    /// </summary>
    [Fact]
    public void A_progress_event_fires_once_per_cycle_only_with_an_editor_listener()
    {
        int editor = 0, soloRuntime = 0;
        var conEditor = new EventoAnimazione { percentualeProgresso = 0.5f };
        conEditor.evento.AddPersistentListener(() => editor++);
        var runtime = new EventoAnimazione { percentualeProgresso = 0.5f };
        runtime.evento.AddListener(() => soloRuntime++);
        Autore.Crea<Muovi>(m => { m.velocita = 1f; m.eventiAnimazione = [conEditor, runtime]; });
        new HeadlessHost(0.125f).RunFor(3f);
        Assert.Equal(3, editor);
        Assert.Equal(0, soloRuntime);
    }

    /// <summary>
    /// A step here advances progress by 0.125 * 2 = 0.25, so the first one already lands past zero,
    /// and an event placed at zero must still fire.
    /// </summary>
    [Fact]
    public void An_event_at_zero_fires_in_the_first_step_of_each_cycle()
    {
        var frames = new List<int>();
        var e = new EventoAnimazione { percentualeProgresso = 0f };
        e.evento.AddPersistentListener(() => frames.Add(Time.FrameCount));
        Autore.Crea<Muovi>(m => { m.velocita = 2f; m.eventiAnimazione = [e]; });
        new HeadlessHost(0.125f).RunFrames(10);
        // Four steps reach 1.0, the fifth wraps; the next cycle's first step is the sixth.
        Assert.Equal(new[] { 1, 6 }, frames);
    }

    // Each one-shot of several in a row, also after the component was off in between or with its wait prepared frames
    // before, plays its own whole cycle.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    [InlineData(2, false, true)]
    public void A_one_shot_runs_one_cycle_and_stops_on_the_start_pose(int volte, bool spentoTraUnoEAltro, bool preparato)
    {
        var m = Autore.Crea<Muovi>(m => { m.isPlaying = false; m.velocita = 2f; m.vettoreMovimento = new Vector3(0, 4, 0); },
            posizione: new Vector3(1, 1, 0));
        var h = new HeadlessHost(0.125f);
        // The wait is prepared before the first step and three more frames go by before it is
        // used. That idle time must not count toward the one-shot's cycle.
        if (preparato) m.PreparaOneShot();
        h.Step();
        if (preparato) h.RunFrames(3);
        for (int i = 0; i < volte; i++)
        {
            // Switching the component off and on between two one-shots must leave nothing behind
            // that shortens or blocks the next one.
            if (spentoTraUnoEAltro && i > 0)
            {
                m.Enabled = false;
                m.Enabled = true;
            }
            m.PlayOneShot();
            h.RunFrames(2);
            Assert.True(m.isPlaying);
            Assert.True(m.Transform.Position.Y > 2f);
            // The fifth step wraps the cycle: the one-shot ends in that frame.
            h.RunFrames(2);
            Assert.True(m.isPlaying);
            h.Step();
            Assert.False(m.isPlaying);
            Assert.Equal(new Vector3(1, 1, 0), m.Transform.Position);
            // Idle frames after the end show that the animation doesn't start again and that the
            // pose stays on the exact start position.
            h.RunFrames(4);
            Assert.Equal(new Vector3(1, 1, 0), m.Transform.Position);
        }
    }

    [Fact]
    public void Muovi_between_two_moving_references_follows_them()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(10, 0, 0);
        var m = Autore.Crea<Muovi>(m =>
        {
            m.tipoMovimento = Muovi.TipoMovimento.Transform;
            m.posizioneIniziale = a;
            m.posizioneFinale = b;
            m.velocita = 1f;
            // The constant 0.5 holds the object at the midpoint whatever the time. Moving b to
            // (10, 8, 0) must shift it to (5, 4, 0) in the next frame, which shows that the
            // references are read while playing and not just at the start.
            m.curva = KeyframeCurve.Constant(0f, 1f, 0.5f);
        });
        host.Step();
        Assert.Equal(5f, m.Transform.Position.X, 4);
        b.Position = new Vector3(10, 8, 0);
        host.Step();
        Assert.Equal(new Vector3(5, 4, 0), m.Transform.Position);
    }
}
