using System.Numerics;
using Content;
using Engine;
using Engine.Audio;

namespace Quendle.Giochi;

public static partial class PinballTemplate
{
    private const int OrdineCornice = -10, OrdineCampo = -9, OrdineMeta = -8, OrdineLinee = -7, OrdineScarico = -6,
        OrdineOmbre = -5, OrdineGuide = -4, OrdinePaletti = -3, OrdineBumper = 0, OrdineOmbraBraccio = 2, OrdineBraccio = 3,
        OrdineScia = 1, OrdineOmbraPalla = 6, OrdinePalla = 7;

    public const float SpessoreMuro = 1f;
    /// <summary>The four posts, one in each quarter, between the middle and the flippers.</summary>
    public const float XPaletto = 2.7f, YPaletto = 3.5f, RaggioPaletto = 0.42f;
    /// <summary>Where each inlane guide leaves the side wall, toward its end.</summary>
    public const float YGuidaMuro = 5.2f;
    public const float SpessoreGuida = 0.34f;

    private static readonly PhysicsMaterial2D MaterialeMuro = new(0.1f, 0.45f);
    private static readonly PhysicsMaterial2D MaterialePaletto = new(0.05f, 0.85f);
    private static readonly PhysicsMaterial2D MaterialeBraccio = new(0.3f, 0.2f);
    private static readonly PhysicsMaterial2D MaterialePalla = new(0.05f, 0.3f);

    private static readonly Color ColoreCornice = Color.Hex("#6A4C93");
    private static readonly Color ColoreCorniceScura = Color.Hex("#4B3470");
    private static readonly Color ColoreCampo = Color.Hex("#F4EFFA");
    private static readonly Color ColorePalla = Color.Hex("#A7AEC2");

    /// <summary>Large flat pieces are drawn at half the usual resolution; they have no fine detail.</summary>
    private const float PpuGrande = 50f;

    private static Arte? arte;
    private static Arte A => arte ??= new Arte();

    /// <summary>The side and back walls, the inlane guides, the posts, and the paint of the table.</summary>
    private static void Tavolo(Transform root, int layerMuri)
    {
        var tavolo = Figlio("Tavolo", root, Vector3.Zero).Transform;
        tavolo.SceneObject.Layer = layerMuri;
        float w = MezzaLarghezza, s = SpessoreMuro;
        Muro(tavolo, "Muro Ovest", new Vector2(-w - s * 0.5f, 0f), new Vector2(s, 24f), 0f);
        Muro(tavolo, "Muro Est", new Vector2(w + s * 0.5f, 0f), new Vector2(s, 24f), 0f);
        // Past the goal lines, off the screen: a ball that has scored stays there.
        Muro(tavolo, "Fondo Nord", new Vector2(0f, 11f + s * 0.5f), new Vector2(2f * w + 2f * s, s), 0f);
        Muro(tavolo, "Fondo Sud", new Vector2(0f, -11f - s * 0.5f), new Vector2(2f * w + 2f * s, s), 0f);

        Pittura(tavolo);
        for (int numero = 0; numero < 4; numero++)
        {
            var (versoY, versoX) = Lato(numero);
            int lato = numero < 2 ? 0 : 1;
            // The guide runs from the side wall down to just above the flipper's pivot.
            var da = new Vector2(versoX * w, versoY * YGuidaMuro);
            var a = new Vector2(versoX * (XPerno + 0.22f), versoY * (YPerno - 0.18f));
            Guida(tavolo, "Guida " + numero, da, a, lato);
            Paletto(tavolo, "Paletto " + numero, new Vector2(versoX * XPaletto, versoY * YPaletto), lato);
        }
    }

