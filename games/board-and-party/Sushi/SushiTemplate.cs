using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The sushi template: the dark plate in the middle with its ring of pieces and speed blur, and for each side (blue's
/// turned round the plate) the chopsticks reaching for the spot on the plate's edge nearest them, the mouth the
/// pieces fly to, the miss flash and a touch area over that whole half of the screen.
/// </summary>
public static partial class SushiTemplate
{
    public const string Id = "Sushi";
    public const string LayerTocco = "SushiTocco";
    public const int PunteggioPerVincere = 15;

    /// <summary>The plate's centre: a little left of the middle, clear of the score badges on the right.</summary>
    public static readonly Vector3 CentroPiatto = new(-0.3f, 0f, 0f);
    public const float RaggioPiatto = 3.3f, RaggioPezzi = 2.45f, RaggioPezzo = 0.45f;
    public const int NumeroPezzi = 8;

    /// <summary>
    /// The pinch's reach: a piece counts when its body touches it, so a full wave always fills the spot and the last
    /// piece passes under it about a quarter of the time. A narrower reach makes the blind computer bleed points
    /// at the end of every wave and never finish a match.
    /// </summary>
    public const float RaggioPizzico = 1.5f;

    /// <summary>
    /// The computer's rhythm: a chance to pinch every 0.15 s, taken four times in five when it judges a piece is
    /// coming, so with a full plate it pinches about every 0.8 s, about as often as a quick player; its judgement is off by
    /// up to a few hundredths of a second.
    /// </summary>
    public const float PeriodoRitmoCPU = 0.3f;
    public const float DifficoltaCPU = 0.8f, ErroreCPU = 0.05f;

    /// <summary>Where a side's mouth sits, in its own frame (red's as drawn; blue's turned round the plate).</summary>
    public static readonly Vector3 BoccaLocale = new(2.6f, -7.3f, 0f);
    /// <summary>Each stick's tip at rest and closed, from the spot, for the right stick (the left mirrors it).</summary>
    public static readonly Vector3 PuntaAperta = new(0.85f, -0.6f, 0f), PuntaChiusa = new(0.14f, -0.05f, 0f);

    public const float RotazioneMinimaBlur = 1.5f, RotazioneMassimaBlur = 5.5f;

    public static readonly Prefab Prefab = new(Id, Autore);
    public static readonly Prefab PrefabSashimi = new("Sashimi", AutoreSashimi, activeRoot: false);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(tocco, layer);

        var sushi = root.AddComponent<ControllerSushi>();
        // The plate, the chopsticks and both mouths; each mouth takes its owner's right-hand corner, the score the other.
        sushi.campo = [new Bounds(new Vector3(-0.2f, 0f, 0f), new Vector3(6.8f, 15.6f, 0f))];
        sushi.posizionePunteggio = new Vector2(1f - ControllerLivello.InAngolo(sushi.scalaPunteggio).X, ControllerLivello.InAngolo(sushi.scalaPunteggio).Y);
        sushi.punteggioPerVincere = PunteggioPerVincere;
        sushi.difficoltaCPU = DifficoltaCPU;
        sushi.prefabSashimi = PrefabSashimi;
        sushi.suoniErrore = [Synth.Thud(260f, 0.22f)];
        sushi.suoniPreso = [Synth.Pop(2200f, 0.08f)];
        sushi.suoniPresoOnigiri = [Synth.Chime(1046.5f, 0.45f)];
        sushi.suoniChomp = [Synth.Thud(520f, 0.1f), Synth.Pop(1200f, 0.09f)];

        Sfondo(root.Transform);
        var piatto = Piatto(root.Transform, sushi);
        var marcatori = new Transform[NumeroPezzi];
        for (int i = 0; i < NumeroPezzi; i++)
        {
            float a = (22.5f + 45f * i) * MathF.PI / 180f;
            var m = Figlio($"Posizione Pezzo {i}", piatto, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * RaggioPezzi);
            m.Transform.LocalEulerAngles = new Vector3(0f, 0f, 22.5f + 45f * i - 90f);
            marcatori[i] = m.Transform;
        }
        sushi.posizioniInizialiPezzi = marcatori;
        sushi.pezziInCampo = new SceneObject?[NumeroPezzi];

        int maschera = ~(1 << tocco);
        Lato(root.Transform, sushi, Giocatore.ROSSO, tocco, maschera);
        Lato(root.Transform, sushi, Giocatore.BLU, tocco, maschera);
    }

    /// <summary>The spinning plate with its blur; the pieces are laid under the spinning object.</summary>
    private static Transform Piatto(Transform root, ControllerSushi sushi)
    {
        var base_ = Figlio("Piatto", root, CentroPiatto);
        DisegnaPiatto(base_.Transform);
        var giro = Figlio("Giro", base_.Transform, Vector3.Zero);
        var rotazione = giro.AddComponent<Rotazione>();
        rotazione.rotazione = Vector3.Zero;
        rotazione.timeIndipendent = false;
        sushi.scriptRotazione = rotazione;
        DisegnaDecoroPiatto(giro.Transform);

        var blur = Figlio("Blur", base_.Transform, Vector3.Zero);
        var b = blur.AddComponent<BlurRadialeSushi>();
        b.scriptRotazione = rotazione;
        b.spriteEffettoVelocita = Disegna(blur, SpriteBlur, OrdineBlur);
        b.spriteEffettoVelocita.Color = Color.White.WithAlpha(0f);
        b.rotazioneMinimaPerEffetto = RotazioneMinimaBlur;
        b.rotazioneMassimaPerEffetto = RotazioneMassimaBlur;
        return giro.Transform;
    }

    /// <summary>
    /// One side, authored in red's frame and turned half round the plate for blue: the touch area over the side's
    /// half, the chopsticks, the pinch spot, the mouth and the miss flash. Both areas take any number of fingers, so
    /// no finger of one side ever locks the other out.
    /// </summary>
    private static void Lato(Transform root, ControllerSushi sushi, Giocatore g, int tocco, int maschera)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var o = Figlio(blu ? "Bacchette Blu" : "Bacchette Rosso", root, CentroPiatto);
        if (blu) o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var b = o.AddComponent<BacchetteSushi>();
        b.controller = sushi;
        b.giocatore = g;
        b.raggioCerchioSushi = RaggioPizzico;
        b.erroreCPU = ErroreCPU;
        b.layerMaskPizzico = maschera;
        b.curvaAnimazioneDanno = CurvaAnimazione.Pulse();
        b.coloreSfondo = Palette.PlayerDeep(lato).WithAlpha(0f);
        b.coloreVisualizzazioneDanno = Palette.PlayerDeep(lato).WithAlpha(0.5f);

        var spot = Figlio("Posizione Sushi", o.Transform, new Vector3(0f, -RaggioPezzi, 0f));
        b.posizioneSushi = spot.Transform;
        DisegnaSpot(spot.Transform, lato);
        b.posizioneDestraDaRaggiungere = Figlio("Arrivo Destra", spot.Transform, PuntaChiusa).Transform;
        b.posizioneSinistraDaRaggiungere = Figlio("Arrivo Sinistra", spot.Transform, PuntaChiusa with { X = -PuntaChiusa.X }).Transform;
        b.bacchettaDestra = Bacchetta(spot.Transform, "Bacchetta Destra", PuntaAperta, -1f, lato, out b.etichettaColorataDX);
        b.bacchettaSinistra = Bacchetta(spot.Transform, "Bacchetta Sinistra", PuntaAperta with { X = -PuntaAperta.X }, 1f, lato, out b.etichettaColorataSX);

        var bocca = Figlio("Bocca", o.Transform, BoccaLocale);
        b.bocca = bocca.Transform;
        b.graficaBocca = DisegnaBocca(bocca.Transform, lato);

        var danno = Figlio("Danno", o.Transform, new Vector3(0f, -5.2f, 0f), attivo: false);
        danno.Transform.LocalScale = new Vector3(12f / 0.64f, MezzaAltezzaMondo / 0.64f, 1f);
        Disegna(danno, Pieno, OrdineDanno).Color = b.coloreSfondo;
        b.visualizzazioneDanno = danno.GetComponent<SpriteRenderer>();

        var t = Riquadro(o.Transform, blu ? "Area Blu" : "Area Rosso", new Vector3(0f, -5f, 0f), new Vector2(12f, 9.2f), tocco);
        t.eventiTocco.onPress.AddPersistentListener(b.OnPress);
        b.triggerTouchable = t;

        if (!blu) return;
        // The computer's rhythm: a still swing whose two marks each offer blue a chance to pinch.
        var ritmo = Figlio("Ritmo CPU", o.Transform, Vector3.Zero).AddComponent<Pendolo>();
        ritmo.angolo = 0f;
        ritmo.velocita = 1f / PeriodoRitmoCPU;
        ritmo.timeIndipendent = false;
        foreach (float p in new[] { 0.25f, 0.75f })
        {
            var e = new EventoAnimazione { percentualeProgresso = p };
            e.evento.AddPersistentListener(b.PizzicoCPU);
            ritmo.eventiAnimazione = [.. ritmo.eventiAnimazione, e];
        }
    }

    /// <summary>A piece: the body that rides the plate with its collider, and its drawing on a child that shrinks when eaten.</summary>
    private static void AutoreSashimi(SceneObject root)
    {
        root.AddComponent<CircleCollider2D>().Radius = RaggioPezzo;
        var s = root.AddComponent<Sashimi>();
        var grafica = Figlio("Grafica", root.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", grafica.Transform, new Vector3(0.05f, -0.08f, 0f)), Shapes.SoftShadow(86, 58, 24, 10), OrdinePezzo - 1);
        s.spriteRenderer = Disegna(Figlio("Figura", grafica.Transform, Vector3.Zero), SpriteSashimi, OrdinePezzo);
        s.spriteOnigiri = SpriteOnigiri;
        Entrata(grafica, Vector3.Zero, 0.25f);
    }
}
