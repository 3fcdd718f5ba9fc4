using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The pool template: its own camera (the table a little left of the screen's middle, so the scores on the right
/// edge sit beside it), the table with cushions, walls and six pockets, the rack of seven red, seven blue and the
/// eight ball with the cue ball on its spot, the cue ball's marker, the aiming lines and the full-screen touch area.
/// World units; the felt is centred on the origin, red's end at the bottom.
/// </summary>
public static partial class PoolTemplate
{
    public const string Id = "Pool";
    public const string LayerPalle = "PoolPalle", LayerBianca = "PoolBianca", LayerSponde = "PoolSponde",
        LayerBuche = "PoolBuche", LayerTocco = "PoolTocco";

    /// <summary>Half extents of the felt inside the cushions.</summary>
    public const float MezzaLarghezza = 6.8f, MezzaLunghezza = 13.6f;
    public const float Sponda = 0.55f, Bordo = 1.25f;
    public const float Raggio = 0.58f;
    /// <summary>The spot the rack's front ball sits on (the foot spot) and the cue ball's spot, on the other half.</summary>
    public const float YPiede = 6.8f;
    public const float XTelecamera = 3.1f;

    public static readonly Prefab Prefab = new(Id, Autore);

    /// <summary>The rack, row by row from its front ball: the front ball and one back corner take their colour at the start.</summary>
    private static readonly TipoPallaBiliardo[][] Triangolo =
    [
        [TipoPallaBiliardo.NESSUNA],
        [TipoPallaBiliardo.ROSSA, TipoPallaBiliardo.BLU],
        [TipoPallaBiliardo.BLU, TipoPallaBiliardo.NERA, TipoPallaBiliardo.ROSSA],
        [TipoPallaBiliardo.ROSSA, TipoPallaBiliardo.BLU, TipoPallaBiliardo.ROSSA, TipoPallaBiliardo.BLU],
        [TipoPallaBiliardo.NESSUNA, TipoPallaBiliardo.BLU, TipoPallaBiliardo.ROSSA, TipoPallaBiliardo.BLU, TipoPallaBiliardo.ROSSA],
    ];

    private static void Autore(SceneObject root)
    {
        int palle = Layers.Ensure(LayerPalle), bianca = Layers.Ensure(LayerBianca), sponde = Layers.Ensure(LayerSponde);
        int buche = Layers.Ensure(LayerBuche), tocco = Layers.Ensure(LayerTocco);
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(tocco, layer);
            if (layer != palle && layer != bianca) Physics2D.IgnoreLayerCollision(buche, layer);
        }

        var c = root.AddComponent<ControllerPool>();
        // The camera leaves a column free beside the table: each score stands there in its owner's half.
        c.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (MezzaLarghezza + Bordo), 2f * (MezzaLunghezza + Bordo), 0f))];
        c.posizionePunteggio = ControllerLivello.ADestra(0.25f, c.scalaPunteggio);
        c.posizionePunteggioBlu = ControllerLivello.ADestra(0.75f, c.scalaPunteggio);
        c.potenzaLancio = 3.2f;
        c.potenzaMassima = 12f;
        c.velocitaMassimaPerEntrareInBuca = 1.2f;
        c.layerMaskTraiettoria = (1 << palle) | (1 << sponde);
        c.suonoPallaInBuca = Synth.Thud(260f, 0.22f);
        var fischio = Figlio("Fischio", root.Transform, Vector3.Zero).AddComponent<AudioSource>();
        fischio.Clip = Synth.Whistle();
        c.fischio = fischio;

        var oggettoCamera = Figlio("Telecamera", root.Transform, new Vector3(XTelecamera, 0f, -10f));
        var camera = oggettoCamera.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ControllerPool.DimensioneTelecamera;
        camera.Depth = 1f;
        camera.BackgroundColor = Palette.BackgroundWarm;
        c.telecamera = camera;

        Tavolo(root.Transform, c, sponde, buche);
        Palle(root.Transform, c, palle, bianca);
        Linee(root.Transform, c);

        // The cue ball's marker: it follows the cue ball once play starts and shows the table at rest.
        var trigger = Figlio("TriggerPallaBianca", root.Transform, c.pallaBianca!.Position);
        var segui = trigger.AddComponent<Segui>();
        segui.Enabled = false;
        c.triggerPallaBianca = trigger.Transform;
        var indicatore = Figlio("IndicatorePallaFerma", trigger.Transform, Vector3.Zero);
        indicatore.Transform.LocalScale = new Vector3(ControllerPool.ScalaIndicatore);
        Disegna(indicatore, A.indicatore, Color.White.WithAlpha(0.85f), OrdineIndicatore);
        c.indicatorePallaFerma = indicatore.Transform;

        // One touch area over the whole screen and beyond: any finger can aim, so neither side is ever locked out;
        // the controller follows only the finger that began the aim.
        var touchable = Riquadro(root.Transform, "AreaTocco", Vector3.Zero, new Vector2(120f, 160f), tocco, telecamera: camera);
        touchable.eventiTocco.onBeginDrag.AddPersistentListener(c.OnDrag);
        touchable.eventiTocco.onKeep.AddPersistentListener(c.OnKeep);
        touchable.eventiTocco.onRelease.AddPersistentListener(c.OnRelease);
    }

    // The rack under its container (turned round when blue breaks), the cue ball and its spot with it.
    private static void Palle(Transform root, ControllerPool c, int layerPalle, int layerBianca)
    {
        var container = Figlio("ContainerPalline", root, Vector3.Zero);
        c.containerPalline = container.Transform;
        var tutte = new List<Rigidbody2D>(16);
        var blu = new List<Rigidbody2D>(7);
        float passoX = Raggio * 2f + 0.04f, passoY = passoX * MathF.Sqrt(3f) * 0.5f;
        for (int riga = 0; riga < Triangolo.Length; riga++)
        {
            for (int i = 0; i < Triangolo[riga].Length; i++)
            {
                var tipo = Triangolo[riga][i];
                bool cambia = tipo == TipoPallaBiliardo.NESSUNA;
                var posizione = new Vector3((i - riga * 0.5f) * passoX, YPiede + riga * passoY, 0f);
                // The changing balls are authored as red's front ball and blue's back one, as against the computer.
                var tipoIniziale = cambia ? (riga == 0 ? TipoPallaBiliardo.ROSSA : TipoPallaBiliardo.BLU) : tipo;
                var (palla, corpo) = Palla(container.Transform, tipoIniziale, posizione, layerPalle);
                tutte.Add(palla);
                if (tipoIniziale == TipoPallaBiliardo.BLU) blu.Add(palla);
                if (tipo == TipoPallaBiliardo.NERA) c.pallaNera = palla.Transform;
                if (cambia && riga == 0) { c.pallaDavanti = palla.SceneObject; c.spritePallaDavanti = corpo; }
                else if (cambia) { c.pallaDaCambiareDietro = palla.SceneObject; c.spritePallaDaCambiareDietro = corpo; }
            }
        }

        var spot = new Vector3(0f, -YPiede, 0f);
        c.posizioneBiancaIniziale = Figlio("PosizioneBiancaIniziale", container.Transform, spot).Transform;
        var (bianca, _) = Palla(container.Transform, TipoPallaBiliardo.BIANCA, spot, layerBianca);
        var script = bianca.SceneObject.AddComponent<PallaBiliardoBianca>();
        script.myRigidbody = bianca;
        script.sogliaVelocita = 4f;
        script.controllerLivello = c;
        c.pallaBianca = bianca.Transform;
        c.pallaBiancaRigidbody = bianca;
        c.pallaBiancaScript = script;
        tutte.Add(bianca);
        c.listaPalle = tutte.ToArray();
        c.listaPalleBlu = blu.ToArray();
    }

    private static (Rigidbody2D Corpo, SpriteRenderer Sprite) Palla(Transform parent, TipoPallaBiliardo tipo, Vector3 posizione, int layer)
    {
        var o = Figlio("Palla " + tipo, parent, posizione);
        o.Layer = layer;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.FreezeRotation = true;
        corpo.Drag = 0.6f;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = Raggio;
        cerchio.SharedMaterial = A.materialePalla;
        o.AddComponent<TagPallaBiliardo>().tipoPalla = tipo;
        var suono = o.AddComponent<SuonoOnCollision>();
        suono.suoni = [Synth.Click(2600f), Synth.Click(3100f), Synth.Pop(3400f, 0.03f)];
        suono.sogliaRumore = 1.5f;

        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.1f, -0.14f, 0f)), A.ombraPalla, Color.White, OrdineOmbraPalla);
        var sprite = Disegna(Figlio("Corpo", o.Transform, Vector3.Zero), A.palla, ColorePalla(tipo), OrdinePalla);
        Disegna(Figlio("Lucido", o.Transform, Vector3.Zero), A.lucido, Color.White, OrdineLucido);
        Disegna(Figlio("Riflesso", o.Transform, new Vector3(-0.18f, 0.2f, 0f)), A.riflesso, Color.White, OrdineLucido);
        if (tipo == TipoPallaBiliardo.NERA)
        {
            var scritta = Figlio("Scritta", o.Transform, new Vector3(0f, 0.16f, 0f));
            Disegna(scritta, A.discoNumero, Color.White, OrdineNumero);
            Disegna(Figlio("Otto", scritta.Transform, Vector3.Zero), A.otto, Color.White, OrdineNumero + 1);
            var otto = o.AddComponent<PallaOtto>();
            otto.myRigidbody = corpo;
            otto.scritta = scritta.Transform;
        }
        return (corpo, sprite);
    }

    private static Color ColorePalla(TipoPallaBiliardo tipo) => tipo switch
    {
        TipoPallaBiliardo.ROSSA => Palette.RedPlayer,
        TipoPallaBiliardo.BLU => Palette.BluePlayer,
        TipoPallaBiliardo.NERA => Palette.Ink,
        _ => ColoreBianca,
    };

    // The pull arrow and the aiming line, both collapsed until a player aims.
    private static void Linee(Transform root, ControllerPool c)
    {
        var freccia = Figlio("Freccia", root, Vector3.Zero).AddComponent<LineRenderer>();
        freccia.PositionCount = 2;
        freccia.StartWidth = 0.45f;
        freccia.EndWidth = 0.15f;
        freccia.StartColor = Color.White.WithAlpha(0.95f);
        freccia.EndColor = Color.White.WithAlpha(0.5f);
        freccia.SortingOrder = OrdineFreccia;
        freccia.Enabled = false;
        c.freccia = freccia;

        var traiettoria = Figlio("Traiettoria", root, Vector3.Zero).AddComponent<LineRenderer>();
        traiettoria.PositionCount = 2;
        traiettoria.StartWidth = 0.16f;
        traiettoria.EndWidth = 0.16f;
        traiettoria.StartColor = Color.White.WithAlpha(0.8f);
        traiettoria.EndColor = Color.White.WithAlpha(0.35f);
        traiettoria.SortingOrder = OrdineTraiettoria;
        c.traiettoria = traiettoria;
    }
}
