/*
 * Checks how a Shaker adds up its intensity from a constant, nearby VolumeShaker objects and
 * one-shot impulses, and how it moves its object around a rest position and back. Each test builds
 * its components with Autore.Crea, steps the host by fixed frames, and reads the intensity or
 * position after each step. The remaining tests cover how volumes are found: by hand, by observer
 * notification or by repeated search.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction.Shakes;

public sealed class ShakerTests : IDisposable
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so adding frames up brings no rounding error
    /// and durations such as 0.1875 s end on a known frame.
    /// </summary>
    private const float Frame = 0.0625f;
    private readonly HeadlessHost host = new(Frame);

    public ShakerTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// A flat envelope of 1 keeps an impulse at full strength for its whole duration, so expected
    /// sums need no curve.
    /// </summary>
    private static KeyframeCurve Uno() => KeyframeCurve.Constant(0f, 1f, 1f);

    /// <summary>
    /// The total intensity is capped at 1, so a constant of 1.5 reaches no further than 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    public void A_constant_strength_keeps_each_point_within_its_reach_on_the_scaled_axes(float costante, float attesa)
    {
        var s = Autore.Crea<Shaker>(s =>
        {
            s.usaCostante = true;
            s.intensitaCostante = costante;
            s.modificatoreIntensita = new Vector3(1, 1, 0);
        }, posizione: new Vector3(4, 5, 6));
        float lontano = 0f;
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            Assert.Equal(attesa, s.intensita, 5);
            var d = s.posizioneRandom - new Vector3(4, 5, 6);
            // The zero Z modifier must cancel that axis exactly, not just nearly.
            Assert.Equal(0f, d.Z);
            Assert.True(d.Length() <= attesa + 1e-4f);
            lontano = MathF.Max(lontano, d.Length());
        }
        // The upper bound alone would also hold for a shaker that stays still, so over 200 frames
        // some point must lie beyond half the reach.
        Assert.True(lontano > attesa * 0.5f);
    }

    /// <summary>
    /// The default volume gives 0.5 at its centre and fades as 1 - (d / 10)^2. At distance 5 that
    /// is 0.5 x 0.75 = 0.375, and from 10 outwards it is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(5f, 0.375f)]
    [InlineData(10f, 0f)]
    [InlineData(10.01f, 0f)]
    [InlineData(30f, 0f)]
    public void A_volume_adds_its_falloff_by_distance(float distanza, float attesa)
    {
        var volume = Autore.Crea<VolumeShaker>(posizione: new Vector3(distanza, 0, 0));
        var s = Autore.Crea<Shaker>(s => { s.usaVolumi = true; s.listaVolumi.Add(volume); });
        host.Step();
        Assert.Equal(attesa, s.intensita, 3);
    }

    [Fact]
    public void Disabled_inactive_or_missing_volumes_are_skipped_and_the_rest_still_counts()
    {
        var spento = Autore.Crea<VolumeShaker>(v => v.attivo = false);
        var disabilitato = Autore.Crea<VolumeShaker>();
        disabilitato.Enabled = false;
        var nascosto = Autore.Crea<VolumeShaker>();
        nascosto.SceneObject.SetActive(false);
        var distrutto = Autore.Crea<VolumeShaker>();
        // The destroyed volume still goes into the list below, so the shaker has to cope with a
        // dead entry.
        EngineObject.DestroyImmediate(distrutto.SceneObject);
        var buono = Autore.Crea<VolumeShaker>(v => v.intensitaAlCentro = 0.25f);
        var s = Autore.Crea<Shaker>(s =>
        {
            s.usaVolumi = true;
            s.usaCostante = true;
            s.intensitaCostante = 0.1f;
            s.listaVolumi.AddRange([spento, disabilitato, nascosto, distrutto, buono]);
        });
        host.Step();
        // Of the five volumes just buono counts: 0.25 at its centre plus the constant 0.1.
        Assert.Equal(0.35f, s.intensita, 4);
    }

    [Fact]
    public void Two_impulses_add_up_while_both_run_and_the_ended_one_drops_out()
    {
        var s = Autore.Crea<Shaker>();
        host.Step();
        s.OneShot(0.5f, 0.1875f, Uno());
        s.OneShot(0.2f, 1f, Uno());
        var viste = new List<float>();
        for (int i = 0; i < 5; i++) { host.Step(); viste.Add(s.intensita); }
        // The first impulse lasts 0.1875 s, three frames, so 0.5 + 0.2 shows three times and then
        // 0.2 alone. The ended impulse must also leave the list.
        Assert.Equal(new[] { 0.7f, 0.7f, 0.7f, 0.2f, 0.2f }, viste.Select(v => MathF.Round(v, 4)));
        Assert.Single(s.listaOneShot);
    }

    [Fact]
    public void A_decaying_impulse_follows_its_envelope_down_to_nothing()
    {
        var s = Autore.Crea<Shaker>();
        host.Step();
        s.OneShot(0.8f, 0.5f);
        var viste = new List<float>();
        for (int i = 0; i < 10; i++) { host.Step(); viste.Add(s.intensita); }
        // The default envelope is 1 - t^2 over 0.5 s, eight frames of 0.0625 s.
        for (int i = 0; i < 8; i++)
        {
            // An impulse has already aged one frame at its first reading, hence i + 1. At the
            // fourth reading t is 0.5 and the strength 0.8 x 0.75 = 0.6.
            float t = (i + 1) * Frame / 0.5f;
            Assert.Equal(0.8f * (1 - t * t), viste[i], 3);
        }
        Assert.Equal(0f, viste[9]);
        Assert.Empty(s.listaOneShot);
    }

    [Fact]
    public void An_inactive_shaker_drops_impulses_for_good()
    {
        var s = Autore.Crea<Shaker>(s => s.attivo = false);
        s.OneShot(1f, 1f, Uno());
        host.Step();
        // Switching on afterwards must not bring the impulse back: it was discarded while
        // inactive, not queued.
        s.Attiva();
        host.RunFrames(3);
        Assert.Equal(0f, s.intensita);
        Assert.Empty(s.listaOneShot);
    }

    [Fact]
    public void Disattiva_glides_home_and_Attiva_restarts_from_where_the_glide_left_it()
    {
        var s = Autore.Crea<Shaker>(s =>
        {
            s.usaCostante = true;
            s.intensitaCostante = 1f;
            s.tempoMovimento = 0.25f;
        }, posizione: new Vector3(1, 2, 3));
        host.RunFrames(6);
        Assert.NotEqual(new Vector3(1, 2, 3), s.Transform.LocalPosition);
        s.Disattiva();
        // Two frames are 0.125 s, half of the 0.25 s glide, so the object is caught between its
        // last point and its rest.
        host.RunFrames(2);
        var aMeta = s.Transform.LocalPosition;
        s.Attiva();
        // Taking the current position as the start of the next movement is what avoids a visible
        // jump when the glide is interrupted.
        Assert.Equal(aMeta, s.posizioneRandomPrecedente);
        s.Disattiva();
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), s.Transform.LocalPosition);
    }

    [Fact]
    public void A_UI_shaker_returns_to_its_anchored_rest_without_a_jump()
    {
        var canvas = Canvas.Create();
        var rt = RectTransform.Create("pannello", canvas.Transform, active: false);
        // The rest position is set while the object is inactive, so the shaker wakes with (40, 60)
        // already in place as the point to return to.
        rt.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(40, 60), new Vector2(10, 10));
        var s = rt.SceneObject.AddComponent<Shaker>();
        s.usaCostante = true;
        s.intensitaCostante = 1f;
        s.modificatoreIntensita = new Vector3(20, 20, 0);
        rt.SceneObject.SetActive(true);
        Assert.True(s.isUI);
        host.RunFrames(5);
        s.Disattiva();
        host.RunFor(0.1f);
        Assert.Equal(40f, rt.AnchoredPosition.X, 3);
        Assert.Equal(60f, rt.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_non_positive_glide_time_does_nothing_and_warns_once()
    {
        using var log = new LogRecorder();
        var s = Autore.Crea<Shaker>(s => { s.usaCostante = true; s.intensitaCostante = 1f; s.tempoMovimento = 0f; },
            posizione: new Vector3(1, 1, 1));
        host.RunFrames(5);
        Assert.Equal(new Vector3(1, 1, 1), s.Transform.Position);
        // Five frames with the same bad value may log one warning, not one per frame.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Volumes_register_only_with_observer_shakers()
    {
        var osservatore = Autore.Crea<Shaker>(s => s.metodoRicercaVolumi = Shaker.TipoRicercaVolumi.Observer);
        var manuale = Autore.Crea<Shaker>();
        // OnDisable makes the volume leave the observers when it is switched off, which the last
        // assertion checks without another host step.
        var volume = Autore.Crea<VolumeShaker>(v => { v.mandaEventiObserver = true; v.notificaUnregister = VolumeShaker.TipoNotificaUnregister.OnDisable; });
        host.Step();
        Assert.Equal([volume], osservatore.listaVolumi);
        Assert.Empty(manuale.listaVolumi);
        volume.SceneObject.SetActive(false);
        Assert.Empty(osservatore.listaVolumi);
    }

    [Fact]
    public void A_continuous_search_finds_volumes_placed_later()
    {
        var s = Autore.Crea<Shaker>(s =>
        {
            s.usaVolumi = true;
            s.metodoRicercaVolumi = Shaker.TipoRicercaVolumi.Continua;
            s.frequenzaAggiornamentoRicercaVolumi = 0.25f;
            // A zero modifier keeps the shaker at its starting point, so its distance to the
            // volume stays 0 and the intensity is the full 0.5.
            s.modificatoreIntensita = Vector3.Zero;
        });
        host.Step();
        Autore.Crea<VolumeShaker>();
        // Half a second spans at least one search at the 0.25 s interval, so a volume created
        // after the first step must be found.
        host.RunFor(0.5f);
        Assert.Single(s.listaVolumi);
        Assert.Equal(0.5f, s.intensita, 4);
    }
}
