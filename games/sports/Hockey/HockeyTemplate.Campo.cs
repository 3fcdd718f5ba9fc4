/*
 * Builds the rink's colliders and its picture, and draws the paddles and the puck. Campo lays
 * static boards, goal pockets and tagged goal triggers around the centre of its root, then hands
 * over to Pittura, which adds only sprites. DisegnaPaddle and DisegnaPuck likewise hang sprites on
 * the transform they are given and add no collider or body. Colliders and sprites are sized
 * separately from the same half-measures in world units, so a change to one set of formulas must
 * be matched in the other.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class HockeyTemplate
{
    /// <summary>
    /// Higher orders cover lower ones. The gaps leave room for the layers stacked with + 1 and up:
    /// the goal slot takes 4, the puck's ring 8, the paddle's parts 11 to 13. A new layer must fit
    /// its gap, or a puck would show over a paddle's shadow.
    /// </summary>
    private const int OrdineOmbraCampo = -6, OrdineCornice = -5, OrdineGhiaccio = -4, OrdineMeta = -3, OrdineLinee = -2,
        OrdinePorta = 3, OrdineScia = 5, OrdineOmbraPuck = 6, OrdinePuck = 7, OrdineOmbraPaddle = 9, OrdinePaddle = 10;

    /// <summary>Slippery and lively: boards, paddles and puck share it.</summary>
    private static readonly PhysicsMaterial2D Ghiaccio = new(0f, RimbalzoSponde);

    /// <summary>How much of its speed into a board a puck keeps when it bounces off.</summary>
    public const float RimbalzoSponde = 0.9f;

    private static readonly Color ColoreGhiaccio = Color.Hex("#F7FAFD");

    /// <summary>Thickness of the boards' bodies: well past the drawn frame, so a fast puck meets them in time.</summary>
    private const float SpessoreSponda = 1f;

    /// <summary>Large flat pieces are drawn at half the usual resolution; they have no fine detail.</summary>
    private const float PpuGrande = 50f;

    /// <summary>
    /// One white square shared by every rectangle, built on first use; Rettangolo supplies the size
    /// and the colour.
    /// </summary>
    private static Sprite? pieno;
    private static Sprite Pieno => pieno ??= Shapes.RoundedRect(64, 64, 0f, Color.White);

    /// <summary>The boards with the two goal pockets, the goal triggers and the rink's paint.</summary>
    private static void Campo(Transform root)
    {
        var campo = Figlio("Campo", root, Vector3.Zero).Transform;
        float w = MezzaLarghezza, h = MezzaLunghezza, s = SpessoreSponda;

        // The centre lies half a thickness outside the edge, so the inner face is exactly at -w.
        // The length runs past both pockets and their backs, which closes the corners.
        Sponda(campo, "Sponda Ovest", new Vector2(-w - s * 0.5f, 0f), new Vector2(s, 2f * (h + ProfonditaPorta + s)));
        Sponda(campo, "Sponda Est", new Vector2(w + s * 0.5f, 0f), new Vector2(s, 2f * (h + ProfonditaPorta + s)));
        // From the goal post to the outer face of the side board, so each end board overlaps the
        // side board and leaves no gap in the corner.
        float lato = w + s - MezzaPorta;
        // South first, then north: the sign mirrors every y, while the sizes stay the same.
        for (int verso = -1; verso <= 1; verso += 2)
        {
            string nome = verso > 0 ? " Nord" : " Sud";
            Sponda(campo, "Sponda" + nome + " Ovest", new Vector2(-(MezzaPorta + lato * 0.5f), verso * (h + s * 0.5f)), new Vector2(lato, s));
            Sponda(campo, "Sponda" + nome + " Est", new Vector2(MezzaPorta + lato * 0.5f, verso * (h + s * 0.5f)), new Vector2(lato, s));
            // The pocket behind the goal line: its sides and back hold a puck that got in.
            float yTasca = verso * (h + ProfonditaPorta * 0.5f);
            // Inner faces line up with the goal posts, so the pocket is as wide as the mouth.
            Sponda(campo, "Tasca" + nome + " Ovest", new Vector2(-MezzaPorta - s * 0.5f, yTasca), new Vector2(s, ProfonditaPorta));
            Sponda(campo, "Tasca" + nome + " Est", new Vector2(MezzaPorta + s * 0.5f, yTasca), new Vector2(s, ProfonditaPorta));
            Sponda(campo, "Fondo" + nome, new Vector2(0f, verso * (h + ProfonditaPorta + s * 0.5f)), new Vector2(2f * (MezzaPorta + s), s));

            // The goal counts once the puck's centre reaches the goal line.
            float inizio = h + RaggioPuck;
            // The trigger starts one puck radius past the goal line, so a puck whose centre is on
            // the line just touches it, and it ends at the pocket's back. ProfonditaPorta must
            // stay larger than RaggioPuck, or the box has no depth left.
            var porta = Figlio("Porta" + nome, campo, new Vector3(0f, verso * (inizio + (h + ProfonditaPorta - inizio) * 0.5f), 0f));
            porta.Tag = Puck.TagPorta;
            var trigger = porta.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(2f * MezzaPorta, h + ProfonditaPorta - inizio);
            trigger.IsTrigger = true;
        }

        Pittura(campo);
    }

    private static void Sponda(Transform parent, string nome, Vector2 centro, Vector2 dimensione)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = dimensione;
        box.SharedMaterial = Ghiaccio;
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
    }

    /// <summary>The frame, the ice, a faint tint of each side's colour on its half, the lines and each side's goal box and goal.</summary>
    private static void Pittura(Transform campo)
    {
        float w = MezzaLarghezza, h = MezzaLunghezza;
        var pittura = Figlio("Pittura", campo, Vector3.Zero).Transform;
        // Sized in pixels, not from the rink's measures: 540 by 950 at 50 per unit is 10.8 by 19
        // units. It has to be changed by hand if the rink is resized.
        Disegna(Figlio("Ombra", pittura, new Vector3(0f, -0.12f, 0f)), Shapes.SoftShadow(540, 950, 34, 12, PpuGrande), OrdineOmbraCampo);
        // Reaches 0.3 units past the ice on each side; the ice covers the rest, so only that rim
        // shows.
        Disegna(Figlio("Cornice", pittura, Vector3.Zero),
            Shapes.RoundedRect(Grande(2f * (w + 0.3f)), Grande(2f * (h + 0.3f)), 30, Palette.Ink, 0f, default, PpuGrande), OrdineCornice);
        Disegna(Figlio("Ghiaccio", pittura, Vector3.Zero), Shapes.RoundedRect(Grande(2f * w), Grande(2f * h), 15, ColoreGhiaccio, 0f, default, PpuGrande), OrdineGhiaccio);

        var linea = Palette.InkSoft.WithAlpha(0.55f);
        Rettangolo(pittura, "Linea Centrale", Vector2.Zero, new Vector2(2f * w, 0.14f), linea, OrdineLinee);
        Disegna(Figlio("Cerchio Centrale", pittura, Vector3.Zero), Shapes.Ring(340, 14, linea), OrdineLinee);
        Disegna(Figlio("Punto Centrale", pittura, Vector3.Zero), Shapes.Circle(44, linea), OrdineLinee);

        // Index 0 is red, on the south half, and 1 is blue, on the north; the palette uses the
        // same index.
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            var colore = Palette.Player(lato);
            string nome = lato == 0 ? " Rosso" : " Blu";
            Disegna(Figlio("Meta" + nome, pittura, new Vector3(0f, verso * h * 0.5f, 0f)),
                Shapes.RoundedRect(Grande(2f * w), Grande(h), 15, colore.WithAlpha(0.09f), 0f, default, PpuGrande), OrdineMeta);
            Rettangolo(pittura, "Linea" + nome, new Vector2(0f, verso * h * 0.5f), new Vector2(2f * w, 0.12f), colore.WithAlpha(0.6f), OrdineLinee);
            // Red's spot is blue's negated, so the two rings mirror each other through the centre.
            Disegna(Figlio("Ingaggio" + nome, pittura, verso * TurnoBlu), Shapes.Ring(110, 10, colore.WithAlpha(0.6f)), OrdineLinee);
            // 124 pixels at 100 per unit are 1.24 units high, so a centre 0.62 inside the end puts
            // the outer side right on the goal line.
            Disegna(Figlio("Area" + nome, pittura, new Vector3(0f, verso * (h - 0.62f), 0f)),
                Shapes.RoundedRect(440, 124, 36, colore.WithAlpha(0.16f)), OrdineLinee);
            // The goal: a dark slot in the frame with a lip in the defender's colour.
            Disegna(Figlio("Porta" + nome, pittura, new Vector3(0f, verso * (h + 0.1f), 0f)),
                Shapes.RoundedRect((int)(MezzaPorta * 200f) + 36, 64, 32, colore, Metrics.Outline, Palette.PlayerDeep(lato)), OrdinePorta);
            // Narrower than the lip by 52 pixels and lower by 34, and one order above it, so the
            // lip shows all around the slot.
            Disegna(Figlio("Buca" + nome, pittura, new Vector3(0f, verso * (h + 0.1f), 0f)),
                Shapes.RoundedRect((int)(MezzaPorta * 200f) - 16, 30, 15, Palette.Ink), OrdinePorta + 1);
        }

    }

    /// <summary>
    /// World units to whole pixels at the coarse resolution: 0.6 units become 30 pixels. The shape
    /// must be drawn with PpuGrande too, or it comes out at the wrong size.
    /// </summary>
    private static int Grande(float unita) => (int)MathF.Round(unita * PpuGrande);

    private static void Rettangolo(Transform parent, string nome, Vector2 centro, Vector2 dimensione, Color colore, int ordine)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        // The shared square is 64 pixels, 0.64 units at 100 per unit, so dividing by 0.64 gives
        // the wanted size: a 0.14 line is scaled by about 0.22.
        o.Transform.LocalScale = new Vector3(dimensione / 0.64f, 1f);
        Disegna(o, Pieno, colore, ordine);
    }

    private static void DisegnaPaddle(Transform paddle, int lato)
    {
        var colore = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);
        // Radius in units to diameter in pixels: twice the radius, at 100 pixels per unit.
        var d = (int)(RaggioPaddle * 200f);
        Disegna(Figlio("Ombra", paddle, new Vector3(0.08f, -0.14f, 0f)), Shapes.SoftShadow(d + 20, d + 20, (d + 20) * 0.5f, 14), OrdineOmbraPaddle);
        // The shadow hangs on the paddle itself, outside this node, so moving or scaling the node
        // leaves the shadow alone.
        var grafica = Figlio("Grafica", paddle, Vector3.Zero).Transform;
        Disegna(Figlio("Base", grafica, Vector3.Zero), Shapes.Circle(d, colore, Metrics.Outline, profondo), OrdinePaddle);
        Disegna(Figlio("Anello", grafica, Vector3.Zero), Shapes.Ring(d - 44, 8, profondo.WithAlpha(0.45f)), OrdinePaddle + 1);
        Disegna(Figlio("Pomello", grafica, Vector3.Zero), Shapes.Circle(66, profondo, 6f, Color.White.WithAlpha(0.6f)), OrdinePaddle + 2);
        Disegna(Figlio("Riflesso", grafica, new Vector3(-0.09f, 0.09f, 0f)), Shapes.Circle(22, Color.White.WithAlpha(0.55f)), OrdinePaddle + 3);
    }

    private static void DisegnaPuck(Transform grafica)
    {
        var d = (int)(RaggioPuck * 200f);
        // Here the shadow sits under the same node as the disc, so it follows whatever is done to
        // that node.
        Disegna(Figlio("Ombra", grafica, new Vector3(0.06f, -0.1f, 0f)), Shapes.SoftShadow(d + 16, d + 16, (d + 16) * 0.5f, 12), OrdineOmbraPuck);
        Disegna(Figlio("Disco", grafica, Vector3.Zero), Shapes.Circle(d, Palette.Ink, 6f, Palette.InkSoft), OrdinePuck);
        Disegna(Figlio("Anello", grafica, Vector3.Zero), Shapes.Ring(d - 30, 6, Color.White.WithAlpha(0.3f)), OrdinePuck + 1);
    }
}