    private static SceneObject Muro(Transform parent, string nome, Vector2 centro, Vector2 dimensione, float angolo)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = dimensione;
        box.SharedMaterial = MaterialeMuro;
        Fermo(o);
        return o;
    }

    /// <summary>
    /// A static body for a piece of the table. The ball at its capped speed moves less in a step than the thinnest rail
    /// and itself together, so plain steps catch every contact and the time-of-impact pass, which copies shape data on
    /// every step, is left out.
    /// </summary>
    private static void Fermo(SceneObject o)
    {
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
    }

    /// <summary>A slanted rail from <paramref name="da"/> to <paramref name="a"/>, a little longer so it runs into the wall.</summary>
    private static void Guida(Transform parent, string nome, Vector2 da, Vector2 a, int lato)
    {
        var verso = a - da;
        float lunghezza = verso.Length() + 0.5f, angolo = MathF.Atan2(verso.Y, verso.X) * 180f / MathF.PI;
        var centro = (da + a) * 0.5f - Vector2.Normalize(verso) * 0.25f;
        var o = Muro(parent, nome, centro, new Vector2(lunghezza, SpessoreGuida), angolo);
        int px = (int)MathF.Round(lunghezza * 100f), py = (int)MathF.Round(SpessoreGuida * 100f);
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(px, py, py * 0.5f, 10), OrdineOmbre);
        Disegna(Figlio("Rotaia", o.Transform, Vector3.Zero), Shapes.RoundedRect(px, py, py * 0.5f, Palette.Player(lato), 6f, Palette.PlayerDeep(lato)), OrdineGuide);
    }

    private static void Paletto(Transform parent, string nome, Vector2 centro, int lato)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        o.Layer = parent.SceneObject.Layer;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPaletto;
        cerchio.SharedMaterial = MaterialePaletto;
        Fermo(o);
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.04f, -0.1f, 0f)), A.ombraPaletto, OrdineOmbre);
        Disegna(Figlio("Corpo", o.Transform, Vector3.Zero), A.paletti[lato], OrdinePaletti);
        Disegna(Figlio("Cima", o.Transform, Vector3.Zero), A.cimaPaletto, OrdinePaletti + 1);
    }

    /// <summary>The frame round the table, the field, each half faintly in its side's colour, the middle line, arrows toward each end, and the drains past the goal lines.</summary>
    private static void Pittura(Transform tavolo)
    {
        var p = Figlio("Pittura", tavolo, Vector3.Zero).Transform;
        Disegna(Figlio("Cornice", p, Vector3.Zero), Shapes.RoundedRect(Grande(12f), Grande(21f), 0f, ColoreCornice, 0f, default, PpuGrande), OrdineCornice);
        Disegna(Figlio("Campo", p, Vector3.Zero),
            Shapes.RoundedRect(Grande(2f * MezzaLarghezza), Grande(20f), 20f, ColoreCampo, 6f, ColoreCorniceScura, PpuGrande), OrdineCampo);
        var linea = Palette.InkSoft.WithAlpha(0.5f);
        Rettangolo(p, "Linea Centrale", Vector2.Zero, new Vector2(2f * MezzaLarghezza, 0.12f), linea, OrdineLinee);
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            string nome = lato == 0 ? " Rosso" : " Blu";
            var colore = Palette.Player(lato);
            Disegna(Figlio("Meta" + nome, p, new Vector3(0f, verso * 5f, 0f)),
                Shapes.RoundedRect(Grande(2f * MezzaLarghezza), Grande(10f), 0f, colore.WithAlpha(0.1f), 0f, default, PpuGrande), OrdineMeta);
            // The ball falls toward the nearer end: two chevrons on each half say so.
            for (int i = 0; i < 2; i++)
            {
                var freccia = Disegna(Figlio("Freccia" + nome + " " + i, p, new Vector3(0f, verso * (1.4f + i * 0.9f), 0f)), A.freccia, OrdineLinee);
                freccia.Color = colore.WithAlpha(0.3f + i * 0.15f);
                freccia.Transform.LocalEulerAngles = new Vector3(0f, 0f, verso * 90f);
            }
            // The drain beyond the goal line, in the colour of the side that defends it.
            float yScarico = verso * (LineaPorta + 0.55f);
            Rettangolo(p, "Scarico" + nome, new Vector2(0f, yScarico), new Vector2(2f * MezzaLarghezza, 1.1f), Palette.PlayerDeep(lato).WithAlpha(0.8f), OrdineScarico);
            Rettangolo(p, "Porta" + nome, new Vector2(0f, verso * LineaPorta), new Vector2(2f * MezzaLarghezza, 0.12f), Palette.PlayerDeep(lato), OrdineScarico + 1);
        }
    }

    private static int Grande(float unita) => (int)MathF.Round(unita * PpuGrande);

    private static void Rettangolo(Transform parent, string nome, Vector2 centro, Vector2 dimensione, Color colore, int ordine)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        o.Transform.LocalScale = new Vector3(dimensione / 0.64f, 1f);
        Disegna(o, A.pieno, colore, ordine);
    }

    private static void DisegnaBraccio(Transform braccio, int lato)
    {
        var centro = new Vector3(LunghezzaBraccio * 0.5f, 0f, 0f);
        Disegna(Figlio("Ombra", braccio, centro + new Vector3(0.05f, -0.1f, 0f)), A.ombraBraccio, OrdineOmbraBraccio);
        Disegna(Figlio("Corpo", braccio, centro), A.bracci[lato], OrdineBraccio);
        Disegna(Figlio("Perno", braccio, Vector3.Zero), A.perno, OrdineBraccio + 1);
    }

    /// <summary>The ball's drawing; returns its shadow, which slides with the ball's place on the table.</summary>
    private static Transform DisegnaPalla(Transform palla)
    {
        var ombra = Figlio("Ombra", palla, new Vector3(0.06f, 0f, 0f));
        Disegna(ombra, A.ombraPalla, OrdineOmbraPalla);
        Disegna(Figlio("Corpo", palla, Vector3.Zero), A.palla, OrdinePalla);
        Disegna(Figlio("Riflesso", palla, new Vector3(-0.09f, 0.1f, 0f)), A.riflesso, OrdinePalla + 1);
        return ombra.Transform;
    }

    /// <summary>The bumper's picture, the part that punches.</summary>
    private static Transform DisegnaBumper(Transform bumper)
    {
        Disegna(Figlio("Ombra", bumper, new Vector3(0.05f, -0.12f, 0f)), A.ombraBumper, OrdineOmbre);
        var mesh = Figlio("Mesh", bumper, Vector3.Zero);
        Disegna(Figlio("Base", mesh.Transform, Vector3.Zero), A.bumperBase, OrdineBumper);
        Disegna(Figlio("Anello", mesh.Transform, Vector3.Zero), A.bumperAnello, OrdineBumper + 1);
        Disegna(Figlio("Stella", mesh.Transform, Vector3.Zero), A.bumperStella, OrdineBumper + 2);
        return mesh.Transform;
    }

    /// <summary>Sprites and sounds, made once and shared by every instance.</summary>
    private sealed class Arte
    {
        public readonly Sprite pieno = Shapes.RoundedRect(64, 64, 0f, Color.White);
        public readonly Sprite freccia = Shapes.Arrow(90, 70, Color.White);
        public readonly Sprite[] bracci = new Sprite[2], paletti = new Sprite[2];
        public readonly Sprite ombraBraccio, perno, palla, riflesso, ombraPalla, ombraPaletto, cimaPaletto;
        public readonly Sprite ombraBumper, bumperBase, bumperAnello, bumperStella;

        public Arte()
        {
            int lunghezza = (int)MathF.Round((LunghezzaBraccio + 2f * RaggioBraccio) * 100f), spessore = (int)MathF.Round(2f * RaggioBraccio * 100f);
            for (int lato = 0; lato < 2; lato++)
            {
                bracci[lato] = Shapes.RoundedRect(lunghezza, spessore, spessore * 0.5f, Palette.Player(lato), 7f, Palette.PlayerDeep(lato));
                paletti[lato] = Shapes.Circle((int)(RaggioPaletto * 200f), Color.White, 9f, Palette.PlayerDeep(lato));
            }
            ombraBraccio = Shapes.SoftShadow(lunghezza, spessore, spessore * 0.5f, 10);
            perno = Shapes.Circle(24, Color.White, 6f, Palette.Ink.WithAlpha(0.5f));
            int d = (int)(RaggioPalla * 200f);
            palla = Shapes.Circle(d, ColorePalla, 6f, Palette.Ink);
            riflesso = Shapes.Circle(20, Color.White.WithAlpha(0.95f));
            ombraPalla = Shapes.SoftShadow(d, d, d * 0.5f, 10);
            ombraPaletto = Shapes.SoftShadow((int)(RaggioPaletto * 200f), (int)(RaggioPaletto * 200f), RaggioPaletto * 100f, 10);
            cimaPaletto = Shapes.Circle(30, Palette.Gold);
            int b = (int)(RaggioBumper * 200f);
            ombraBumper = Shapes.SoftShadow(b, b, b * 0.5f, 14);
            bumperBase = Shapes.Circle(b, Palette.Gold, 9f, Palette.Ink);
            bumperAnello = Shapes.Ring(b - 40, 8f, Color.White.WithAlpha(0.85f));
            bumperStella = Shapes.Star(b - 66, Color.White, 5, 0.45f, 6f, Palette.Ink.WithAlpha(0.4f));
        }
    }
}
