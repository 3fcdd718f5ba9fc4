/*
 * Tests small components that follow, aim, clamp, fit or copy transforms, along with platform
 * switches, a link opener and a ruler. Most tests build a component with Autore.Crea, whose
 * callback sets its fields, then step the host and compare the transform or object state with
 * values worked out by hand. A first step often comes before the target moves, because a follower
 * takes its starting offset from it. Engine state is global, so it is reset before and after each
 * test.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Interaction.Followers;

public sealed class FollowersTests : IDisposable
{
    /// <summary>
    /// A frame of 0.05 s keeps the easing simple: a speed of 10 covers 10 * 0.05 = half of the gap
    /// per frame.
    /// </summary>
    private readonly HeadlessHost host = new(0.05f);

    public FollowersTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    private static Transform Oggetto(string nome, Vector3 posizione)
    {
        var t = new SceneObject(nome).Transform;
        t.Position = posizione;
        return t;
    }

    [Fact]
    public void Segui_snaps_to_the_moving_target_plus_its_offset_keeping_locked_axes()
    {
        var target = Oggetto("target", new Vector3(1, 1, 1));
        // The starting offset is (3, 5, 1) - (1, 1, 1) = (2, 4, 0). The moved target plus that
        // offset is (12, 0, 7), and the locked y keeps its 5.
        var s = Autore.Crea<Segui>(s => { s.target = target; s.bloccaAssi.y = true; }, posizione: new Vector3(3, 5, 1));
        // This frame fixes the offset while the target is still at its first place; moving the
        // target earlier would change the result.
        host.Step();
        target.Position = new Vector3(10, -4, 7);
        host.Step();
        Assert.Equal(new Vector3(12, 5, 7), s.Transform.Position);
    }

    [Fact]
    public void Segui_with_a_speed_eases_a_share_of_the_gap_each_frame()
    {
        var target = Oggetto("target", Vector3.Zero);
        var s = Autore.Crea<Segui>(s => { s.target = target; s.velocitaFollow = 10f; });
        host.Step();
        target.Position = new Vector3(8, 0, 0);
        host.Step();
        // Half of the gap of 8 is 4, and the next frame adds half of the remaining 4 to reach 6.
        Assert.Equal(4f, s.Transform.Position.X, 4);
        host.Step();
        Assert.Equal(6f, s.Transform.Position.X, 4);
    }

    [Fact]
    public void A_shadow_hides_with_an_inactive_target_and_dies_with_a_destroyed_one()
    {
        var target = Oggetto("target", Vector3.Zero);
        var parent = Oggetto("parent", new Vector3(5, 0, 0));
        var ombra = Autore.Crea<Segui>(s => { s.target = target; s.isShadow = true; s.SceneObject.AddComponent<SpriteRenderer>(); },
            posizione: new Vector3(5, -1, 0), parent: parent);
        host.Step();
        // The shadow leaves its parent once it runs, so the parent's own moves no longer carry it
        // along.
        Assert.Null(ombra.Transform.Parent);
        var sprite = ombra.GetComponent<SpriteRenderer>()!;
        // An inactive target only disables the sprite. The shadow's object stays active, so it can
        // notice the target coming back.
        target.SceneObject.SetActive(false);
        host.Step();
        Assert.False(sprite.Enabled);
        target.SceneObject.SetActive(true);
        host.Step();
        Assert.True(sprite.Enabled);
        EngineObject.Destroy(target.SceneObject);
        // Two frames are allowed for the target's destruction to lead to that of the shadow.
        host.Step();
        host.Step();
        Assert.True(ombra.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Segui_catena_heads_for_the_point_its_distance_short_of_the_target()
    {
        var target = Oggetto("target", new Vector3(5, 0, 0));
        var c = Autore.Crea<SeguiCatena>(c => { c.target = target; c.velocitaFollow = 1000f; });
        host.Step();
        // The distance is left at its default of 1, so the goal is x = 5 - 1 = 4. A speed of 1000
        // would cover 50 times the gap in a frame, yet the follower must land on the goal and not
        // overshoot.
        Assert.Equal(new Vector3(4, 0, 0), c.Transform.Position);
        target.Position = new Vector3(4, 3, 0);
        host.Step();
        Assert.Equal(1f, Vector3.Distance(target.Position, c.Transform.Position), 4);
    }

    /// <summary>
    /// Without the inversion the axis points away from the target, hence -1; inverting it makes the
    /// axis face the target.
    /// </summary>
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Look_at_turns_its_axis_away_from_or_toward_a_moving_target(bool inverti, float segno)
    {
        var target = Oggetto("target", new Vector3(0, 0, 10));
        var l = Autore.Crea<LookAt>(l => { l.target = target; l.invertiAsse = inverti; });
        host.Step();
        Assert.Equal(segno, l.Transform.Forward.Z, 4);
        target.Position = new Vector3(10, 0, 0);
        host.Step();
        Assert.Equal(segno, l.Transform.Forward.X, 4);
    }

    [Fact]
    public void Look_at_with_a_kept_coordinate_turns_only_in_the_other_plane()
    {
        var target = Oggetto("target", new Vector3(3, 7, 4));
        // Keeping y means the target's height is ignored: (3, 7, 4) is treated as (3, 0, 4), which
        // normalizes to (0.6, 0, 0.8). The local Y axis is the one turned, so Up is checked.
        var l = Autore.Crea<LookAt>(l => { l.target = target; l.y = true; l.asseLocalUp = Asse.Y; l.invertiAsse = true; });
        host.Step();
        var atteso = Vector3.Normalize(new Vector3(3, 0, 4));
        Assert.True(Vector3.Distance(atteso, l.Transform.Up) < 1e-4f);
    }

    /// <summary>
    /// Covers a value above the limit, one exactly on it, and one far below, which must pass
    /// unchanged because no minimum is set.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(-10f, -10f)]
    public void Limita_posizione_with_only_a_maximum_x_caps_that_side(float x, float atteso)
    {
        var l = Autore.Crea<LimitaPosizione>(l => { l.limitaMassimaX = true; l.limiteMassimoX = 2f; }, posizione: new Vector3(x, 9, 9));
        host.Step();
        Assert.Equal(new Vector3(atteso, 9, 9), l.Transform.Position);
    }

    [Theory]
    [InlineData(TipoUpdate.Update, true)]
    [InlineData(TipoUpdate.LateUpdate, true)]
    [InlineData(TipoUpdate.FixedUpdate, true)]
    [InlineData(TipoUpdate.Nessuno, false)]
    public void Limita_posizione_works_in_the_pass_it_names(TipoUpdate tipo, bool limita)
    {
        var l = Autore.Crea<LimitaPosizione>(l => { l.tipoUpdate = tipo; l.limitaMinimaY = true; l.limiteMinimoY = 0f; }, posizione: new Vector3(0, -5, 0));
        // Three frames make 0.15 s, enough for a fixed step to run as well as the per-frame
        // passes.
        host.RunFrames(3);
        Assert.Equal(limita ? 0f : -5f, l.Transform.Position.Y);
    }

    /// <summary>
    /// The sprite is 1000 x 500 pixels at 100 per unit, so 10 x 5 units, and the size is half the
    /// view's height. At aspect 2 the height of 5 gives 2.5; at aspect 1 the width of 10 needs a
    /// height of 10, so 5; at aspect 0.5 it needs 20, so 10.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 2.5f)]
    [InlineData(500, 500, 5f)]
    [InlineData(500, 1000, 10f)]
    public void Aspect_ratio_fitter_3_d_shows_the_whole_sprite(int larghezzaSchermo, int altezzaSchermo, float atteso)
    {
        Screen.SetSize(larghezzaSchermo, altezzaSchermo);
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Texture2D.Solid(1000, 500, Color.White), 100f);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        Autore.Crea<AspectRatioFitter3D>(a => { a.quadratoDaTenereNellaVista = sprite; a.telecamera = cam; });
        host.Step();
        Assert.Equal(atteso, cam.OrthographicSize, 4);
    }

    [Fact]
    public void Ancora_ai_bordi_with_left_and_right_picks_the_left_edge()
    {
        Screen.SetSize(500, 1000);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var a = Autore.Crea<AncoraAiBordi>(a => { a.telecamera = cam; a.left = true; a.right = true; a.up = true; a.offset = new Vector3(0.5f, 0, 0); },
            posizione: new Vector3(1, 1, 0));
        // No frame is stepped, so the anchoring must be done by the time Crea returns. Taking the
        // offset away again leaves the bare edge point: x = 0 for left, which wins over right, and
        // y = 1 for up.
        var v = cam.WorldToViewportPoint(a.Transform.Position - new Vector3(0.5f, 0, 0));
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(1f, v.Y, 4);
        Assert.Equal(0f, a.Transform.Position.Z, 4);
    }

    [Fact]
    public void Attiva_se_platform_switches_off_on_another_platform_and_DisattivaSePlatform_on_its_own()
    {
        // Picks a platform that differs from the running one, so the test holds wherever it is
        // run.
        var altra = Application.Platform == RuntimePlatform.Android ? RuntimePlatform.IPhonePlayer : RuntimePlatform.Android;
        var a = Autore.Crea<AttivaSePlatform>(a => a.attivaSe = altra);
        var b = Autore.Crea<AttivaSePlatform>(a => a.attivaSe = Application.Platform);
        var c = Autore.Crea<DisattivaSePlatform>(d => d.disattivaSe = Application.Platform);
        // Left at its default platform, this one must stay on.
        var d = Autore.Crea<DisattivaSePlatform>();
        host.Step();
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.False(c.SceneObject.ActiveSelf);
        Assert.True(d.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Copia_attributi_copies_or_eases_position_scale_and_rotation()
    {
        var target = Oggetto("target", new Vector3(4, 0, 0));
        target.LocalScale = new Vector3(2);
        target.Rotation = MathUtil.Euler(0, 0, 90);
        var subito = Autore.Crea<CopiaAttributi>(c => c.target = target);
        // Both speeds give a share of one half per frame: x goes from 0 to 2 of 4, and the scale
        // from 1 to 1.5 of 2.
        var lento = Autore.Crea<CopiaAttributi>(c => { c.target = target; c.lerpaPosizione = true; c.lerpaScala = true; c.velocitaLerpPosizione = 10f; c.velocitaLerpScala = 10f; });
        host.Step();
        Assert.Equal(target.Position, subito.Transform.Position);
        Assert.Equal(new Vector3(2), subito.Transform.LocalScale);
        Assert.True(MathUtil.QuaternionAngle(target.Rotation, subito.Transform.Rotation) < 0.01f);
        Assert.Equal(2f, lento.Transform.Position.X, 4);
        Assert.Equal(1.5f, lento.Transform.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(false, "https://example.com/web", "https://example.com/web")]
    [InlineData(true, "https://example.com/web", "https://example.com/web")]
    [InlineData(false, "javascript:alert(1)", null)]
    public void Apri_link_url_opens_only_web_addresses_and_here_never_a_phone_store_one(bool diversifica, string url, string? aperto)
    {
        var registro = new RecordingUrlLauncher();
        var prima = UrlOpener.Launcher;
        // The launcher is static, so the recorder takes its place for this test and the finally
        // block puts the old one back even if an assertion fails.
        UrlOpener.Launcher = registro;
        try
        {
            using var log = new LogRecorder();
            var a = Autore.Crea<ApriLinkUrl>(a =>
            {
                a.url = url;
                a.diversificaUrl = diversifica;
                // The phone addresses are set in all cases; with diversifica on, the plain url
                // must still be the one opened here, since this is no phone.
                a.urlAndroid = "market://details?id=com.Varlonis.Quendle";
                a.urlIOS = "itms-apps://itunes.apple.com/app/id1";
            });
            a.ApriLink();
            // A null expectation means nothing may reach the launcher, as for the javascript
            // address.
            Assert.Equal(aperto is null ? [] : new[] { aperto }, registro.Opened);
        }
        finally { UrlOpener.Launcher = prima; }
    }

    [Fact]
    public void Righello_measures_its_end_points_with_the_asked_decimals()
    {
        var r = Autore.Crea<Righello>(r => { r.cifreDecimali = 3; r.modificatore = 0.5f; });
        r.Inizializza();
        host.Step();
        Assert.Equal(1f, r.misura, 5);
        // The text keeps its three decimals even when the measure is a whole number.
        Assert.Equal("1.000", r.testoMisura);
        Assert.NotNull(r.Transform.Find("A"));
    }
}
