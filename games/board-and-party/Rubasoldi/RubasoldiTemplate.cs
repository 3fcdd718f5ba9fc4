using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The money-grab template: a felt table with red's safe at the bottom edge and blue's facing the top, the spawning
/// band between two side markers, the coin, banknote and torn-banknote templates, the pool of hands bound to
/// <see cref="ControllerRubasoldi.PrendiRampini"/> and the sparkle played where a piece shows up.
/// </summary>
public static partial class RubasoldiTemplate
{
    public const string Id = "Rubasoldi";
    public const int PuntiPerVincere = 10;
    public const int Rampini = 16;
    public const float LarghezzaCampo = LarghezzaMondo, AltezzaCampo = AltezzaMondo;
    public const float LatoSpawn = 2.6f, RaggioMoneta = 0.75f;
    public static readonly Vector2 DimensioneBanconota = new(1.5f, 2.4f), DimensioneCassaforte = new(4.6f, 2.2f);
    public static readonly Vector3 PosizioneRossa = new(0f, -8.2f, 0f), PosizioneBlu = new(0f, 8.2f, 0f);

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        var gioco = root.AddComponent<ControllerRubasoldi>();
        // The middle where the coins are fought over and both safes; each score takes a corner beside its owner's safe.
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(LarghezzaCampo, 14.2f, 0f)), new Bounds(Vector3.Zero, new Vector3(DimensioneCassaforte.X, 2f * (PosizioneBlu.Y + DimensioneCassaforte.Y / 2f), 0f))];
        gioco.punteggioPerVincere = PuntiPerVincere;
        var t = root.Transform;

        Tavolo(t);
        gioco.cassaforteRossa = Cassaforte(t, gioco, Giocatore.ROSSO);
        gioco.cassaforteBlu = Cassaforte(t, gioco, Giocatore.BLU);
        gioco.latoSinistro = Figlio("Lato sinistro", t, new Vector3(-LatoSpawn, 0f, 0f)).Transform;
        gioco.latoDestro = Figlio("Lato destro", t, new Vector3(LatoSpawn, 0f, 0f)).Transform;
        gioco.containerSoldi = Figlio("Soldi", t, Vector3.Zero).Transform;
        gioco.particellaSpawn = Scintille(t);

        var suono = Synth.Swoosh(0.25f, 2500f, 600f);
        var strappata = new Prefab("Banconota strappata", BanconotaStrappata);
        gioco.prefabMoneta = new Prefab("Moneta", o => Pezzo(o, gioco, false, null, suono), activeRoot: false);
        gioco.prefabBanconota = new Prefab("Banconota", o => Pezzo(o, gioco, true, strappata, suono), activeRoot: false);

        var mani = new Prefab("Rampino", Rampino, activeRoot: false);
        var pool = Pool("Rampini", t, mani, Rampini, gioco.PrendiRampini);
        pool.canExpand = false;
        gioco.poolRampini = pool;
    }

    private static Cassaforte Cassaforte(Transform root, ControllerRubasoldi gioco, Giocatore giocatore)
    {
        bool blu = giocatore.IsBlu();
        var o = Figlio(blu ? "Cassaforte blu" : "Cassaforte rossa", root, blu ? PosizioneBlu : PosizioneRossa);
        if (blu) o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = DimensioneCassaforte;
        box.IsTrigger = true;
        var c = o.AddComponent<Cassaforte>();
        c.giocatore = giocatore;
        c.controllerLivello = gioco;
        c.suonoSoldi = Synth.Chime(1568f, 0.35f);
        c.meshCassaforte = ArteCassaforte(o.Transform, Palette.Player((int)giocatore));
        return c;
    }

    /// <summary>A coin or a banknote: its trigger, its own touch area for any number of fingers, and its drawing on a child.</summary>
    private static void Pezzo(SceneObject o, ControllerRubasoldi gioco, bool banconota, Prefab? strappata, AudioClip suono)
    {
        Collider2D collider;
        if (banconota)
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = DimensioneBanconota;
            collider = box;
        }
        else
        {
            var cerchio = o.AddComponent<CircleCollider2D>();
            cerchio.Radius = RaggioMoneta;
            collider = cerchio;
        }
        collider.IsTrigger = true;

        var p = o.AddComponent<Trascinabile>();
        p.isBanconota = banconota;
        p.controllerLivello = gioco;
        p.colliderOggetto = collider;
        p.prefabBanconotaStrappata = strappata;
        p.suonoStrappo = suono;
        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        p.mesh = mesh.Transform;
        p.spriteRenderer = banconota ? ArteBanconota(mesh.Transform) : ArteMoneta(mesh.Transform);
        Entrata(mesh, Vector3.Zero, 0.3f);

        // Both players fight over the same piece: no number of fingers anywhere locks it.
        var area = ZonaTocco(o, Layers.AllLayers);
        area.eventiTocco.onPress.AddPersistentListener(p.OnPress);
        area.eventiTocco.onRelease.AddPersistentListener(p.OnRelease);
    }

    private static void BanconotaStrappata(SceneObject o)
    {
        var b = o.AddComponent<BanconotaStrappata>();
        b.potenzaGravita = 2.5f;
        for (int i = 0; i < 2; i++)
        {
            float y = (i == 0 ? 1f : -1f) * DimensioneBanconota.Y / 4f;
            var meta = Figlio(i == 0 ? "Pezzo uno" : "Pezzo due", o.Transform, new Vector3(0f, y, 0f));
            var corpo = meta.AddComponent<Rigidbody2D>();
            corpo.GravityScale = 0f;
            corpo.Drag = 2f;
            corpo.AngularDrag = 1f;
            corpo.Mass = 1f;
            var disegno = ArteMezzaBanconota(meta.Transform);
            if (i == 0)
            {
                b.pezzoUno = corpo;
                b.pezzoUnoSpriteRenderer = disegno;
            }
            else
            {
                b.pezzoDue = corpo;
                b.pezzoDueSpriteRenderer = disegno;
            }
        }
    }

    private static void Rampino(SceneObject o)
    {
        var r = o.AddComponent<RampinoRubasoldi>();
        var linea = Figlio("Linea", o.Transform, Vector3.Zero).AddComponent<LineRenderer>();
        linea.PositionCount = 2;
        // The sleeve, in the side's colour with the cuff, from the finger to the hand.
        linea.StartWidth = 0.5f;
        linea.EndWidth = 0.6f;
        linea.SortingOrder = OrdineLinea;
        r.linea = linea;
        var zampa = Figlio("Zampa", o.Transform, Vector3.Zero);
        r.zampa = zampa.Transform;
        r.zampaSpriteRenderer = ArteZampa(zampa.Transform);
        var dito = Figlio("Dito", o.Transform, Vector3.Zero);
        r.dito = dito.Transform;
        r.ditoSpriteRenderer = Disegna(dito, Shapes.Ring(110, 12f, Color.White), Color.White, OrdineLinea + 1);
    }
}
