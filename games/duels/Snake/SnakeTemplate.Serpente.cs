using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class SnakeTemplate
{
    /// <summary>
    /// Forward speed (units per second), turning rate (fraction per second) and seconds between new pieces. The turn is
    /// wide (a U-turn takes about 2.4 units) so that the computer's sudden wishes do not fold its snake onto its own tail.
    /// </summary>
    public const float Velocita = 3f, Sterzo = 2.5f, SecondiNuovoPezzo = 0.4f;

    /// <summary>
    /// Physics steps each piece trails the one before it: 9 steps at the head's speed keep the pieces 0.54 apart,
    /// more than a head's and a piece's radius together, so a piece born at the tail's end never lands on the own head.
    /// </summary>
    public const int PassiDiDistacco = 9;

    public const float RaggioTesta = 0.25f, RaggioPezzo = 0.2f;

    /// <summary>Pieces made ahead for each tail: a long round takes them all without growing the pool.</summary>
    public const int PezziPronti = 140;

    private const int OrdinePrimoPezzo = -1, OrdineOmbraTesta = 9, OrdineTesta = 10, OrdineStick = 300;

    private static Snake Serpente(Transform root, Giocatore g, ControllerSnake gioco, int layerTesta, int layerCoda)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var pieno = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);

        var o = Figlio(blu ? "Serpente Blu" : "Serpente Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        o.Tag = Snake.TagTesta;
        o.Layer = layerTesta;
        if (blu) o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        // A weightless body that the head's own motion places, so that its trigger reports every contact.
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.SleepingAllowed = false;
        corpo.ContinuousCollision = false;
        corpo.FreezeRotation = true;
        var trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = RaggioTesta;
        trigger.IsTrigger = true;

        var s = o.AddComponent<Snake>();
        s.giocatore = g;
        s.modificatoreVelocita = Velocita;
        s.velocitaLerp = Sterzo;
        s.sogliaSecondiNuovoPezzo = SecondiNuovoPezzo;
        s.controllerLivello = gioco;
        s.suonoHiss = Synth.Swoosh(0.4f, 5000f, 2200f);
        s.suonoHissLow = Synth.Swoosh(0.55f, 1400f, 450f);
        s.layerPrimoPezzo = layerTesta;
        s.layerCoda = layerCoda;

        var disegno = Figlio("Disegno", o.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", disegno.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(74, 74, 37, 12), Color.White, OrdineOmbraTesta);
        Disegna(Figlio("Testa", disegno.Transform, Vector3.Zero), Shapes.Circle(72, pieno, 7f, profondo), Color.White, OrdineTesta);
        var occhio = Shapes.Circle(24, Color.White, 3f, Palette.Ink);
        var pupilla = Shapes.Circle(11, Palette.Ink);
        for (int i = -1; i <= 1; i += 2)
        {
            var e = Figlio(i < 0 ? "Occhio Sx" : "Occhio Dx", disegno.Transform, new Vector3(0.15f * i, 0.1f, 0f));
            Disegna(e, occhio, Color.White, OrdineTesta + 1);
            Disegna(Figlio("Pupilla", e.Transform, new Vector3(0f, 0.04f, 0f)), pupilla, Color.White, OrdineTesta + 2);
        }
        s.disegno = disegno;

        var pool = Figlio(blu ? "Coda Blu" : "Coda Rossa", root, Vector3.Zero).AddComponent<PoolSystem>();
        var testa = o.Transform;
        pool.prefab = new Prefab("Pezzo", p => AutorePezzo(p, pieno, profondo, testa, layerCoda));
        pool.numeroOggetti = PezziPronti;
        pool.onStart = true;
        pool.canExpand = true;
        s.poolCorpo = pool;
        return s;
    }

    /// <summary>A tail piece: a disc in the side's colour with a trigger a little inside it, trailing the head.</summary>
    private static void AutorePezzo(SceneObject o, Color pieno, Color profondo, Transform testa, int layerCoda)
    {
        o.Layer = layerCoda;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = RaggioPezzo;
        c.IsTrigger = true;
        Disegna(o, Shapes.Circle(60, pieno, 6f, profondo), Color.White, OrdinePrimoPezzo);
        var segui = o.AddComponent<SeguiCatenaFisso>();
        segui.target = testa;
        segui.posizioniPerFrame = PassiDiDistacco + 3;
        segui.frameDiDistacco = PassiDiDistacco;
        // Room for the whole history from the start: a piece's first trip never grows its list.
        segui.listaPosizioniPassate = new List<Vector3>(segui.posizioniPerFrame + 1);
    }

    /// <summary>The side's stick in the middle of its own band; the band is its touch area. Returns its group.</summary>
    private static SceneObject Stick(Transform root, Snake serpente)
    {
        // Sticks stay on the default layer, which no head or piece meets; each sees only its own band.
        var stick = Levetta.Crea(root, serpente.giocatore, "Leva", YStick, 0, 1, OrdineStick, new Levetta.Opzioni { OnKeep = serpente.OnJoystickMoved });
        serpente.joystick = stick.joystick;
        // Two eyes on the knob: the stick steers the snake.
        var occhio = Shapes.Circle(22, Color.White, 3f, Palette.Ink);
        for (int i = -1; i <= 1; i += 2)
            Disegna(Figlio("Occhio", stick.manopola, new Vector3(0.15f * i, 0.06f, 0f)), occhio, Color.White, OrdineStick + 4);
        return stick.gruppo;
    }
}
