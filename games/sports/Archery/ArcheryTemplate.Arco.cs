using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A bow as its side sees it, with red's up the screen; blue's whole bow is the same turned half a turn. The bow's
/// arc, string anchors and the nocked arrow turn together; the quiver, the touch area and the pools stay put.
/// </summary>
public static partial class ArcheryTemplate
{
    public const float DistanzaFreccia = 13.5f, TempoVolo = 0.55f, SensibilitaCaricamento = 0.65f, TensioneCorda = 1.0f;
    public const int FreccePerArco = 5, FrecceFaretra = 8, PuntiMirino = 8;

    /// <summary>The arc's half width at the tips and the string's resting line, in the bow's frame.</summary>
    public const float MezzaLarghezzaArco = 1.15f, YCorda = ArcoArchery.RiposoFreccia;

    /// <summary>The point the aim is measured from, ahead of the bow so a finger on the bow already aims straight.</summary>
    public static readonly Vector3 Centro = new(0f, 1.6f, 0f);

    public static readonly Vector3 PostoFaretra = new(3.75f, -0.85f, 0f);

    private const int OrdineOmbraArco = 20, OrdineCorda = 21, OrdineArco = 22, OrdineFreccia = 26, OrdineFaretra = 32, OrdineGuida = 19;

    private static readonly Color Legno = Color.Hex("#B07A4F");

    private static readonly Lazy<ArteArco> arteArco = new(() => new ArteArco());

    private sealed class ArteArco
    {
        public readonly Sprite Segmento = Shapes.RoundedRect(74, 28, 14, Color.White, 6f, Palette.Ink);
        public readonly Sprite Impugnatura = Shapes.RoundedRect(40, 64, 14, Palette.Ink);
        public readonly Sprite Punta = Shapes.Circle(24, Palette.Ink);
        public readonly Sprite OmbraArco = Shapes.SoftShadow(230, 70, 30);
        public readonly Sprite Asta = Shapes.RoundedRect(12, 170, 6, Legno);
        public readonly Sprite Cuspide = Shapes.RoundedRect(30, 30, 5, Palette.Ink);
        public readonly Sprite Penna = Shapes.RoundedRect(14, 40, 7, Color.White);
        public readonly Sprite Cocca = Shapes.Circle(16, Palette.Ink);
        public readonly Sprite Sacca = Shapes.RoundedRect(110, 140, 30, Color.White, 6f, Palette.Ink);
        public readonly Sprite Fascia = Shapes.RoundedRect(110, 18, 9, Palette.Ink.WithAlpha(0.35f));
        public readonly Sprite OmbraSacca = Shapes.SoftShadow(110, 140, 30);
        public readonly Sprite Punto = Shapes.Circle(16, Color.White);
        public readonly Sprite Freccina = Shapes.Arrow(80, 64, Color.White);
        public readonly KeyframeCurve Volo = new(new Keyframe(0f, 0f, 1.5f, 1.5f), new Keyframe(1f, 1f, 0.5f, 0.5f));
    }

    private static ArcoArchery Arco(Transform root, ControllerArchery gioco, Giocatore giocatore, int layerArco, int layerFreccia, int maskMira)
    {
        var a = arteArco.Value;
        bool blu = giocatore.IsBlu();
        int lato = (int)giocatore;
        var o = Figlio(blu ? "Arco Blu" : "Arco Rosso", root, new Vector3(0f, blu ? YArco : -YArco, 0f));
        if (blu) o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var arco = o.AddComponent<ArcoArchery>();
        arco.giocatore = giocatore;
        arco.controller = gioco;
        arco.velocitaThrow = TempoVolo;
        arco.sensibilitaCaricamento = SensibilitaCaricamento;
        arco.tensioneMassimaCorda = TensioneCorda;
        arco.layerMaskMiraCPU = maskMira;
        arco.suonoFrecciaLanciata = [Synth.Swoosh(0.22f, 800f, 3600f), Synth.Swoosh(0.25f, 600f, 3000f)];
        arco.suonoCordaVuota = Synth.Thud(420f, 0.1f);
        arco.centro = Figlio("Centro", o.Transform, Centro).Transform;

        // The turning part: the arc, its string anchors and the press point.
        var arcoMobile = Figlio("Arco", o.Transform, Vector3.Zero);
        arco.arco = arcoMobile.Transform;
        var t = arcoMobile.Transform;
        Disegna(Figlio("Ombra", t, new Vector3(0.05f, 0.25f, 0f)), a.OmbraArco, Color.White, OrdineOmbraArco);
        arco.spriteSinistro = Meta(t, "Sinistro", -1f, a);
        arco.spriteDestro = Meta(t, "Destro", 1f, a);
        Disegna(Figlio("Impugnatura", t, new Vector3(0f, 0.52f, 0f)), a.Impugnatura, Color.White, OrdineArco + 2);
        arco.ancoraCordaSinistra = Figlio("AncoraSinistra", t, new Vector3(-MezzaLarghezzaArco, YCorda, 0f)).Transform;
        arco.ancoraCordaCentrale = Figlio("AncoraCentrale", t, new Vector3(0f, YCorda, 0f)).Transform;
        arco.ancoraCordaDestra = Figlio("AncoraDestra", t, new Vector3(MezzaLarghezzaArco, YCorda, 0f)).Transform;
        arco.posizioneToccoIniziale = Figlio("ToccoIniziale", t, Vector3.Zero).Transform;
        Mirino(t, arco, a);

        var corda = Figlio("Corda", o.Transform, Vector3.Zero).AddComponent<LineRenderer>();
        corda.PositionCount = 3;
        corda.StartWidth = corda.EndWidth = 0.07f;
        corda.StartColor = corda.EndColor = Palette.Ink;
        corda.SortingOrder = OrdineCorda;
        arco.corda = corda;

        Faretra(o.Transform, arco, a);
        AreaTocco(o.Transform, arco, layerArco);

        var pool = Pool("Frecce", o.Transform, new Prefab("Freccia", f => AutoreFreccia(f, arco, layerFreccia)), FreccePerArco);
        pool.onStart = false;
        pool.canExpand = true;
        pool.callbackInizializzazione.AddPersistentListener(arco.PoolInizializzato);
        arco.poolFrecce = pool;
        var faretra = Pool("Frecce Faretra", o.Transform, new Prefab("FrecciaFaretra", f => AutoreFrecciaFaretra(f, giocatore)), FrecceFaretra);
        faretra.onStart = false;
        faretra.canExpand = true;
        arco.poolFrecceFaretra = faretra;

        ImpostaGiocatore(arco, Palette.Player(lato));
        return arco;
    }

