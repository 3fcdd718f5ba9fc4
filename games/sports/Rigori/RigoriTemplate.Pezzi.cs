/*
 * Builds the two moving pieces of a penalty: the keeper with its collider, arms and hint, and the
 * ball with its trigger, shadow, trail and hint. Portiere and Palla write their objects and
 * position markers into the ControllerRigori. Portiere must run first, because Palla copies
 * c.portiere into the PallaCalcio component, which bounces only off that object. Posa and Braccio
 * make the arms' poses and then the arms, and Ondeggia gives both hints their sway.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class RigoriTemplate
{
    /// <summary>
    /// The arms lie behind the body and the gloves in front of it. Details add 1, so the shirt
    /// number shares 5 with the head and the eyes share 6 with the gloves: moving one value can
    /// upset another. The ball, at 10 and 11, passes in front of the whole keeper.
    /// </summary>
    private const int OrdineOmbraPortiere = 2, OrdineBraccia = 3, OrdineCorpo = 4, OrdineTesta = 5, OrdineGuanti = 6,
        OrdineOmbraPalla = 8, OrdineScia = 9, OrdinePalla = 10, OrdineSuggerimento = 20;

    /// <summary>The keeper's collider, a little wider than its body and arms.</summary>
    public static readonly Vector2 DimensioneParata = new(1.5f, 1.9f);

    /// <summary>
    /// Serves as the trigger's radius and as half the drawn ball's width, so picture and collision
    /// agree while the drawing is at scale one.
    /// </summary>
    public const float RaggioPalla = 0.31f;

    private static readonly Color Pelle = Color.Hex("#F1C6A1");

    /// <summary>The keeper in blue (red shoots first), its arms with their two poses each, its three places and its swipe hint.</summary>
    private static void Portiere(Transform root, ControllerRigori c)
    {
        // The three places hang from the root, not from the keeper, so they stay put when it
        // moves.
        c.posizionePortiereCentro = Figlio("PosizionePortiereCentro", root, new Vector3(0f, YPortiere, 0f)).Transform;
        c.posizionePortiereDestra = Figlio("PosizionePortiereDestra", root, new Vector3(XPortiere, YPortiere, 0f)).Transform;
        c.posizionePortiereSinistra = Figlio("PosizionePortiereSinistra", root, new Vector3(-XPortiere, YPortiere, 0f)).Transform;

        var o = Figlio("Portiere", root, new Vector3(0f, YPortiere, 0f));
        o.Tag = "Player";
        var corpoFisico = o.AddComponent<Rigidbody2D>();
        corpoFisico.BodyType = RigidbodyType2D.Kinematic;
        // PallaCalcio works out the point of impact from a BoxCollider2D; any other collider makes
        // it fall back on the ball's centre. With its offset the box covers -0.75 to 1.15 in
        // height around the keeper's origin.
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = DimensioneParata;
        box.Offset = new Vector2(0f, 0.2f);
        c.portiere = o;

        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.08f, -0.78f, 0f)), Shapes.SoftShadow(130, 50, 25f, 14f), Color.White, OrdineOmbraPortiere);
        // A white shirt tinted with the keeping side's colour; its outline comes out a deeper shade of it.
        c.corpoPortiere = Disegna(Figlio("Corpo", o.Transform, Vector3.Zero),
            Shapes.RoundedRect(100, 124, 36f, Color.White, 8f, new Color(0.7f, 0.7f, 0.7f)), Palette.BluePlayer, OrdineCorpo);
        Disegna(Figlio("Numero", o.Transform, new Vector3(0f, 0.02f, 0f)), Shapes.Digit(1, 50, Color.White, 9f), Color.White, OrdineCorpo + 1);
        var testa = Figlio("Testa", o.Transform, new Vector3(0f, 0.88f, 0f));
        Disegna(testa, Shapes.Circle(62, Pelle, 6f, Palette.Ink), Color.White, OrdineTesta);
        var occhio = Shapes.Circle(12, Palette.Ink);
        Disegna(Figlio("Occhio Sx", testa.Transform, new Vector3(-0.1f, 0.02f, 0f)), occhio, Color.White, OrdineTesta + 1);
        Disegna(Figlio("Occhio Dx", testa.Transform, new Vector3(0.1f, 0.02f, 0f)), occhio, Color.White, OrdineTesta + 1);

        // Each arm swings from a marker beside the hips (glove down) to one above the shoulders (glove up).
        c.posizioneBraccioAbbassatoDX = Posa(o.Transform, "BraccioAbbassatoDX", new Vector3(0.62f, -0.12f, 0f), 20f);
        // The glove hangs 0.4 below the arm's origin, so an angle a puts it at (0.4 sin a, -0.4
        // cos a): 20 gives about (0.14, -0.38), down and outward, and 150 gives (0.2, 0.35), up
        // and outward. The left side flips the sign of both x and angle.
        c.posizioneBraccioAbbassatoSX = Posa(o.Transform, "BraccioAbbassatoSX", new Vector3(-0.62f, -0.12f, 0f), -20f);
        c.posizioneBraccioAlzatoDX = Posa(o.Transform, "BraccioAlzatoDX", new Vector3(0.66f, 0.78f, 0f), 150f);
        c.posizioneBraccioAlzatoSX = Posa(o.Transform, "BraccioAlzatoSX", new Vector3(-0.66f, 0.78f, 0f), -150f);
        c.braccioDx = Braccio(o.Transform, "BraccioDx", c.posizioneBraccioAbbassatoDX);
        c.braccioSx = Braccio(o.Transform, "BraccioSx", c.posizioneBraccioAbbassatoSX);

        var suggerimento = Figlio("SuggerimentoParata", o.Transform, new Vector3(0f, 0.1f, 0f), false);
        var freccia = Shapes.Arrow(80, 56, Color.White);
        for (int lato = -1; lato <= 1; lato += 2)
        {
            var perno = Figlio(lato < 0 ? "Verso Sx" : "Verso Dx", suggerimento.Transform, new Vector3(lato * 1.3f, 0f, 0f));
            Ondeggia(perno, new Vector3(lato * 0.18f, 0f, 0f));
            var f = Figlio("Freccia", perno.Transform, Vector3.Zero);
            // Only the child is turned, so the pivot that sways keeps its own axes.
            if (lato < 0) f.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            Disegna(f, freccia, Color.White, OrdineSuggerimento);
            if (lato < 0) c.frecciaParataSx = perno;
            else c.frecciaParataDx = perno;
        }
        c.suggerimentoParata = suggerimento;
    }

    private static Transform Posa(Transform portiere, string nome, Vector3 posizione, float angolo)
    {
        var o = Figlio(nome, portiere, posizione);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
        return o.Transform;
    }

    /// <summary>
    /// Copies the pose's local values once, which works because arm and marker share the same
    /// parent. Moving the marker later does not move the arm.
    /// </summary>
    private static Transform Braccio(Transform portiere, string nome, Transform posa)
    {
        var o = Figlio(nome, portiere, posa.LocalPosition);
        o.Transform.LocalRotation = posa.LocalRotation;
        Disegna(o, Shapes.RoundedRect(28, 76, 14f, Pelle, 6f, Palette.Ink), Color.White, OrdineBraccia);
        Disegna(Figlio("Guanto", o.Transform, new Vector3(0f, -0.4f, 0f)), Shapes.Circle(42, Color.White, 6f, Palette.Ink), Color.White, OrdineGuanti);
        return o.Transform;
    }

    /// <summary>The ball on the spot with its pattern, shadow and trail, and the shooter's hint above it.</summary>
    private static void Palla(Transform root, ControllerRigori c)
    {
        c.posizionePallaIniziale = Figlio("Dischetto", root, Dischetto).Transform;

        // A child of the root, since PallaCalcio.LateUpdate sets its position itself: 0.1 to the
        // right of the ball on the ground, and 0.1 + 5 * 0.45 = 2.35 when percentualeIngrandimento
        // is 0.45.
        var ombra = Figlio("OmbraPalla", root, Dischetto);
        Disegna(ombra, Shapes.SoftShadow(66, 44, 22f, 12f), Color.White, OrdineOmbraPalla);

        var o = Figlio("Palla", root, Dischetto);
        o.Tag = "Palla";
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPalla;
        // As a trigger the ball is not stopped by the keeper's box; the overlap reaches
        // PallaCalcio.OnTriggerEnter2D, which makes the bounce with tweens.
        cerchio.IsTrigger = true;
        // The picture grows on a child: a collider whose object changes scale is rebuilt on every physics step.
        var disegno = Figlio("Disegno", o.Transform, Vector3.Zero);
        Disegna(disegno, Shapes.Circle(Px(RaggioPalla * 2f), Color.White, 6f, Palette.Ink), Color.White, OrdinePalla);
        Disegna(Figlio("Pentagono", disegno.Transform, Vector3.Zero), Shapes.Star(26, Palette.Ink, 5, 0.8f), Color.White, OrdinePalla + 1);
        var macchia = Shapes.Circle(14, Palette.Ink);
        for (int i = 0; i < 5; i++)
        {
            // Five spots 72 degrees apart with the first at the top; i = 1 falls at 162 degrees,
            // about (-0.2, 0.065).
            float a = (90f + i * 72f) * MathF.PI / 180f;
            Disegna(Figlio("Macchia " + i, disegno.Transform, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.21f), macchia, Color.White, OrdinePalla + 1);
        }
        // The bounce shrinks this child back to scale one; without it PallaCalcio would scale the
        // whole ball, collider included.
        c.disegnoPalla = disegno.Transform;

        var scia = Figlio("Scia", o.Transform, Vector3.Zero).AddComponent<TrailRenderer>();
        scia.Time = 0.3f;
        scia.MinVertexDistance = 0.08f;
        scia.StartWidth = 0.5f;
        scia.EndWidth = 0f;
        scia.StartColor = Color.White.WithAlpha(0.6f);
        scia.EndColor = Color.White.WithAlpha(0f);
        // Off until a shot: Lanciata has it cleared and switched on 0.01 seconds later, and Ferma
        // switches it off.
        scia.Emitting = false;
        scia.SortingOrder = OrdineScia;

        var p = o.AddComponent<PallaCalcio>();
        p.controllerLivello = c;
        p.potenzaRimbalzo = 5f;
        // Replaces the component's default of 0.2. The bounce covers 5 units downward in this
        // quarter of a second, so a ball met at y = 4 ends at -1.
        p.velocitaRimbalzo = 0.25f;
        p.offsetOmbra = 0.1f;
        p.curvaAnimazioneRimbalzo = CurvaAnimazione.Smooth();
        p.trailRenderer = scia;
        p.ombra = ombra.Transform;
        // Left null, this would let every shot pass the keeper, since IsPortiere then returns
        // false.
        p.portiere = c.portiere;
        c.palla = o;
        c.scriptPalla = p;

        // Three arrows fanned over the ball: a swipe may go left, straight or right.
        var suggerimento = Figlio("SuggerimentoTiro", root, Dischetto, false);
        Ondeggia(suggerimento, new Vector3(0f, 0.25f, 0f));
        var freccia = Shapes.Arrow(110, 70, Color.White);
        for (int i = -1; i <= 1; i++)
        {
            // i = -1, 0, 1 gives 122, 90 and 58 degrees, left to right. The same angle places the
            // arrow 1.25 from the centre and turns it, so each points away from the ball's spot.
            float angolo = 90f - i * 32f;
            float r = angolo * MathF.PI / 180f;
            var f = Figlio("Freccia " + (i + 1), suggerimento.Transform, new Vector3(MathF.Cos(r), MathF.Sin(r), 0f) * 1.25f);
            f.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
            Disegna(f, freccia, Color.White, OrdineSuggerimento);
        }
        c.suggerimentoTiro = suggerimento;
    }

    // A gentle back-and-forth that says "this way".
    private static void Ondeggia(SceneObject o, Vector3 movimento)
    {
        // The vector's sign sets which way the sway goes, as with -0.18 and 0.18 for the keeper's
        // two arrows, while the speed is the same for all hints.
        var m = o.AddComponent<Muovi>();
        m.isLocale = true;
        m.vettoreMovimento = movimento;
        m.velocita = 1.4f;
    }
}
