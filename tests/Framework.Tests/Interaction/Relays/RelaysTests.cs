/*
 * Covers the components that turn 2D contacts, impact speeds and camera visibility into events or
 * sounds. The collision tests throw Palla at Muro through the stepped host, with a Registro noting
 * the relayed calls in order; the finer rules of threshold, volume and filters are checked by
 * calling Collisione2D, VolumeImpatto or Impatto directly. The constructor clears 2D gravity and
 * installs a silent audio backend whose Played list shows what would have sounded. Both are
 * global, so each test starts from a reset engine and Dispose resets it again.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Framework.Tests.Interaction.Relays;

public sealed class RelaysTests : IDisposable
{
    private readonly HeadlessHost host = new(Time.DefaultFixedDeltaTime);

    public RelaysTests()
    {
        EngineRuntime.Reset();
        Physics2D.Gravity = Vector2.Zero;
        AudioSystem.UseBackend(new SilentAudioBackend());
    }

    public void Dispose()
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        EngineRuntime.Reset();
    }

    /// <summary>
    /// The near face is at x = 2.5, so a ball of radius 0.5 starting at the origin touches it after
    /// 2 units: 0.5 s at speed 4.
    /// </summary>
    private static SceneObject Muro(string tag = "Muro")
    {
        var o = new SceneObject("muro") { Tag = tag };
        o.Transform.Position = new Vector3(3, 0, 0);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1, 10);
        return o;
    }

    /// <summary>
    /// The object stays inactive while prima adds and configures components, so they wake with
    /// their final settings. The velocity comes last, once the body is active.
    /// </summary>
    private static SceneObject Palla(float velocita, Action<SceneObject>? prima = null)
    {
        var o = new SceneObject("palla", active: false);
        o.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var rb = o.AddComponent<Rigidbody2D>();
        prima?.Invoke(o);
        o.SetActive(true);
        rb.Velocity = new Vector2(velocita, 0);
        return o;
    }

    /// <summary>
    /// Records the name of each relayed event in arrival order, with a t prefix for the trigger
    /// kinds, so a test can check both counts and sequence.
    /// </summary>
    private sealed class Registro
    {
        public readonly List<string> chiamate = new();
        /// <summary>
        /// Holds the latest collision passed to an enter event, so a real contact can be replayed
        /// by hand later.
        /// </summary>
        public Collision2D ultima;

        public void Lega(TriggerCollisionCallback t)
        {
            t.eventiCollisione2D.eventoCollisionEnter2D!.AddListener(c => { ultima = c; chiamate.Add("enter"); });
            t.eventiCollisione2D.eventoCollisionStay2D!.AddListener(_ => chiamate.Add("stay"));
            t.eventiCollisione2D.eventoCollisionExit2D!.AddListener(_ => chiamate.Add("exit"));
            t.eventiTrigger2D.eventoTriggerEnter2D!.AddListener(_ => chiamate.Add("tenter"));
            t.eventiTrigger2D.eventoTriggerStay2D!.AddListener(_ => chiamate.Add("tstay"));
            t.eventiTrigger2D.eventoTriggerExit2D!.AddListener(_ => chiamate.Add("texit"));
        }
    }

    /// <summary>
    /// With usaTag off the list is ignored. With it on, the other object's tag must be in the list,
    /// so an empty list relays nothing, and one matching entry among several is enough.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], "Muro", true)]
    [InlineData(true, new string[0], "Muro", false)]
    [InlineData(true, new[] { "Palla", "Muro" }, "Muro", true)]
    [InlineData(true, new[] { "Palla" }, "Muro", false)]
    public void Collisions_reach_enter_stay_and_exit_through_the_tag_filter(bool usaTag, string[] tags, string tagMuro, bool relayed)
    {
        Muro(tagMuro);
        var registro = new Registro();
        var palla = Palla(4f, o =>
        {
            var t = o.AddComponent<TriggerCollisionCallback>();
            t.usaTag = usaTag;
            t.compareTag.listaTag.AddRange(tags);
            registro.Lega(t);
        });
        host.RunFor(1.5f);
        // Moving the ball away ends the contact by hand, so the exit event does not depend on how
        // the ball rebounds; the three frames that follow let physics notice.
        palla.Transform.Position = new Vector3(-5, 0, 0);
        palla.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        host.RunFrames(3);
        if (!relayed)
        {
            Assert.Empty(registro.chiamate);
            return;
        }
        Assert.Equal("enter", registro.chiamate[0]);
        // Enter and exit must come once each, at the two ends of the list. The number of stay
        // calls between them depends on the stepping and is left open.
        Assert.Equal(1, registro.chiamate.Count(c => c == "enter"));
        Assert.Equal(1, registro.chiamate.Count(c => c == "exit"));
        Assert.Equal("exit", registro.chiamate[^1]);
    }

    [Fact]
    public void Triggers_relay_enter_stay_exit_and_are_never_filtered_by_speed()
    {
        var zona = new SceneObject("zona");
        zona.Transform.Position = new Vector3(3, 0, 0);
        var box = zona.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 10);
        box.IsTrigger = true;
        var registro = new Registro();
        Palla(4f, o =>
        {
            var t = o.AddComponent<TriggerCollisionCallback>();
            t.usaSogliaImpatto = true;
            // A threshold far above the ball's speed of 4 would drop any collision, so the trigger
            // events getting through shows that they skip this check.
            t.sogliaImpatto = 1000f;
            registro.Lega(t);
        });
        host.RunFor(2.5f);
        Assert.Equal(1, registro.chiamate.Count(c => c == "tenter"));
        Assert.Contains("tstay", registro.chiamate);
        Assert.Equal(1, registro.chiamate.Count(c => c == "texit"));
    }

    [Fact]
    public void The_impact_threshold_keeps_a_collision_at_exactly_its_value_and_drops_a_slower_one()
    {
        Muro();
        var registro = new Registro();
        // The first impact runs without a threshold, purely to capture a real Collision2D and its
        // relative speed.
        var palla = Palla(2f, o => registro.Lega(o.AddComponent<TriggerCollisionCallback>()));
        host.RunFor(2f);
        var urto = registro.ultima;
        float v = urto.RelativeVelocity.Length();
        Assert.InRange(v, 1.9f, 2.1f);

        var t = palla.GetComponent<TriggerCollisionCallback>()!;
        t.usaSogliaImpatto = true;
        var soglia = new List<bool>();
        // A separate event passed straight to Collisione2D isolates the threshold decision from
        // the component's own events and from physics.
        var evento = new VantelEventCollisione2D();
        bool arrivato = false;
        evento.AddListener(_ => arrivato = true);
        // The measured speed itself must pass, which makes the comparison inclusive. A threshold
        // half a percent higher must drop the same collision: at a speed of 2, a threshold of 2
        // relays and 2.01 does not.
        foreach (var s in new[] { v, v * 1.005f })
        {
            arrivato = false;
            t.sogliaImpatto = s;
            t.Collisione2D(urto, evento, "Collision Enter");
            soglia.Add(arrivato);
        }
        Assert.Equal(new[] { true, false }, soglia);
    }

    [Fact]
    public void The_debug_print_names_the_contact_kind_only_when_asked()
    {
        using var log = new LogRecorder();
        Muro();
        var palla = Palla(4f, o => o.AddComponent<TriggerCollisionCallback>().debugLog = true);
        host.RunFor(1.5f);
        Assert.Contains("Collision Enter", log.Messages(LogLevel.Info));
        // Clearing the log leaves just the messages written after the flag is turned off for the
        // last check.
        log.Clear();
        palla.GetComponent<TriggerCollisionCallback>()!.debugLog = false;
        host.RunFrames(5);
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("Collision"));
    }

    /// <summary>
    /// The speed over 100, capped at 1, picks a point between minimo and massimo, which is
    /// multiplied by modificatore and clamped to 0..1. Speed 50 between 0.2 and 0.6 gives 0.2 + 0.5
    /// x 0.4 = 0.4; with a modifier of 3, 0.5 becomes 1.5 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 1f, 1f, 0.5f)]
    [InlineData(150f, 0f, 1f, 1f, 1f)]
    [InlineData(50f, 0.2f, 0.6f, 1f, 0.4f)]
    [InlineData(50f, 0f, 1f, 3f, 1f)]
    [InlineData(0f, 0f, 1f, -2f, 0f)]
    public void The_impact_volume_follows_the_speed_and_stays_within_0_and_1(float velocita, float minimo, float massimo, float modificatore, float atteso)
    {
        var s = Autore.Crea<SuonoCollisione>(s => { s.volumeMinimoImpatto = minimo; s.volumeMassimoImpatto = massimo; s.modificatoreVolume = modificatore; });
        Assert.Equal(atteso, s.VolumeImpatto(velocita), 4);
    }

    /// <summary>
    /// The active AudioManager is set up before the sound component. The configura callback runs
    /// after the defaults, so a test can override them.
    /// </summary>
    private static (SuonoCollisione suono, AudioClip clip) SuonoConManager(Action<SuonoCollisione>? configura = null)
    {
        var manager = new SceneObject("audio", active: false);
        manager.AddComponent<AudioManager>();
        manager.SetActive(true);
        var clip = AudioClip.FromFloats("urto", new float[800], 1, 8000);
        var s = Autore.Crea<SuonoCollisione>(s => { s.suoni = [clip]; s.randomPitch = 0f; configura?.Invoke(s); });
        return (s, clip);
    }

    /// <summary>
    /// A volume of -1 marks a case where nothing may play: speed 0.04 would give 0.0004, too quiet
    /// to be worth a voice. The layer 8 row also turns the layer filter on.
    /// </summary>
    [Theory]
    [InlineData(50f, 0, 0.5f)]
    [InlineData(0.04f, 0, -1f)]
    [InlineData(250f, 0, 1f)]
    [InlineData(50f, 8, 0.5f)]
    public void An_impact_plays_one_clip_at_its_volume_or_nothing_below_the_noise_floor(float velocita, int layer, float volume)
    {
        // The mask has the bits of layers 8 and 9 set, so an object on either passes while
        // usaLayer is on.
        var (s, clip) = SuonoConManager(s => { s.usaLayer = layer != 0; s.layerConsentiti = (1 << 8) | (1 << 9); });
        var altro = new SceneObject("altro") { Layer = layer };
        s.Impatto(velocita, altro);
        var suonati = AudioSystem.Silent!.Played;
        if (volume < 0f) { Assert.Empty(suonati); return; }
        var p = Assert.Single(suonati);
        Assert.Same(clip, p.Clip);
        Assert.Equal(volume, p.Volume, 4);
    }

    /// <summary>
    /// The tag list and layer mask are filled in for each row, but each counts only while its flag
    /// is on: tag Palla on layer 9 sounds when just the layer is checked.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Palla", 0, false)]
    [InlineData(true, false, "Muro", 0, true)]
    [InlineData(false, true, "Palla", 0, false)]
    [InlineData(false, true, "Palla", 9, true)]
    public void Impacts_are_filtered_by_tag_and_layer(bool usaTag, bool usaLayer, string tag, int layer, bool suona)
    {
        var (s, _) = SuonoConManager(s =>
        {
            s.usaTag = usaTag;
            s.tagConsentite.tag.Add("Muro");
            s.usaLayer = usaLayer;
            s.layerConsentiti = (1 << 8) | (1 << 9);
        });
        s.Impatto(10f, new SceneObject("altro") { Tag = tag, Layer = layer });
        Assert.Equal(suona ? 1 : 0, AudioSystem.Silent!.Played.Count);
    }

    [Fact]
    public void A_real_collision_plays_its_sound_at_the_impact_volume()
    {
        var manager = new SceneObject("audio");
        manager.AddComponent<AudioManager>();
        Muro();
        var clip = AudioClip.FromFloats("urto", new float[800], 1, 8000);
        Palla(10f, o => { var s = o.AddComponent<SuonoCollisione>(); s.suoni = [clip]; });
        host.RunFor(1f);
        var p = Assert.Single(AudioSystem.Silent!.Played);
        // An impact at 10 units/s gives a volume of about 0.1, the same speed over 100 that
        // VolumeImpatto yields; the margin covers the physics step.
        Assert.InRange(p.Volume, 0.095f, 0.105f);
    }

    [Fact]
    public void Visibility_events_follow_the_cameras_and_run_only_with_editor_listeners()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var o = new SceneObject("visto", active: false);
        o.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White), 4f);
        var v = o.AddComponent<VisibileCallback>();
        var eventi = new List<string>();
        // Persistent listeners stand for those assigned in the editor. Their presence is what
        // makes the component raise the event at all.
        v.eventoOnVisible.AddPersistentListener(() => eventi.Add("visible"));
        v.eventoOnInvisible.AddPersistentListener(() => eventi.Add("invisible"));
        int soloRuntime = 0;
        v.eventoOnVisible.AddListener(() => soloRuntime++);
        o.SetActive(true);
        // Visibility is worked out while the cameras gather their renderers, so each change of
        // position needs a Gather before its event can arrive.
        RenderSystem.Gather();
        o.Transform.Position = new Vector3(500, 0, 0);
        RenderSystem.Gather();
        Assert.Equal(new[] { "visible", "invisible" }, eventi);
        // The code listener on the same event ran too, because a persistent listener was there
        // beside it.
        Assert.Equal(1, soloRuntime);

        var soloCodice = new SceneObject("codice", active: false);
        soloCodice.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White), 4f);
        var w = soloCodice.AddComponent<VisibileCallback>();
        int chiamate = 0;
        w.eventoOnVisible.AddListener(() => chiamate++);
        soloCodice.SetActive(true);
        RenderSystem.Gather();
        // This sprite is in view, yet its event has just a listener added from code, so it is not
        // raised.
        Assert.Equal(0, chiamate);
    }
}
