using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The football template: a walled pitch seen from above with a goal at each end, the clock beside the centre
/// circle, the ball on the centre spot, three players a side and each side's stick over its own half of the screen.
/// The game's own camera shows the pitch whole: 40.4 world units tall, red's goal at the bottom.
/// </summary>
public static partial class CalcioTemplate
{
    public const string Id = "Calcio";

    public const string LayerGiocatore = "CalcioGiocatore", LayerZona = "CalcioZona", LayerPalla = "CalcioPalla", LayerPorta = "CalcioPorta";

    public const float DimensioneTelecamera = 20.2f;
    public const float RaggioPalla = 0.62f;

    /// <summary>Where the clock stands until its last seconds.</summary>
    public static readonly Vector3 PosizioneOrologio = new(-5.6f, 0f, 0f);

    /// <summary>Pixels per world unit of the game's drawings.</summary>
    private const float Ppu = 50f;

    private const int OrdineErba = 0, OrdineLinee = 2, OrdineRete = 3, OrdineMuro = 4, OrdineOrologio = 5, OrdineOmbra = 6,
        OrdineZonaCalcio = 7, OrdinePalla = 30, OrdineEsultanza = 60;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int giocatore = Layers.Ensure(LayerGiocatore), zona = Layers.Ensure(LayerZona), palla = Layers.Ensure(LayerPalla), porta = Layers.Ensure(LayerPorta);
        // Kick zones look only for the ball and other players' bodies; the goals only for the ball.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            if (layer != giocatore && layer != palla) Physics2D.IgnoreLayerCollision(zona, layer);
            if (layer != palla) Physics2D.IgnoreLayerCollision(porta, layer);
        }

        var controller = root.AddComponent<ControllerCalcio>();
        // The pitch and both goals; each score fits beside its owner's goal, under the end line.
        controller.campo = [new Bounds(Vector3.Zero, new Vector3(2f * MezzaLarghezza, 2f * LineaFondo, 0f)), new Bounds(Vector3.Zero, new Vector3(2f * MezzaPorta, 2f * (LineaFondo + ProfonditaPorta), 0f))];
        controller.scalaPunteggio = 0.5f;
        controller.posizionePunteggio = ControllerLivello.InAngolo(controller.scalaPunteggio);
        controller.tempoMatch = 60;
        controller.suonoFischio = Synth.Whistle();
        controller.suonoOvazione = Synth.Swoosh(1.1f, 260f, 1300f);
        controller.suonoTriploFischio = Synth.Whistle(1.0f, 2000f, 2250f);

        Telecamera(root.Transform);
        Campo(root.Transform, porta);
        controller.scrittaSecondi = Orologio(root.Transform);
        Esultanza(root.Transform, controller);
        var pallone = Pallone(root.Transform, controller, palla);
        controller.palla = pallone.Transform;

        var rossa = Squadra(root.Transform, Giocatore.ROSSO, controller, giocatore, zona);
        var blu = Squadra(root.Transform, Giocatore.BLU, controller, giocatore, zona);
        controller.squadre = [rossa, blu];

        var controlli = Controlli(root.Transform, rossa, blu);
        controller.controlliGiocatoreCPU = controlli;
    }

    private static void Telecamera(Transform root)
    {
        var o = Figlio("Telecamera", root, new Vector3(0f, 0f, -10f));
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = DimensioneTelecamera;
        camera.Depth = 1f;
        camera.BackgroundColor = A.sfondo;
    }

    /// <summary>The clock's label: white digits beside the centre circle, with a turned twin above them for blue.</summary>
    private static TextMesh Orologio(Transform root)
    {
        var o = Figlio("Orologio", root, PosizioneOrologio);
        return OrologioDoppio.Crea(o, Cifre, DistanzaGemello);
    }

    /// <summary>How far above red's clock blue's turned copy sits, in world units.</summary>
    public const float DistanzaGemello = 2.6f;

    private static TextMesh Cifre(SceneObject o)
    {
        var t = o.AddComponent<TextMesh>();
        t.Font = Fonts.Get(ContentFonts.Bold);
        t.FontSize = 44;
        t.CharacterSize = 0.5f;
        t.Anchor = TextAlignment.MiddleCenter;
        t.Alignment = TextAlignment.UpperCenter;
        t.Color = Color.White;
        t.SortingOrder = OrdineOrologio;
        t.Text = "60";
        return t;
    }

    internal static readonly StringaTradotta TestoGoal = Ui.Text("GOAL!", "GOL!");

    /// <summary>"GOAL!" on a light card in each half, each facing its side; it pops in when switched on.</summary>
    private static void Esultanza(Transform root, ControllerCalcio controller)
    {
        var o = Figlio("Esultanza", root, Vector3.Zero);
        var scritte = new TextMesh[2];
        for (int i = 0; i < 2; i++)
        {
            bool blu = i == 1;
            var lato = Figlio(blu ? "Goal Blu" : "Goal Rosso", o.Transform, new Vector3(0f, blu ? 7f : -7f, 0f));
            if (blu) lato.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            Disegna(Figlio("Ombra", lato.Transform, new Vector3(0f, -0.25f, 0f)), A.ombraCartello, OrdineEsultanza);
            Disegna(lato, A.cartello, OrdineEsultanza + 1);
            var t = Figlio("Testo", lato.Transform, Vector3.Zero).AddComponent<TextMesh>();
            t.Font = Fonts.Get(ContentFonts.Bold);
            t.FontSize = 72;
            t.CharacterSize = 0.42f;
            t.Anchor = TextAlignment.MiddleCenter;
            t.Alignment = TextAlignment.UpperCenter;
            t.Text = TestoGoal.GetStringaTradotta() ?? "GOAL!";
            t.SortingOrder = OrdineEsultanza + 2;
            scritte[i] = t;
        }
        Entrata(o, Vector3.Zero, 0.25f);
        o.SetActive(false);
        controller.esultanza = o;
        controller.scritteGoal = scritte;
    }

    private static PalloneCalcio Pallone(Transform root, ControllerCalcio controller, int layer)
    {
        var o = Figlio("Pallone", root, Vector3.Zero);
        o.Layer = layer;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = 0.7f;
        corpo.AngularDrag = 2f;
        corpo.FreezeRotation = true;
        // Even a hard kick moves the ball less per step than a wall's thickness plus its radius, so no time-of-impact
        // pass is needed; while the ball stands frozen after a goal that pass would run for every player beside it.
        corpo.ContinuousCollision = false;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = RaggioPalla;
        c.SharedMaterial = new PhysicsMaterial2D(0.1f, 0.7f);
        corpo.Mass = 0.5f;

        var p = o.AddComponent<PalloneCalcio>();
        p.controller = controller;
        p.myRigid = corpo;
        p.potenzaRimbalzo = 40f;
        p.potenzaCalcio = 480f;
        p.velocitaRotazione = 100f;
        p.suonoImpatto = [Synth.Thud(700f, 0.1f), Synth.Thud(900f, 0.08f), Synth.Pop(1400f, 0.08f)];
        p.suonoPalo = Synth.Chime(700f, 0.45f);

        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.12f, -0.16f, 0f)), A.ombraPalla, OrdinePalla - 1);
        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        Disegna(mesh, A.palla, OrdinePalla);
        // Patches round the ball show it spinning.
        Disegna(Figlio("Toppa", mesh.Transform, Vector3.Zero), A.toppa, OrdinePalla + 1);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            Disegna(Figlio("Toppa " + i, mesh.Transform, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.44f), A.toppaBordo, OrdinePalla + 1);
        }
        p.mesh = mesh.Transform;
        return p;
    }

    private static Arte? arte;
    private static Arte A => arte ??= new Arte();

    /// <summary>The game's drawings and sounds, made once.</summary>
    private sealed class Arte
    {
        public readonly Color sfondo = Color.Hex("#3F8F4A"), erbaChiara = Color.Hex("#6CC070"), erbaScura = Color.Hex("#5DB362");
        public readonly Sprite palla, toppa, toppaBordo, ombraPalla;
        public readonly Sprite erba, banda, linea, cerchio, dischetto, filoRete, palo, reteRossa, reteBlu;
        public readonly Sprite maglia, scarpa, testa, guanto, ombraGiocatore, zonaRossa, zonaBlu;
        public readonly Sprite cartello, ombraCartello;

        public Arte()
        {
            palla = Shapes.Circle(Px(RaggioPalla * 2f, Ppu), Color.White, 7f, Palette.Ink, Ppu);
            toppa = Shapes.Circle(Px(0.34f, Ppu), Palette.Ink, pixelsPerUnit: Ppu);
            toppaBordo = Shapes.Circle(Px(0.2f, Ppu), Palette.Ink, pixelsPerUnit: Ppu);
            ombraPalla = Shapes.Circle(Px(RaggioPalla * 2f, Ppu), new Color(0f, 0f, 0f, 0.22f), pixelsPerUnit: Ppu);
            // Flat fills need few pixels: the grass and its bands are drawn coarse and stretched by their unit size.
            erba = Shapes.RoundedRect((int)(MezzaLarghezza * 20f), (int)(LineaFondo * 20f), 6f, erbaChiara, pixelsPerUnit: 10f);
            banda = Shapes.RoundedRect((int)(MezzaLarghezza * 20f), (int)(LineaFondo * 2f) + 1, 0f, erbaScura, pixelsPerUnit: 10f);
            linea = Shapes.RoundedRect(25, 25, 0f, Color.White.WithAlpha(0.85f), pixelsPerUnit: Ppu);
            cerchio = Shapes.Ring(Px(6.4f, Ppu), Px(SpessoreLinea, Ppu), Color.White.WithAlpha(0.85f), Ppu);
            dischetto = Shapes.Circle(Px(0.4f, Ppu), Color.White.WithAlpha(0.9f), pixelsPerUnit: Ppu);
            filoRete = Shapes.RoundedRect(7, Px(ProfonditaPorta - 0.2f, Ppu), 3.5f, Color.White.WithAlpha(0.45f), pixelsPerUnit: Ppu);
            palo = Shapes.Circle(Px(0.7f, Ppu), Color.White, 7f, Palette.Ink, Ppu);
            reteRossa = Rete(Palette.RedPlayer);
            reteBlu = Rete(Palette.BluePlayer);
            // Shirt and shoes are drawn light and take the side's colour as their tint.
            maglia = Shapes.RoundedRect(Px(2f, Ppu), Px(1.1f, Ppu), 25f, Color.White, 7f, new Color(0.62f, 0.62f, 0.62f), Ppu);
            scarpa = Shapes.RoundedRect(Px(0.36f, Ppu), Px(0.62f, Ppu), 8f, new Color(0.68f, 0.68f, 0.68f), 6.5f, new Color(0.45f, 0.45f, 0.45f), Ppu);
            testa = Shapes.Circle(Px(0.88f, Ppu), Palette.Ink, 7f, Color.Hex("#1B1C2B"), Ppu);
            guanto = Shapes.Circle(Px(0.44f, Ppu), Palette.Gold, 6.5f, Palette.Ink, Ppu);
            ombraGiocatore = Shapes.SoftShadow(Px(2f, Ppu), Px(2f, Ppu), Px(1f, Ppu), 12f, Ppu);
            zonaRossa = Shapes.Circle(Px(RaggioZonaCalcio * 2f, Ppu), Palette.RedPlayer.WithAlpha(0.2f), pixelsPerUnit: Ppu);
            zonaBlu = Shapes.Circle(Px(RaggioZonaCalcio * 2f, Ppu), Palette.BluePlayer.WithAlpha(0.2f), pixelsPerUnit: Ppu);
            cartello = Shapes.RoundedRect(Px(10f, Ppu), Px(3.6f, Ppu), 40f, Palette.BackgroundWarm, 8f, Palette.Gold, Ppu);
            ombraCartello = Shapes.SoftShadow(Px(10f, Ppu), Px(3.6f, Ppu), 40f, 16f, Ppu);
        }

        private static Sprite Rete(Color colore) =>
            Shapes.RoundedRect(Px(2f * MezzaPorta, Ppu), Px(ProfonditaPorta, Ppu), 12f, colore.WithAlpha(0.45f), 7f, Color.White.WithAlpha(0.8f), Ppu);

        public Sprite Rete(Giocatore g) => g.IsRosso() ? reteRossa : reteBlu;
    }
}
