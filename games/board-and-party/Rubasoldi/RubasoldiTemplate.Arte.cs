/*
 * Builds the visuals of the money game from generated shapes: the table, the safes, the coins and
 * notes, the torn halves, the hand and the spawn sparkles. Each builder hangs child objects under
 * the transform it is given and takes its sprites from one shared set, created on first use.
 * Positions are local to that parent, so a drawing moves, turns and scales with it. Where a caller
 * needs to tint, fade or animate the result later, the builder returns the renderer or transform
 * to hold on to.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class RubasoldiTemplate
{
    private const int OrdineTavolo = -10, OrdineStriscia = -9, OrdineTappeto = -8, OrdineOmbra = 0, OrdineCassaforte = 1,
        OrdinePezzo = 10, OrdineLinea = 30, OrdineZampa = 32, OrdineScintille = 40;

    private static readonly Color Feltro = Color.Hex("#A7C957"), FeltroScuro = Color.Hex("#8DB04A"), Bordo = Color.Hex("#5E8A34"),
        Legno = Color.Hex("#B9804F"), Venatura = Color.Hex("#A06A3E"),
        Oro = Palette.Gold, OroScuro = Color.Hex("#C99A2E"), Carta = Color.Hex("#8FD19E"), CartaScura = Color.Hex("#3E8E57"),
        Acciaio = Color.Hex("#5B6275"), AcciaioChiaro = Color.Hex("#8A93A8"), Quadrante = Color.Hex("#DDE1EA"),
        Pelle = Color.Hex("#F5CFAE"), PelleScura = Color.Hex("#D9A47C");

    /// <summary>How far the felt reaches from the centre: the safes stand on the wood beyond it.</summary>
    private static readonly Vector2 MezzoTappeto = new(4.9f, 6.7f);

    /// <summary>The drawings, made once and shared by every copy.</summary>
    private sealed class Disegni
    {
        /// <summary>
        /// Sizes are in pixels, 100 to a world unit unless a trailing 50f halves that: the
        /// 150-pixel coin is 1.5 units wide, while the 1000-pixel grain is 20 units long. The
        /// grain's colour needs its class name in front because the sprite field of the same name
        /// hides it here.
        /// </summary>
        public readonly Sprite Fondo = Shapes.RoundedRect(16, 16, 0f, Legno),
            Venatura = Shapes.RoundedRect(6, 1000, 3f, RubasoldiTemplate.Venatura, 0f, default, 50f),
            Tappeto = Shapes.RoundedRect(Px(MezzoTappeto.X * 2f, 50f), Px(MezzoTappeto.Y * 2f, 50f), 24f, Feltro, 5f, Bordo, 50f),
            Striscia = Shapes.RoundedRect(Px(MezzoTappeto.X * 2f - 0.4f, 50f), 60, 0f, FeltroScuro, 0f, default, 50f),
            OmbraTappeto = Shapes.SoftShadow(Px(MezzoTappeto.X * 2f, 50f), Px(MezzoTappeto.Y * 2f, 50f), 24f, 12f, 50f),
            OmbraMoneta = Shapes.SoftShadow(170, 170, 85), Moneta = Shapes.Circle(150, Oro, 8f, OroScuro),
            AnelloMoneta = Shapes.Ring(104, 6f, OroScuro), StellaMoneta = Shapes.Star(60, Color.White.WithAlpha(0.85f)),
            OmbraBanconota = Shapes.SoftShadow(170, 260, 18), Banconota = Shapes.RoundedRect(150, 240, 14, Carta, 7f, CartaScura),
            OvaleBanconota = Shapes.Circle(92, CartaScura.WithAlpha(0.55f)), Tre = Shapes.Digit(3, 64, Color.White, 12f),
            MezzaBanconota = Shapes.RoundedRect(150, 120, 10, Carta, 7f, CartaScura),
            OmbraCassaforte = Shapes.SoftShadow(480, 250, 40), Cassaforte = Shapes.RoundedRect(460, 220, 30, Acciaio, 10f, Palette.Ink),
            Porta = Shapes.RoundedRect(400, 104, 18, AcciaioChiaro, 8f, Palette.Ink), Bocca = Shapes.RoundedRect(320, 46, 23, Palette.Ink),
            Disco = Shapes.Circle(92, Quadrante, 8f, Palette.Ink), Tacche = Shapes.Ring(62, 6f, AcciaioChiaro),
            Lancetta = Shapes.RoundedRect(12, 34, 6, Palette.Ink), Mozzo = Shapes.Circle(46, Quadrante, 7f, Palette.Ink),
            Maniglia = Shapes.RoundedRect(130, 28, 14, Quadrante, 7f, Palette.Ink), Bullone = Shapes.Circle(26, AcciaioChiaro, 6f, Palette.Ink),
            Polsino = Shapes.RoundedRect(74, 30, 15, Color.White, 6f, Palette.InkSoft),
            Palmo = Shapes.Circle(70, Pelle, 6f, PelleScura), Dito = Shapes.RoundedRect(22, 54, 11, Pelle, 6f, PelleScura),
            Pollice = Shapes.RoundedRect(24, 46, 12, Pelle, 6f, PelleScura), Scintilla = Shapes.Star(40, Color.White);
    }

    private static Disegni? disegni;
    /// <summary>
    /// Built on the first drawing, then reused, so later copies of a piece generate no new sprites
    /// through it.
    /// </summary>
    private static Disegni D => disegni ??= new Disegni();

    /// <summary>A wooden table top, with the felt the money lands on in its middle; the safes stand on the wood.</summary>
    private static void Tavolo(Transform root)
    {
        var d = D;
        var tavolo = Figlio("Tavolo", root, Vector3.Zero).Transform;
        // One small tile stretched to twice the screen, so its soft edge lies off the screen.
        Disegna(Figlio("Legno", tavolo, Vector3.Zero), d.Fondo, OrdineTavolo).Transform.LocalScale =
            new Vector3(LarghezzaCampo * 2f / 0.16f, AltezzaCampo * 2f / 0.16f, 1f);
        // Splits the width into six equal columns with a grain line in the middle of each. The
        // sprite is 20 units long, so dividing by 20 makes it the field's height plus one, half a
        // unit over at either end.
        for (int i = 0; i < 6; i++)
        {
            var v = Figlio("Venatura " + i, tavolo, new Vector3(-LarghezzaCampo * 0.5f + (i + 0.5f) * LarghezzaCampo / 6f, 0f, 0f));
            Disegna(v, d.Venatura, OrdineTavolo + 1).Transform.LocalScale = new Vector3(1f, (AltezzaCampo + 1f) / 20f, 1f);
        }
        Disegna(Figlio("Ombra tappeto", tavolo, new Vector3(0.06f, -0.14f, 0f)), d.OmbraTappeto, OrdineTappeto - 1);
        Disegna(Figlio("Tappeto", tavolo, Vector3.Zero), d.Tappeto, OrdineTappeto);
        // Strip centres fall at -4.8, -1.6, 1.6 and 4.8, symmetric about the middle. Each strip is
        // 1.2 units high and 0.4 narrower than the felt, which leaves the felt's border showing at
        // both sides.
        for (int i = 0; i < 4; i++)
            Disegna(Figlio("Striscia " + i, tavolo, new Vector3(0f, -4.8f + i * 3.2f, 0f)), d.Striscia, OrdineTappeto + 1);
    }

    /// <summary>
    /// A steel safe facing the table: its coin slot toward the felt, the door with its dial and handle, four bolts and a
    /// band in the owner's colour; returns the punched visual.
    /// </summary>
    private static Transform ArteCassaforte(Transform safe, Color colore)
    {
        var d = D;
        // All the art sits under this one child, so the punch played when a piece is banked scales
        // the drawing and not the safe's own transform.
        var mesh = Figlio("Mesh", safe, Vector3.Zero);
        var m = mesh.Transform;
        Disegna(Figlio("Ombra", m, new Vector3(0.06f, -0.14f, 0f)), d.OmbraCassaforte, OrdineOmbra);
        Disegna(Figlio("Corpo", m, Vector3.Zero), d.Cassaforte, OrdineCassaforte);
        Disegna(Figlio("Bocca", m, new Vector3(0f, 0.64f, 0f)), d.Bocca, OrdineCassaforte + 1);
        Disegna(Figlio("Porta", m, new Vector3(0f, -0.06f, 0f)), d.Porta, OrdineCassaforte + 1);
        // The band depends on the owner's colour, so its sprite is made for each safe instead of
        // coming from the shared set.
        Disegna(Figlio("Fascia", m, new Vector3(0f, -0.84f, 0f)), Shapes.RoundedRect(400, 40, 20, colore), Color.White, OrdineCassaforte + 1);
        Disegna(Figlio("Quadrante", m, new Vector3(-1.2f, -0.06f, 0f)), d.Disco, OrdineCassaforte + 2);
        Disegna(Figlio("Tacche", m, new Vector3(-1.2f, -0.06f, 0f)), d.Tacche, OrdineCassaforte + 3);
        // The needle is offset (0.11, 0.13) from the dial's centre, about 0.17 units or half its
        // length, in the direction that a turn of -40 degrees gives. Its inner end therefore rests
        // on the centre; change the angle and the offset together.
        var lancetta = Figlio("Lancetta", m, new Vector3(-1.09f, 0.07f, 0f));
        lancetta.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        Disegna(lancetta, d.Lancetta, OrdineCassaforte + 4);
        Disegna(Figlio("Maniglia", m, new Vector3(0.75f, -0.06f, 0f)), d.Maniglia, OrdineCassaforte + 2);
        // One order above the handle, so the hub covers the handle's left end, which starts at x =
        // 0.1.
        Disegna(Figlio("Mozzo", m, new Vector3(0.2f, -0.06f, 0f)), d.Mozzo, OrdineCassaforte + 3);
        foreach (var b in (ReadOnlySpan<Vector2>)[new(-2.02f, 0.66f), new(2.02f, 0.66f), new(-2.02f, -0.62f), new(2.02f, -0.62f)])
            Disegna(Figlio("Bullone", m, new Vector3(b, 0f)), d.Bullone, OrdineCassaforte + 2);
        return m;
    }

    /// <summary>
    /// The shadow lies at order 5, under every piece's face at 10. Only the face's renderer is
    /// returned; the ring, the star and the shadow have renderers of their own.
    /// </summary>
    private static SpriteRenderer ArteMoneta(Transform mesh)
    {
        var d = D;
        Disegna(Figlio("Ombra", mesh, new Vector3(0.06f, -0.1f, 0f)), d.OmbraMoneta, Color.White, OrdineOmbra + 5);
        var faccia = Disegna(Figlio("Faccia", mesh, Vector3.Zero), d.Moneta, Color.White, OrdinePezzo);
        Disegna(Figlio("Anello", mesh, Vector3.Zero), d.AnelloMoneta, Color.White, OrdinePezzo + 1);
        Disegna(Figlio("Stella", mesh, Vector3.Zero), d.StellaMoneta, Color.White, OrdinePezzo + 2);
        return faccia;
    }

    /// <summary>
    /// The printed 3 is fixed art that matches PuntiBanconota, so a change to that value needs a
    /// new digit here too.
    /// </summary>
    private static SpriteRenderer ArteBanconota(Transform mesh)
    {
        var d = D;
        Disegna(Figlio("Ombra", mesh, new Vector3(0.06f, -0.1f, 0f)), d.OmbraBanconota, Color.White, OrdineOmbra + 5);
        var carta = Disegna(Figlio("Carta", mesh, Vector3.Zero), d.Banconota, Color.White, OrdinePezzo);
        Disegna(Figlio("Ovale", mesh, Vector3.Zero), d.OvaleBanconota, Color.White, OrdinePezzo + 1);
        Disegna(Figlio("Tre", mesh, Vector3.Zero), d.Tre, Color.White, OrdinePezzo + 2);
        return carta;
    }

    /// <summary>
    /// A half is 1.2 units high against the whole note's 2.4, so two of them end to end cover it.
    /// It is a single renderer, without shadow, oval or digit, so one alpha tween fades it
    /// completely.
    /// </summary>
    private static SpriteRenderer ArteMezzaBanconota(Transform meta) =>
        Disegna(Figlio("Carta", meta, Vector3.Zero), D.MezzaBanconota, Color.White, OrdinePezzo);

    /// <summary>
    /// The hand at the hold, reaching along the paw's up from the sleeve (the line): the cuff, which takes the side's
    /// colour with the sleeve, the palm closed on the piece and four fingers with a thumb beyond it.
    /// </summary>
    private static SpriteRenderer ArteZampa(Transform zampa)
    {
        var d = D;
        Disegna(Figlio("Palmo", zampa, Vector3.Zero), d.Palmo, OrdineZampa + 1);
        float[] xs = [-0.24f, -0.08f, 0.08f, 0.24f];
        float[] ys = [0.36f, 0.42f, 0.42f, 0.37f];
        // The fingers are drawn below the palm, which hides their roots: the first spans y = 0.09
        // to 0.63, and the palm's radius is 0.35.
        for (int i = 0; i < xs.Length; i++) Disegna(Figlio("Dito " + i, zampa, new Vector3(xs[i], ys[i], 0f)), d.Dito, OrdineZampa);
        var pollice = Figlio("Pollice", zampa, new Vector3(-0.34f, 0.04f, 0f));
        pollice.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        Disegna(pollice, d.Pollice, OrdineZampa);
        // The cuff lies on the -Y side, where the line arrives, because RampinoRubasoldi points
        // the paw's up away from the finger mark. Returning only this renderer lets the side's
        // colour tint the cuff while the skin keeps its own.
        return Disegna(Figlio("Polsino", zampa, new Vector3(0f, -0.36f, 0f)), d.Polsino, OrdineZampa + 2);
    }

    /// <summary>Gold sparkles where a piece shows up.</summary>
    private static ParticleSystem Scintille(Transform root)
    {
        var p = Figlio("Scintille", root, Vector3.Zero).AddComponent<ParticleSystem>();
        p.Loop = false;
        p.PlayOnAwake = false;
        p.Duration = 0.05f;
        // No steady emission: each Play gives just the burst of 12 below, and the cap of 24 leaves
        // room for two bursts.
        p.EmissionRate = 0f;
        p.AddBurst(0f, 12);
        p.StartLifetime = 0.5f;
        p.StartSpeed = 3f;
        p.StartSpeedMinFactor = 0.4f;
        p.StartSize = 0.3f;
        p.EndSizeFactor = 0.2f;
        p.StartColor = Oro;
        p.Shape = ParticleShape.Circle;
        p.ShapeRadius = 0.4f;
        // The controller moves this one system to each new spawn point; in world space, sparkles
        // already flying stay where they are.
        p.WorldSpace = true;
        p.MaxParticles = 24;
        p.Sprite = D.Scintilla;
        p.SortingOrder = OrdineScintille;
        return p;
    }
}
