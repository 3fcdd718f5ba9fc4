using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The air hockey template: a rink filling the screen with a goal in each short side (red defends the south one),
/// the edge and centre-line markers, the face-off and start spots, the two paddles, the puck with its trail, and a
/// touch area over each half of the screen that drives that half's paddle.
/// </summary>
public static partial class HockeyTemplate
{
    public const string Id = "Hockey";
    public const string LayerTocco = "HockeyTocco";
    public const int PuntiPerVincere = 4;

    /// <summary>Half extents of the playing surface, inside the boards.</summary>
    public const float MezzaLarghezza = 4.9f, MezzaLunghezza = 9f;
    public const float MezzaPorta = 2.2f, ProfonditaPorta = 1.6f;
    public const float RaggioPaddle = 0.7f, RaggioPuck = 0.45f;
    public const float VelocitaLerpDito = 0.45f;
    /// <summary>
    /// The puck's top speed. A struck puck runs at it most of the time, so it sets how long a paddle guarding its goal
    /// has to get in line with a shot: any slower and both guards stop nearly everything, and rallies run for minutes.
    /// </summary>
    public const float VelocitaMassimaPuck = 28f;
    public const float MassaPuck = 0.25f, MassaPaddle = 20f;

    public static readonly Vector3 TurnoRosso = new(0f, -3.2f, 0f), TurnoBlu = new(0f, 3.2f, 0f);
    public static readonly Vector3 PartenzaRosso = new(0f, -7.2f, 0f), PartenzaBlu = new(0f, 7.2f, 0f);

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco);
        // The touch areas are for fingers only: nothing physical meets them.
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(tocco, layer);

        var hockey = root.AddComponent<ControllerHockey>();
        // The rink fills the screen: each score sits small in the far corner of its owner's end, beside the goal, where
        // the puck seldom goes; the rest of the rink and both goals stay clear, and a card the puck or a paddle passes
        // under turns see-through until it has gone.
        hockey.campo =
        [
            new Bounds(Vector3.Zero, new Vector3(2f * MezzaLarghezza, 2f * (MezzaLunghezza - 1.15f), 0f)),
            new Bounds(Vector3.Zero, new Vector3(2f * (MezzaLarghezza - 1.35f), 2f * MezzaLunghezza, 0f)),
            new Bounds(Vector3.Zero, new Vector3(2f * MezzaPorta, 2f * (MezzaLunghezza + ProfonditaPorta), 0f)),
        ];
        hockey.scalaPunteggio = 0.42f;
        hockey.posizionePunteggio = ControllerLivello.InAngolo(hockey.scalaPunteggio);
        hockey.puntiPerVincere = PuntiPerVincere;
        hockey.suonoFischio = Synth.Whistle();

        Campo(root.Transform);

        var limiti = Figlio("Limiti", root.Transform, Vector3.Zero).Transform;
        hockey.limitiCampo =
        [
            Figlio("Nord", limiti, new Vector3(0f, MezzaLunghezza, 0f)).Transform,
            Figlio("Est", limiti, new Vector3(MezzaLarghezza, 0f, 0f)).Transform,
            Figlio("Sud", limiti, new Vector3(0f, -MezzaLunghezza, 0f)).Transform,
            Figlio("Ovest", limiti, new Vector3(-MezzaLarghezza, 0f, 0f)).Transform,
            Figlio("Centro", limiti, Vector3.Zero).Transform,
        ];
        var punti = Figlio("Punti", root.Transform, Vector3.Zero).Transform;
        hockey.posizioneTurnoGiocatoreRosso = Figlio("Turno Rosso", punti, TurnoRosso).Transform;
        hockey.posizioneTurnoGiocatoreBlu = Figlio("Turno Blu", punti, TurnoBlu).Transform;
        hockey.posizionePaddleRossoIniziale = Figlio("Paddle Rosso Iniziale", punti, PartenzaRosso).Transform;
        hockey.posizionePaddleBluIniziale = Figlio("Paddle Blu Iniziale", punti, PartenzaBlu).Transform;

        // The first face-off is the puck's place here: red's spot, so the first one after a goal is blue's.
        hockey.puck = Disco(root.Transform, hockey).Transform;
        hockey.paddleRosso = Paddle(root.Transform, Giocatore.ROSSO, hockey);
        hockey.paddleBlu = Paddle(root.Transform, Giocatore.BLU, hockey);
        hockey.sottoLeCarte = [hockey.puck, hockey.paddleRosso.Transform, hockey.paddleBlu.Transform];
        hockey.raggioSottoLeCarte = MathF.Max(RaggioPuck, RaggioPaddle);
        Area(root.Transform, hockey.paddleRosso, tocco);
        hockey.controlliGiocatoreCPU = Area(root.Transform, hockey.paddleBlu, tocco);
    }

    private static Puck Disco(Transform root, ControllerHockey hockey)
    {
        var o = Figlio("Puck", root, TurnoRosso);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = 0.35f;
        corpo.FreezeRotation = true;
        corpo.IsBullet = true;
        corpo.SleepingAllowed = false;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPuck;
        cerchio.SharedMaterial = Ghiaccio;
        corpo.Mass = MassaPuck;
        o.AddComponent<LimitaVelocita>().velocitaMassima = VelocitaMassimaPuck;

        var puck = o.AddComponent<Puck>();
        puck.velocitaSuono = 1f;
        puck.velocitaVFX = 5f;
        puck.controllerLivello = hockey;
        puck.suono = [Synth.Pop(3200f, 0.05f), Synth.Pop(2600f, 0.06f), Synth.Thud(900f, 0.07f)];

        var scia = Figlio("Scia", o.Transform, Vector3.Zero).AddComponent<TrailRenderer>();
        scia.Time = 0.22f;
        scia.MinVertexDistance = 0.08f;
        scia.StartWidth = RaggioPuck * 1.6f;
        scia.EndWidth = 0.1f;
        scia.StartColor = Palette.Ink.WithAlpha(0.22f);
        scia.EndColor = Palette.Ink.WithAlpha(0f);
        scia.SortingOrder = OrdineScia;
        puck.trailRenderer = scia;

        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        DisegnaPuck(grafica.Transform);
        puck.grafica = grafica.Transform;
        return puck;
    }

    private static HockeyPaddle Paddle(Transform root, Giocatore g, ControllerHockey hockey)
    {
        bool blu = g.IsBlu();
        var o = Figlio(blu ? "Paddle Blu" : "Paddle Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        o.Tag = Puck.TagPaddle;
        // A heavy body rather than an unstoppable one: it drives the puck, but a puck caught against a board holds
        // the paddle back instead of being pressed through the board.
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.FreezeRotation = true;
        corpo.SleepingAllowed = false;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPaddle;
        cerchio.SharedMaterial = Ghiaccio;
        corpo.Mass = MassaPaddle;

        var paddle = o.AddComponent<HockeyPaddle>();
        paddle.giocatore = g;
        paddle.raggioPaddle = RaggioPaddle;
        paddle.velocitaLerp = VelocitaLerpDito;
        paddle.controllerLivello = hockey;
        paddle.myRigidbody = corpo;
        DisegnaPaddle(o.Transform, (int)g);
        return paddle;
    }

    /// <summary>
    /// The side's half of the screen as one touch area, bound to its paddle. Every finger on the screen is counted but
    /// none locks the area, so neither side can shut the other out.
    /// </summary>
    private static SceneObject Area(Transform root, HockeyPaddle paddle, int layer)
    {
        bool blu = paddle.giocatore.IsBlu();
        var t = MetaSchermo(root, blu ? "Area Blu" : "Area Rosso", blu, layer);
        t.eventiTocco.onPress.AddPersistentListener(paddle.OnPress);
        t.eventiTocco.onKeep.AddPersistentListener(paddle.OnKeep);
        t.eventiTocco.onRelease.AddPersistentListener(paddle.OnRelease);
        // A cancelled touch lets the paddle go as a lifted finger does.
        t.eventiTocco.onCancel.AddPersistentListener(paddle.OnRelease);
        return t.SceneObject;
    }
}