    /// <summary>One half of the arc, from the grip out to the tip in two segments so it curves back; returns the inner one.</summary>
    private static SpriteRenderer Meta(Transform arco, string nome, float lato, ArteArco a)
    {
        var interno = Segmento(arco, nome, new Vector2(0f, 0.55f), new Vector2(lato * 0.66f, 0.44f), a, OrdineArco);
        Segmento(arco, nome + " Punta", new Vector2(lato * 0.62f, 0.45f), new Vector2(lato * MezzaLarghezzaArco, YCorda), a, OrdineArco + 1);
        Disegna(Figlio(nome + " Estremita", arco, new Vector3(lato * MezzaLarghezzaArco, YCorda, 0f)), a.Punta, Color.White, OrdineArco + 2);
        return interno;
    }

    // A capsule from one point to the other of the arc's frame.
    private static SpriteRenderer Segmento(Transform arco, string nome, Vector2 da, Vector2 a, ArteArco arte, int ordine)
    {
        var asse = a - da;
        var o = Figlio(nome, arco, new Vector3((da + a) * 0.5f, 0f));
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(asse.Y, asse.X) * 180f / MathF.PI);
        o.Transform.LocalScale = new Vector3((asse.Length() + 0.28f) / 0.74f, 1f, 1f);
        return Disegna(o, arte.Segmento, Color.White, ordine);
    }

    /// <summary>The aiming dots along the bow's up, and a faint arrow under the bow that shows which way to pull.</summary>
    private static void Mirino(Transform arcoMobile, ArcoArchery arco, ArteArco a)
    {
        var mirino = Figlio("Mirino", arcoMobile, Vector3.Zero).AddComponent<MirinoArchery>();
        mirino.arco = arco;
        mirino.punti = new SpriteRenderer[PuntiMirino];
        for (int i = 0; i < PuntiMirino; i++)
            mirino.punti[i] = Disegna(Figlio("Punto", mirino.Transform, new Vector3(0f, 2.3f + i * 0.5f, 0f)), a.Punto,
                Color.White.WithAlpha(0f), OrdineGuida);
        var verso = Figlio("Suggerimento", arco.Transform, new Vector3(0f, -1.25f, 0f));
        verso.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        Disegna(verso, a.Freccina, Palette.PlayerDeep((int)arco.giocatore).WithAlpha(0.3f), OrdineGuida);
    }

    /// <summary>The pouch and the fan the quiver arrows stand in.</summary>
    private static void Faretra(Transform bow, ArcoArchery arco, ArteArco a)
    {
        var sacca = Figlio("Faretra", bow, PostoFaretra);
        Disegna(Figlio("Ombra", sacca.Transform, new Vector3(0.04f, -0.08f, 0f)), a.OmbraSacca, Color.White, OrdineFaretra - 1);
        arco.faretra = Disegna(sacca, a.Sacca, Color.White, OrdineFaretra);
        Disegna(Figlio("Fascia", sacca.Transform, new Vector3(0f, 0.42f, 0f)), a.Fascia, Color.White, OrdineFaretra + 1);
        arco.containerFrecceFaretra = Figlio("Posto", bow, PostoFaretra + new Vector3(0f, 1.15f, 0f)).Transform;
        var prima = Figlio("PrimaFreccia", bow, PostoFaretra + new Vector3(-0.3f, 1.15f, 0f));
        prima.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        var ultima = Figlio("UltimaFreccia", bow, PostoFaretra + new Vector3(0.3f, 1.15f, 0f));
        ultima.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        arco.posizionePrimaFreccia = prima.Transform;
        arco.posizioneUltimaFreccia = ultima.Transform;
    }

    /// <summary>
    /// The touch area over the side's whole end of the screen, from its edge to the shooting line: one finger at a
    /// time draws the bow, and no number of fingers elsewhere locks it.
    /// </summary>
    private static void AreaTocco(Transform bow, ArcoArchery arco, int layer)
    {
        float altezza = MezzaAltezzaMondo - YLineaTiro;
        var area = Figlio("AreaTocco", bow, new Vector3(0f, YArco - (YLineaTiro + altezza * 0.5f), 0f));
        area.Layer = layer;
        area.AddComponent<BoxCollider2D>().Size = new Vector2(LarghezzaMondo, altezza);
        var tocco = ZonaTocco(area, 1 << layer, dita: 1);
        // The bow keeps the finger's number, never the record: a cancelled one serves the next touch.
        tocco.riciclaTocchiAnnullati = true;
        tocco.eventiTocco.onPress.AddPersistentListener(arco.OnPress);
        tocco.eventiTocco.onKeep.AddPersistentListener(arco.OnKeep);
        tocco.eventiTocco.onRelease.AddPersistentListener(arco.OnRelease);
        arco.triggerTouchable = tocco;
    }

    /// <summary>The editor's colouring: both halves of the arc, tips included, and the quiver in the side's colour.</summary>
    private static void ImpostaGiocatore(ArcoArchery arco, Color colore)
    {
        foreach (var s in new[] { arco.spriteSinistro, arco.spriteDestro, arco.faretra })
            if (s is not null) s.Color = colore;
        if (arco.arco is null) return;
        foreach (var nome in new[] { "Sinistro Punta", "Destro Punta" })
            if (arco.arco.Find(nome)?.SceneObject.GetComponent<SpriteRenderer>() is { } punta) punta.Color = colore;
    }

    /// <summary>The drawing of an arrow with its nock at the object's origin and its head along local up.</summary>
    private static void DisegnoFreccia(Transform parent, Color colore, int ordine)
    {
        var a = arteArco.Value;
        Disegna(Figlio("Asta", parent, new Vector3(0f, 0.85f, 0f)), a.Asta, Color.White, ordine);
        var cuspide = Figlio("Cuspide", parent, new Vector3(0f, 1.75f, 0f));
        cuspide.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Disegna(cuspide, a.Cuspide, Color.White, ordine + 1);
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? -1f : 1f;
            var penna = Figlio("Penna", parent, new Vector3(s * 0.07f, 0.2f, 0f));
            penna.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * -22f);
            Disegna(penna, a.Penna, colore, ordine + 1);
        }
        Disegna(Figlio("Cocca", parent, new Vector3(0f, 0.02f, 0f)), a.Cocca, Color.White, ordine + 2);
    }

    private static void AutoreFreccia(SceneObject o, ArcoArchery arco, int layer)
    {
        o.Layer = layer;
        var f = o.AddComponent<FrecciaArchery>();
        f.distanza = DistanzaFreccia;
        f.curvaSparo = arteArco.Value.Volo;
        f.owner = arco;
        f.giocatore = arco.giocatore;
        // Placed by its flight, never pushed: a kinematic body whose trigger covers the front of the shaft.
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(0.24f, 1.1f);
        c.Offset = new Vector2(0f, 1.25f);
        c.IsTrigger = true;
        // Only the drawing pops in and out: a collider that changed size every step would be rebuilt every step.
        var disegno = Figlio("Disegno", o.Transform, Vector3.Zero);
        DisegnoFreccia(disegno.Transform, Palette.Player((int)arco.giocatore), OrdineFreccia);
        f.transizione = Transizione(disegno, 0.15f);
        var scia = Figlio("Scia", o.Transform, new Vector3(0f, 0.15f, 0f)).AddComponent<TrailRenderer>();
        scia.Time = 0.1f;
        scia.MinVertexDistance = 0.2f;
        scia.StartWidth = 0.12f;
        scia.EndWidth = 0f;
        scia.StartColor = Color.White.WithAlpha(0.7f);
        scia.EndColor = Color.White.WithAlpha(0f);
        scia.Emitting = false;
        scia.SortingOrder = OrdineFreccia - 1;
        f.scia = scia;
    }

    private static void AutoreFrecciaFaretra(SceneObject o, Giocatore giocatore)
    {
        // Head down in the pouch, feathers out.
        var disegno = Figlio("Disegno", o.Transform, Vector3.Zero);
        disegno.Transform.LocalScale = new Vector3(0.75f);
        disegno.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        DisegnoFreccia(disegno.Transform, Palette.Player((int)giocatore), OrdineFaretra - 4);
        Transizione(o, 0.15f);
    }
}
