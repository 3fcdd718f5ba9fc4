using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The swords template: two tinted halves of the arena, the full-screen keep area, the field (scaled so its 13-unit
/// sword slots sit inside the camera), red's and blue's two targets, the slots, the computer's thrower and the two
/// sword templates. Field units are half a world unit; sprites are drawn at 100 pixels per field unit.
/// </summary>
public static class SpadeTemplate
{
    public const string Id = "Spade";
    public const string LayerArea = "SpadeArea", LayerSpada = "SpadeSpada";
    public const float ScalaCampo = 0.5f;
    public const int PuntiPerVincere = 5;

    /// <summary>Centres of red's targets; blue's are the same points mirrored through the centre.</summary>
    public static readonly Vector3[] BersagliRossi = [new(-5.5f, -16.5f, 0f), new(5.5f, -16.5f, 0f)];
    public const float RaggioBersaglio = 1.8f;
    public const string GraficaBersaglio = "Grafica";

    public static readonly Prefab Prefab = new(Id, Autore);
    public static readonly Prefab SpadaRossa = new("SpadaRossa", o => AutoreSpada(o, Giocatore.ROSSO), activeRoot: false);
    public static readonly Prefab SpadaBlu = new("SpadaBlu", o => AutoreSpada(o, Giocatore.BLU), activeRoot: false);

    private const int OrdinePavimento = -14, OrdineMeta = -10, OrdineOmbraSlot = -8, OrdineSlot = -7, OrdineBersaglio = 0,
        OrdineOmbra = 4, OrdineLama = 6, OrdineElsa = 7;

    // The field is drawn at half scale: its outlines are twice the width they show at.
    private const float Contorno = Metrics.Outline * 2f;

    private static readonly Color Legno = Color.Hex("#E9CFA6"), Commessura = Color.Hex("#C9A777"), LegnoRastrelliera = Color.Hex("#A8714A"),
        LegnoScuro = Color.Hex("#6B4328");

    // Sprites are drawn once and shared by every copy.
    private static readonly Lazy<Arte> arte = new(() => new Arte());

    private sealed class Arte
    {
        public readonly Sprite Lama = Shapes.RoundedRect(90, 560, 45, Color.White, Contorno, Palette.Ink);
        public readonly Sprite Pezzo = Shapes.RoundedRect(90, 186, 30, Color.White, Contorno, Palette.Ink);
        public readonly Sprite Guardia = Shapes.RoundedRect(270, 64, 32, Color.White, Contorno, Palette.Ink);
        public readonly Sprite Impugnatura = Shapes.RoundedRect(64, 170, 24, Color.White, Contorno, Palette.Ink);
        public readonly Sprite Pomo = Shapes.Circle(100, Color.White, Contorno, Palette.Ink);
        public readonly Sprite OmbraLama = Shapes.SoftShadow(150, 760, 50);
        // The target: a rim in the side's colour round a white and coloured bull's-eye.
        public readonly Sprite Bordo = Shapes.Circle(380, Color.White, Contorno, Palette.Ink);
        public readonly Sprite Disco = Shapes.Circle(290, Color.White, Contorno, Palette.Ink);
        public readonly Sprite Anello = Shapes.Circle(206, Color.White);
        public readonly Sprite Centro = Shapes.Circle(124, Color.White);
        public readonly Sprite Cuore = Shapes.Circle(66, Color.White);
        public readonly Sprite OmbraDisco = Shapes.SoftShadow(390, 390, 195);
        // The rack the waiting sword lies on: a wooden board lined in the side's colour, with two pegs either side of the blade.
        public readonly Sprite Slot = Shapes.RoundedRect(940, 250, 72, LegnoRastrelliera, Contorno, LegnoScuro);
        public readonly Sprite Fodera = Shapes.RoundedRect(840, 150, 50, Color.White);
        public readonly Sprite Piolo = Shapes.Circle(80, LegnoRastrelliera, Contorno, LegnoScuro);
        public readonly Sprite OmbraSlot = Shapes.SoftShadow(940, 250, 72);
        public readonly Sprite[] Meta = [Tappeto(0), Tappeto(1)];
        // The wooden floor: one small tile stretched over the screen, and the seams between its boards.
        public readonly Sprite Pavimento = Shapes.RoundedRect(16, 16, 0f, Legno);
        public readonly Sprite Asse = Shapes.RoundedRect(1200, 8, 4f, Commessura);
        public readonly Sprite Tratto = Shapes.RoundedRect(60, 14, 7, Color.White);

        private static Sprite Tappeto(int lato) => Shapes.RoundedRect(980, 840, 60, Chiaro(Palette.Player(lato), 0.8f), Metrics.Outline, Chiaro(Palette.PlayerDeep(lato), 0.35f));
    }

    /// <summary>The four targets on the screen, red's and their mirror images.</summary>
    private static Bounds[] Bersagli()
    {
        var bersagli = new Bounds[2 * BersagliRossi.Length];
        for (int i = 0; i < bersagli.Length; i++)
            bersagli[i] = new Bounds((i % 2 == 0 ? 1f : -1f) * BersagliRossi[i / 2] * ScalaCampo, new Vector3(2f * RaggioBersaglio * ScalaCampo));
        return bersagli;
    }

    private static void Autore(SceneObject root)
    {
        var a = arte.Value;
        int layerArea = Layers.Ensure(LayerArea);
        var spade = root.AddComponent<ControllerSpade>();
        // Both halves up to the swords' slots, and the targets below them; each score sits between its owner's targets.
        spade.campo = [new Bounds(Vector3.Zero, new Vector3(LarghezzaMondo, 14f, 0f)), .. Bersagli()];
        spade.posizionePunteggio = ControllerLivello.InBassoAlCentro(spade.scalaPunteggio);
        spade.punteggioPerVincere = PuntiPerVincere;
        spade.templateSpadaRossa = SpadaRossa;
        spade.templateSpadaBlu = SpadaBlu;
        spade.suoniSwish = [Synth.Swoosh(), Synth.Swoosh(0.26f, 700f, 3600f)];
        spade.suoniClang = [Synth.Chime(2637f, 0.3f), Synth.Chime(2960f, 0.3f)];
        spade.suonoBersaglio = Synth.Thud(600f, 0.22f);

        // The arena: a wooden floor, each half's mat tinted with its player's colour, a dashed midline between them.
        var pavimento = Figlio("Pavimento", root.Transform, Vector3.Zero);
        // Stretched to twice the screen, so the tile's soft edge lies off the screen.
        Disegna(Figlio("Fondo", pavimento.Transform, Vector3.Zero), a.Pavimento, OrdinePavimento).Transform.LocalScale =
            new Vector3(LarghezzaMondo * 2f / 0.16f, AltezzaMondo * 2f / 0.16f, 1f);
        for (int i = -6; i <= 6; i++)
            Disegna(Figlio("Asse", pavimento.Transform, new Vector3(0f, i * 1.6f + 0.8f, 0f)), a.Asse, OrdinePavimento + 1);
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            Disegna(Figlio("Meta " + lato, root.Transform, new Vector3(0f, verso * 4.85f, 0f)), a.Meta[lato], OrdineMeta);
        }
        var linea = Figlio("Mezzeria", root.Transform, Vector3.Zero);
        for (int i = -6; i <= 6; i++)
            Disegna(Figlio("Tratto", linea.Transform, new Vector3(i * 0.9f, 0f, 0f)), a.Tratto, Palette.Ink.WithAlpha(0.35f), OrdineMeta + 1);

        // The full-screen keep area: every finger on the screen reaches it, so neither side can lock the other out.
        var toccoArea = Riquadro(root.Transform, "AreaTocco", Vector3.Zero, new Vector2(12f, 20f), layerArea);
        // Its only listener keeps nothing between frames.
        toccoArea.riciclaTocchiAnnullati = true;
        toccoArea.eventiTocco.onKeep.AddPersistentListener(spade.OnKeep);

        var campo = Figlio("Campo", root.Transform, Vector3.Zero);
        campo.Transform.LocalScale = new Vector3(ScalaCampo);
        spade.containerSpade = campo;

        var bersagliRossi = new Transform[2];
        for (int lato = 0; lato < 2; lato++)
        {
            var giocatore = (Giocatore)lato;
            float verso = lato == 0 ? -1f : 1f;
            Rastrelliera(campo.Transform, lato, new Vector3(verso * -2.8f, verso * ControllerSpade.YSlot, 0f), a);
            for (int i = 0; i < BersagliRossi.Length; i++)
            {
                var b = Bersaglio(campo.Transform, giocatore, verso * -BersagliRossi[i], a);
                if (lato == 0) bersagliRossi[i] = b;
            }
        }

        var cpu = new SceneObject("CPU_Spada", active: false, parent: campo.Transform);
        cpu.Transform.LocalPosition = CPU_Spada.PuntoPresa;
        var dito = cpu.AddComponent<ToccoVirtuale>();
        dito.specificaTouchable = true;
        dito.listaTouchable.lista = [toccoArea, null];
        var script = cpu.AddComponent<CPU_Spada>();
        script.controllerSpade = spade;
        script.toccoVirtuale = dito;
        script.bersaglioA = bersagliRossi[0];
        script.bersaglioB = bersagliRossi[1];
        spade.scriptCPU = script;
        spade.controlliGiocatoreCPU = cpu;
    }

    private static Transform Bersaglio(Transform campo, Giocatore giocatore, Vector3 posizione, Arte a)
    {
        int lato = (int)giocatore;
        var b = Figlio("Bersaglio " + giocatore, campo, posizione);
        b.Tag = ColliderMeshSpada.TagBersaglio;
        var cerchio = b.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioBersaglio;
        cerchio.IsTrigger = true;
        var g = Figlio(GraficaBersaglio, b.Transform, Vector3.Zero).Transform;
        Disegna(Figlio("Ombra", g, new Vector3(0.2f, -0.35f, 0f)), a.OmbraDisco, Color.White, OrdineBersaglio);
        Disegna(Figlio("Bordo", g, Vector3.Zero), a.Bordo, Palette.Player(lato), OrdineBersaglio + 1);
        Disegna(Figlio("Disco", g, Vector3.Zero), a.Disco, Color.White, OrdineBersaglio + 2);
        Disegna(Figlio("Anello", g, Vector3.Zero), a.Anello, Palette.Player(lato), OrdineBersaglio + 3);
        Disegna(Figlio("Centro", g, Vector3.Zero), a.Centro, Palette.White, OrdineBersaglio + 4);
        Disegna(Figlio("Cuore", g, Vector3.Zero), a.Cuore, Palette.PlayerDeep(lato), OrdineBersaglio + 5);
        return b.Transform;
    }

    /// <summary>The rack a side's sword slides onto: its hilt sits at the rack's inner end, its blade between the pegs.</summary>
    private static void Rastrelliera(Transform campo, int lato, Vector3 posizione, Arte a)
    {
        var r = Figlio("Slot " + lato, campo, posizione).Transform;
        Disegna(Figlio("Ombra", r, new Vector3(0.25f, -0.4f, 0f)), a.OmbraSlot, OrdineOmbraSlot);
        Disegna(Figlio("Asse", r, Vector3.Zero), a.Slot, OrdineSlot);
        Disegna(Figlio("Fodera", r, Vector3.Zero), a.Fodera, Chiaro(Palette.Player(lato), 0.35f), OrdineSlot + 1);
        // The blade runs from the hilt (2.8 from the rack's centre, toward the middle) outward.
        float verso = lato == 0 ? 1f : -1f;
        foreach (float lungo in (ReadOnlySpan<float>)[0.2f, 3.4f])
            for (int lato2 = -1; lato2 <= 1; lato2 += 2)
                Disegna(Figlio("Piolo", r, new Vector3(verso * lungo, lato2 * 0.78f, 0f)), a.Piolo, OrdineSlot + 2);
    }

    // A sword, blade along its model's local up; blue's model is turned half a turn so its blade points at red.
    private static void AutoreSpada(SceneObject root, Giocatore giocatore)
    {
        var a = arte.Value;
        int layerSpada = Layers.Ensure(LayerSpada);
        bool rosso = giocatore.IsRosso();
        float dritto = rosso ? 0f : 180f;
        var spada = root.AddComponent<Spada>();
        spada.giocatore = giocatore;
        spada.coloreRosso = Palette.RedPlayer;
        spada.coloreBlu = Palette.BluePlayer;

        spada.direzioneDritto = Orientamento("Dritto", root.Transform, dritto);
        spada.rotazioneMassimaSinistra = Orientamento("Sinistra", root.Transform, dritto + 25f);
        spada.rotazioneMassimaDestra = Orientamento("Destra", root.Transform, dritto - 25f);

        // In the slot the sword lies on its side; taking it turns it straight.
        var mesh = Figlio("Mesh", root.Transform, Vector3.Zero);
        mesh.Transform.LocalEulerAngles = new Vector3(0f, 0f, dritto - 90f);
        spada.mesh = mesh.Transform;
        // The blade is a kinematic body: its tweens move it, its trigger meets blades and targets.
        mesh.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        spada.spriteMeshOmbra = Disegna(Figlio("Ombra", mesh.Transform, new Vector3(0.3f, 3f, 0f)), a.OmbraLama, Color.White, OrdineOmbra);
        spada.spriteRendererLamaIntera = Disegna(Figlio("Lama", mesh.Transform, new Vector3(0f, 3.7f, 0f)), a.Lama, Color.White, OrdineLama);

        var elsa = Figlio("Elsa", mesh.Transform, Vector3.Zero);
        Disegna(Figlio("Impugnatura", elsa.Transform, Vector3.Zero), a.Impugnatura, Color.White, OrdineElsa);
        Disegna(Figlio("Guardia", elsa.Transform, new Vector3(0f, 0.8f, 0f)), a.Guardia, Color.White, OrdineElsa + 1);
        Disegna(Figlio("Pomo", elsa.Transform, new Vector3(0f, -0.9f, 0f)), a.Pomo, Color.White, OrdineElsa + 1);
        spada.spriteRendererElsa = elsa;

        var colliderObj = Figlio("ColliderLama", mesh.Transform, Vector3.Zero);
        colliderObj.Tag = ColliderMeshSpada.TagLama;
        var box = colliderObj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 5.6f);
        box.Offset = new Vector2(0f, 3.7f);
        box.IsTrigger = true;
        colliderObj.AddComponent<ColliderMeshSpada>().spada = spada;
        spada.colliderLama = box;

        var rotta = new SceneObject("LamaSpezzata", active: false, parent: mesh.Transform);
        spada.containerLamaSpezzata = rotta;
        spada.spriteRendererPezziRotti = new SpriteRenderer[3];
        for (int i = 0; i < 3; i++)
            spada.spriteRendererPezziRotti[i] = Disegna(Figlio("Pezzo " + i, rotta.Transform, new Vector3(0f, 1.83f + i * 1.86f, 0f)), a.Pezzo, Color.White, OrdineLama);
        var animazione = rotta.AddComponent<AnimazioneSpadaRotta>();
        animazione.pezzi = spada.spriteRendererPezziRotti;
        spada.animazioneSpadaRotta = animazione;

        // The touch area covers the lying sword and a generous margin around the grip.
        var trigger = Figlio("TriggerSpada", root.Transform, Vector3.Zero);
        trigger.Layer = layerSpada;
        var area = trigger.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(10f, 9f);
        area.Offset = new Vector2(rosso ? 1.5f : -1.5f, 0f);
        var tocco = ZonaTocco(trigger, 1 << layerSpada);
        // The sword keeps only the finger's id and lets go on cancel; the computer's finger checks its records' numbers.
        tocco.riciclaTocchiAnnullati = true;
        tocco.eventiTocco.onPress.AddPersistentListener(spada.OnPress);
        tocco.eventiTocco.onRelease.AddPersistentListener(spada.OnRelease);
        tocco.eventiTocco.onCancel.AddPersistentListener(spada.OnCancel);
        spada.triggerSpada = trigger;

        spada.Colora();
    }

    private static Transform Orientamento(string nome, Transform parent, float gradi)
    {
        var o = Figlio(nome, parent, Vector3.Zero);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, gradi);
        return o.Transform;
    }
}
